namespace SideRunner.Engine.Core;

/// <summary>Something that reacts to the pointer right after it is read, before the physics step (the UI's buttons).</summary>
public interface IFrameInputHandler
{
    void HandlePointer(World world);
}
