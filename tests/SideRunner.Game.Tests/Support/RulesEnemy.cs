using SideRunner.Engine.Core;

namespace SideRunner.Game.Tests.Support;

/// <summary>An enemy placed by <see cref="RulesFixture.AddEnemy"/> with its two authored looks.</summary>
internal sealed record RulesEnemy(Enemy Enemy, GameObject CyborgLook, GameObject HumanLook);
