using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using Source.Config;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.View;

/// <summary>Steers the runner from the pointer every frame once the run has started; before that the pointer is not read.</summary>
public class HorizontalMovementView : Component
{
    public HorizontalMovementModel model = new();
    private IHorizontalMovement? _horizontalMovement;
    private IInputManager? _inputManager;
    public bool isGameStart;

    public void Construct(IHorizontalMovement horizontalMovement, IVerticalMovement verticalMovement, IInputManager inputManager)
    {
        _horizontalMovement = horizontalMovement;
        horizontalMovement.Attach(model, verticalMovement);
        _inputManager = inputManager;
        Log.Write(DebugInfo.Debug + " Initialize HorizontalMovementView");
    }

    protected override void Update()
    {
        if (!isGameStart || _horizontalMovement is null || _inputManager is null) return;
        _horizontalMovement.Move(_inputManager.GetDirection());
    }
}
