using SideRunner.Engine.Input;

namespace SideRunner.Desktop.Replay;

/// <summary>The finger of a replay of a run whose finger was not made from devices: each frame, the recorded one.</summary>
internal sealed class ReplayPointer : IPointerSource
{
    public PointerSample Next { get; set; }

    public PointerSample Read() => Next;
}
