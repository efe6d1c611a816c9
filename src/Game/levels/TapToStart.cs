using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using Source.View;

/// <summary>
/// Starts the run at the first press on the screen, until a start menu does it. It must be created before the
/// steering view, so that the steering view's first reading is that same press and measures no jump.
/// </summary>
public sealed class TapToStart : Component
{
    public VerticalMovementView? Vertical { get; set; }
    public HorizontalMovementView? Horizontal { get; set; }
    public bool IsStarted { get; private set; }

    protected override void Update()
    {
        if (IsStarted || !Pointer.GetButtonDown(0)) return;
        IsStarted = true;
        if (Vertical is not null) Vertical.isGameStart = true;
        if (Horizontal is not null) Horizontal.isGameStart = true;
    }
}
