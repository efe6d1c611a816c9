using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Core.Controller.Finish;

/// <summary>
/// Runs the runner from begin onto the crystal path of one side's finish road, telling its owner when the
/// crystal path starts, and then stops listening: the runner stays at the crystal path's end.
/// </summary>
public sealed class BidirectionalFinish : FinishRoadController
{
    public BidirectionalFinish(IVerticalMovement verticalMovement, HorizontalMovementModel horizontalModel,
        FinishPathTemplate humanRoad, FinishPathTemplate cyborgRoad)
        : base(verticalMovement, horizontalModel, humanRoad, cyborgRoad)
    {
    }

    protected override bool KeepsListening => false;
}
