using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Physics;
using Source.Config;

/// <summary>
/// Marks the start or the end of a ramp section. At the start the runner's body drops onto a skate (human side)
/// or a rocket (cyborg side); at the end it steps off again. Reacts to the body that shows the runner.
/// </summary>
public sealed class Skyter_RocketTrigger : Component, ISetStatus
{
    private const float RideOffset = 0.25f;

    // Built once: the trigger fires during play, where no text is put together.
    private static readonly string StartLine = " " + DebugInfo.Info + " SkyRock " + bool.TrueString;
    private static readonly string EndLine = " " + DebugInfo.Info + " SkyRock " + bool.FalseString;

    /// <summary>True at the start of a ramp section, false at its end.</summary>
    public bool _isStartTrigger;
    /// <summary>The side of the run (true human); false until the start gate is passed.</summary>
    private bool _playerSide;

    protected override void Awake() => EventAggregator.PlayerChoice.Subscribe(SetStatus);

    public void SetStatus(Gate gate) => _playerSide = gate.SideChoice;

    protected override void OnTriggerEnter(Body other)
    {
        var stage = other.GetComponent<PlayerStageChanger>();
        if (stage is null) return;
        Log.Write(_isStartTrigger ? StartLine : EndLine);
        var body = other.Transform;
        if (_isStartTrigger)
        {
            body.Translate(new Vector3(0f, -RideOffset, 0f), Space.Self);
            EventAggregator.Animation.Publish(_playerSide ? "skate" : "rocket", 1, 0f);
            stage.SkyRockEnable(_playerSide);
        }
        else
        {
            body.Translate(new Vector3(0f, RideOffset, 0f), Space.Self);
            EventAggregator.Animation.Publish("skate", 0, 0f);
            EventAggregator.Animation.Publish("rocket", 0, 0f);
            stage.SkyRockDisable();
        }
    }
}
