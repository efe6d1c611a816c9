using System.Numerics;

namespace SideRunner.Game.Levels.Scenes;

/// <summary>
/// What the runner's movement views and body are made with. <see cref="Game"/> is the game's own feel; tests
/// make the same runner with speeds of their own.
/// </summary>
public sealed record RunnerSettings(
    float ForwardSpeed,
    float SteeringSpeed,
    float RoadOffset,
    float TiltSpeed,
    float MaxDeflectionAngle,
    Vector3 BodySize,
    Vector3 BodyCentre)
{
    /// <summary>The game's runner: <see cref="RunnerTuning"/>, its body standing on the road.</summary>
    public static readonly RunnerSettings Game = new(
        RunnerTuning.ForwardSpeed,
        RunnerTuning.SteeringSpeed,
        RunnerTuning.RoadOffset,
        RunnerTuning.TiltSpeed,
        RunnerTuning.MaxDeflectionAngle,
        RunnerTuning.BodySize,
        new Vector3(0f, RunnerTuning.BodySize.Y * 0.5f, 0f));
}
