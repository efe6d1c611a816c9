using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Core.Controller.Finish;

/// <summary>
/// Runs the runner through begin, crystal and end of one side's finish road, telling its owner when the
/// crystal path starts. After the end path it keeps listening, and the used-up order changes nothing.
/// </summary>
public sealed class UnidirectionalFinish : FinishRoadController
{
    public UnidirectionalFinish(IVerticalMovement verticalMovement, HorizontalMovementModel horizontalModel,
        FinishPathTemplate humanRoad, FinishPathTemplate cyborgRoad)
        : base(verticalMovement, horizontalModel, humanRoad, cyborgRoad)
    {
    }

    protected override bool KeepsListening => true;
}
