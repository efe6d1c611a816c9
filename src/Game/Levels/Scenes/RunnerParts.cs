using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using Source.View;

namespace SideRunner.Game.Levels.Scenes;

/// <summary>
/// The runner as the level scene makes it: "Runner" follows the path; under it "PlayerBody" moves sideways and
/// carries the three movement views, the runner controller and the body; under that "Tilt" leans.
/// </summary>
public sealed record RunnerParts(
    GameObject Runner,
    GameObject PlayerBody,
    GameObject Tilt,
    VerticalMovementView Vertical,
    HorizontalMovementView Horizontal,
    RotationMovementView Rotation,
    PlayerCtrl Player,
    Body Body);
