using Configs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Physics;

/// <summary>
/// One crystal pickup on the road. The runner touching it gets a haptic tap, the crystal's place goes out on
/// the crystal channel (the counter sends an icon from there), the burst plays where the crystal stood (kept by the crystal's holder), and the
/// crystal is gone. Anything else passing through leaves it as it is.
/// </summary>
public sealed class Cristall : Component
{
    /// <summary>The burst shown when the crystal is taken; it stays behind in the world.</summary>
    public ParticleEffect? _particle;

    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null) return;
        Vibration.PlayItem();
        EventAggregator.GetCristal.Publish(Transform.Position);
        if (_particle is not null)
        {
            _particle.GameObject.SetActive(true);
            // Off the crystal, onto what holds it: it keeps its place in the world and outlives the crystal,
            // and the scene's list of top-level objects does not grow with every crystal taken.
            _particle.Transform.SetParent(Transform.Parent, true);
            _particle.Play();
        }
        GameObject.Destroy();
    }
}
