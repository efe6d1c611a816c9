/*
 * Passes each frame on to the movement given to Construct, gated by a public flag that nothing in
 * this class sets.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using Source.Config;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.View;

/// <summary>Advances the runner along its path every frame once the run has started.</summary>
public class VerticalMovementView : Component
{
    /// <summary>
    /// PlayerCtrl halts the runner by zeroing this model's speed and later restoring it, so Move
    /// still runs during a halt.
    /// </summary>
    public VerticalMovementModel model = new();
    public bool isGameStart;
    private IVerticalMovement? _verticalMovement;

    public void Construct(IVerticalMovement verticalMovement)
    {
        _verticalMovement = verticalMovement;
        verticalMovement.Attach(model);
        Log.Write(DebugInfo.Debug + " Initialize VerticalMovementView");
    }

    protected override void Update()
    {
        // If the flag is set before Construct, the frame is skipped without error.
        if (isGameStart) _verticalMovement?.Move();
    }
}
