using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;

namespace SideRunner.Game.Tests.Support;

/// <summary>The parts of a pickup placed by <see cref="RulesFixture.AddPickup"/>.</summary>
internal sealed record RulesPickup(GameObject Root, IHitPlayer Item, GameObject Heart, GameObject Battery, LookAtConstraint Look, ParticleEffect Burst);
