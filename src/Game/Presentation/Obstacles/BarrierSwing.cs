using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Game.Presentation.Obstacles;

/// <summary>
/// The arm of a road barrier, driven by the barrier's animator: across the road while the animator is off,
/// swung open about its hinge once it is on, and then left open. It swings aside, forward along the road's edge,
/// at the height it stands: swung up, an arm as long as the road is wide would rise into the camera that follows
/// the runner and fill the screen.
/// </summary>
public sealed class BarrierSwing : Component
{
    public const float SwingTime = 0.6f;
    public const float OpenDegrees = 90f;

    /// <summary>The animator whose play time drives the swing (the barrier's own).</summary>
    public Animator? Source { get; set; }

    /// <summary>Current lift of the arm in degrees.</summary>
    public float Angle { get; private set; }

    protected override void Update()
    {
        if (Source is null || !Source.Enabled || Angle >= OpenDegrees) return;
        float t = Math.Clamp(Source.PlayTime / SwingTime, 0f, 1f);
        // Eased in and out, as a motor would drive it.
        float eased = t * t * (3f - 2f * t);
        Angle = OpenDegrees * eased;
        // A turn about the vertical that brings the arm's length (+x) round onto the way ahead (+z).
        Transform.LocalRotation = Rotation.FromEuler(0f, -Angle, 0f);
    }
}
