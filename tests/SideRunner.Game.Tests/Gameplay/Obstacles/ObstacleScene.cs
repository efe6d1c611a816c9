using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Presentation.Obstacles;

namespace SideRunner.Game.Tests.Gameplay.Obstacles;

/// <summary>Puts the obstacles the level builder makes onto the test road of <see cref="Support.RulesFixture"/>.</summary>
internal static class ObstacleScene
{
    public const float RoadWidth = 1.8f;

    public static Material Planks { get; } = new("Test planks", Color4.FromBytes(190, 140, 90));

    /// <summary>Adds a built obstacle at the top level of the scene, at (x, 0, z).</summary>
    public static T Place<T>(Scene scene, GameObject root, float z, float x = 0f) where T : Component
    {
        scene.Add(root);
        root.Transform.Position = new Vector3(x, 0f, z);
        return root.GetComponent<T>()!;
    }

    public static Wall Wall(Scene scene, float z, int value, int planks, float x = 0f) =>
        Place<Wall>(scene, ObstacleLooks.BuildWall(null, value, planks, RoadWidth, Planks), z, x);

    public static Puddle Puddle(Scene scene, float z, int value, bool status) =>
        Place<Puddle>(scene, ObstacleLooks.BuildPuddle(null, value, status, 0.8f), z);
}
