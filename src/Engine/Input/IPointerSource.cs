namespace SideRunner.Engine.Input;

/// <summary>Where the world reads the pointer from at the start of each frame: the mouse, or a script in tests.</summary>
public interface IPointerSource
{
    PointerSample Read();
}
