using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using Source.Config;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.View;

/// <summary>Tilts the runner from the pointer every frame from the moment it is constructed, run started or not.</summary>
public class RotationMovementView : Component
{
    public RotationMovementModule model = new();
    private IInputManager? _inputManager;
    private IRotationMovement? _rotationMovement;

    public void Construct(IRotationMovement rotationMovement, IInputManager inputManager)
    {
        _rotationMovement = rotationMovement;
        rotationMovement.Attach(model);
        _inputManager = inputManager;
        Log.Write(DebugInfo.Debug + " Initialize RotationMovementView");
    }

    /// <summary>Replaces the tilt; the new one is used as it is, without being attached.</summary>
    public void SetNewController(IRotationMovement rotationMovement) => _rotationMovement = rotationMovement;

    protected override void Update()
    {
        if (_rotationMovement is null || _inputManager is null) return;
        _rotationMovement.Move(_inputManager.GetDirection());
    }
}
