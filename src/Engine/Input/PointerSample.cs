using System.Numerics;

namespace SideRunner.Engine.Input;

/// <summary>What a pointer source reports for one frame: the primary button and the position (pixels, origin lower-left).</summary>
public readonly record struct PointerSample(bool Held, bool WentDown, bool WentUp, Vector2 Position);
