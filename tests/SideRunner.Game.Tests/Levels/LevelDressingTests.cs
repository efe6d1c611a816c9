/*
 * Measures, seen from above, how far the scenery of the first level stands from its drawn road
 * meshes. The placements come from a LevelDressing built on the same route, and their count is
 * matched with the scene's Scenery children. Each piece must then clear each road by at least its
 * own radius.
 */
using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Levels.Build;

namespace SideRunner.Game.Tests.Levels;

public sealed class LevelDressingTests
{
    [Fact]
    public void Scenery_stands_off_every_road_surface_the_level_draws()
    {
        var file = LevelRig.Catalog.Files[0];
        var dressing = new LevelDressing(file.Route);
        using var rig = LevelRig.Start();
        var roads = new List<RoadMeshBuilder>();
        rig.Level.GameObject.GetComponentsInChildren(roads);

        // Guards against the loop below passing merely because there is little or no scenery to
        // check.
        Assert.True(dressing.Items.Count > 50, $"{dressing.Items.Count} pieces of scenery");
        Assert.Equal(dressing.Items.Count, rig.Host.World.ActiveScene.Find("Scenery")!.Transform.ChildCount);
        foreach (var item in dressing.Items)
        {
            var at = new Vector2(item.Position.X, item.Position.Z);
            foreach (var road in roads)
            {
                float gap = DistanceToTopSurface(road.Mesh!.Vertices, road.GetComponent<PathCreator>()!.NumPoints, at);
                Assert.True(gap >= item.Radius, $"{item.Kind} at {item.Position} is {gap:0.00} from road '{road.Name}'");
            }
        }
    }

    // The road mesh starts with its top surface: a left and a right edge vertex per path sample.
    private static float DistanceToTopSurface(Vector3[] vertices, int samples, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < samples - 1; i++)
        {
            // The last two corners are swapped so that the points go round the quad; in index
            // order its sides would cross.
            var quad = new[] { Flat(vertices[2 * i]), Flat(vertices[2 * i + 1]), Flat(vertices[2 * i + 3]), Flat(vertices[2 * i + 2]) };
            if (Inside(quad, p)) return 0f;
            for (int e = 0; e < 4; e++) best = MathF.Min(best, SegmentDistance(quad[e], quad[(e + 1) % 4], p));
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Casts a ray towards +X and flips at each edge crossed, so an odd count means inside. Level
    /// edges fail the first test, which also avoids dividing by zero.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }
}
