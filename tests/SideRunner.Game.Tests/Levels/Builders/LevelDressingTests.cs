using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Tests.Levels.Builders;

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

        Assert.True(dressing.Items.Count > 50, $"{dressing.Items.Count} pieces of scenery");
        Assert.Equal(dressing.Items.Count, rig.Host.World.ActiveScene.Find("Scenery")!.Transform.ChildCount);
        foreach (var item in dressing.Items)
        {
            var at = new Vector2(item.Position.X, item.Position.Z);
            foreach (var road in roads)
            {
                float gap = DistanceToTopSurface(road.Mesh!.Vertices, TopSamples(road), at);
                Assert.True(gap >= item.Radius, $"{item.Kind} at {item.Position} is {gap:0.00} from road '{road.Name}'");
            }
        }
    }

    [Fact]
    public void The_road_index_finds_the_same_clear_places_as_a_walk_along_every_road()
    {
        // The hand-made levels and every eleventh generated one: the walk is slow, and generated roads are all drawn alike.
        foreach (var file in LevelRig.Catalog.Files.Where((_, i) => i < 12 || i % 11 == 0))
        {
            var dressing = new LevelDressing(file.Route);
            var roads = file.Route.Surfaces;
            // Places around every road, clear or not: on it, on its kerb, beside it, far off.
            for (int p = 0; p < roads.Count; p++)
            {
                for (float d = 0f; d < roads[p].Length; d += 3.7f)
                {
                    var rotation = roads[p].RotationAtDistance(d, (int)EndOfPathInstruction.Stop);
                    var right = Vector3.Transform(Vector3.UnitX, rotation);
                    foreach (float offset in new[] { 0f, 2.9f, -4.4f, 6.1f, -8.3f, 15f })
                    {
                        var place = roads[p].PointAtDistance(d, (int)EndOfPathInstruction.Stop) + right * offset;
                        place.Y -= LevelDressing.GroundDrop;
                        Assert.True(WalkedClear(roads, place, 1.2f) == dressing.IsClearOfRoads(place, 1.2f), $"{file.Name}: {place}");
                    }
                }
            }
        }
    }

    // Every road walked from end to end: the nearest point of each, and whether the place is inside its reach there.
    private static bool WalkedClear(IReadOnlyList<Source.Core.Controller.Path.PathCurve> roads, Vector3 position, float radius)
    {
        foreach (var path in roads)
        {
            var line = path.Creator.Path;
            float d = line.GetClosestDistance(position);
            var centre = line.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            path.GetLimitDirection(d, out float right, out float left);
            float reach = MathF.Max(right, left) + LevelTemplateBuilder.KerbMargin + LevelDressing.ClearanceFromKerb + radius;
            float dx = position.X - centre.X, dz = position.Z - centre.Z;
            if (dx * dx + dz * dz < reach * reach) return false;
        }
        return true;
    }

    // Cross-sections of a road mesh: four edges each (top, bottom, two walls) plus the two end caps, or just the top.
    private static int TopSamples(RoadMeshBuilder road) =>
        road.Thickness > 0f ? (road.Mesh!.Vertices.Length - 8) / 8 : road.Mesh!.Vertices.Length / 2;

    // The road mesh starts with its top surface: a left and a right edge vertex per kept path sample.
    private static float DistanceToTopSurface(Vector3[] vertices, int samples, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < samples - 1; i++)
        {
            var quad = new[] { Flat(vertices[2 * i]), Flat(vertices[2 * i + 1]), Flat(vertices[2 * i + 3]), Flat(vertices[2 * i + 2]) };
            if (Inside(quad, p)) return 0f;
            for (int e = 0; e < 4; e++) best = MathF.Min(best, SegmentDistance(quad[e], quad[(e + 1) % 4], p));
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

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
