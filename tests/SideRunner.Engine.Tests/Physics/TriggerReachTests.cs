/*
 * Compares two answers to whether a moving body touches a trigger volume: the cheap
 * TriggerVolume.SurelyMissed and the exact PhysicsSystem.Overlaps. One test throws thousands of
 * seeded random sweeps at volumes under random transforms and looks for a disagreement in the
 * harmful direction. The other changes a single volume between queries, so an answer based on its
 * earlier position or size would fail.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Physics;

public class TriggerReachTests
{
    // Volumes under turned and unevenly scaled parents (so their world box is skewed), far from the origin and
    // near it; bodies that pass just by them, through them, and far off. The quick test may only answer "missed"
    // where the exact one says so, and it has to answer it for the bodies that are far off.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(3000f, 2)]
    public void A_volume_is_only_passed_over_where_the_exact_test_misses_it_too(float away, int seed)
    {
        // A fixed seed repeats the same scene and sweeps on each run. The draws share one
        // sequence, so adding or reordering one changes all that follow.
        var random = new Random(seed);
        var volumes = new List<TriggerVolume>();
        using var host = TestScenes.Host(scene =>
        {
            for (int n = 0; n < 40; n++)
            {
                var parent = scene.Create($"parent {n}");
                // With 3000, positions lie where neighbouring floats are about 0.00024 apart, so
                // rounding weighs more than near the origin.
                parent.Transform.LocalPosition = new Vector3(away, 0f, -away) + Spread(random, 20f);
                parent.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(Spread(random, 1f), random.NextSingle()));
                parent.Transform.LocalScale = new Vector3(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f);
                var child = new GameObject($"volume {n}", parent.Transform);
                child.Transform.LocalPosition = Spread(random, 2f);
                child.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(Spread(random, 1f), random.NextSingle()));
                var volume = child.AddComponent<TriggerVolume>();
                volume.AsBox(new Vector3(0.1f + random.NextSingle() * 4f, 0.1f + random.NextSingle() * 4f, 0.1f + random.NextSingle() * 4f), Spread(random, 1f));
                volumes.Add(volume);
            }
        });
        int missed = 0, far = 0;
        for (int k = 0; k < 4000; k++)
        {
            var volume = volumes[random.Next(volumes.Count)];
            var middle = volume.WorldCenter;
            // The cycles of three and two combine, so any six rounds hold near and far starts,
            // each both standing still and moving.
            float reach = k % 3 == 0 ? 40f : 4f;
            var start = middle + Spread(random, reach);
            var end = k % 2 == 0 ? start : start + Spread(random, 3f);
            var bodyHalf = new Vector3(0.1f + random.NextSingle(), 0.1f + random.NextSingle(), 0.1f + random.NextSingle());
            bool exact = PhysicsSystem.Overlaps(volume, start, end, bodyHalf);
            bool quick = volume.SurelyMissed(start, end, bodyHalf);
            // Only this pairing is an error; both answers may be false, because the quick test is
            // allowed to be unsure.
            Assert.False(exact && quick, $"volume {volumes.IndexOf(volume)} from {start} to {end}: overlapped, yet passed over");
            if (quick) missed++;
            // A sweep is at most about 5.2 long, so with both ends beyond 30 its path stays almost
            // that far away too.
            if (Vector3.Distance(start, middle) > 30f && Vector3.Distance(end, middle) > 30f) far++;
        }
        // Nearly every body well away from its volume is turned away by the quick test alone.
        Assert.True(missed >= far * 0.9, $"{missed} passed over, {far} far off");
    }

    [Fact]
    public void Moving_or_resizing_a_volume_is_seen_by_the_quick_test()
    {
        TriggerVolume volume = null!;
        using var host = TestScenes.Host(scene =>
        {
            volume = scene.Create("gate").AddComponent<TriggerVolume>();
            volume.AsBox(Vector3.One);
        });
        var body = new Vector3(0.3f, 0.3f, 0.3f);
        // The body spans z 49.7 to 50.3, so the volume must be moved or stretched to meet it.
        var at = new Vector3(0f, 0f, 50f);
        Assert.True(volume.SurelyMissed(at, at, body));
        volume.Transform.Position = new Vector3(0f, 0f, 49.5f);
        Assert.False(volume.SurelyMissed(at, at, body));
        Assert.True(PhysicsSystem.Overlaps(volume, at, at, body));
        volume.Transform.Position = Vector3.Zero;
        Assert.True(volume.SurelyMissed(at, at, body));
        volume.AsBox(new Vector3(1f, 1f, 101f));
        Assert.False(volume.SurelyMissed(at, at, body));
        Assert.True(PhysicsSystem.Overlaps(volume, at, at, body));
    }

    /// <summary>
    /// Each axis is drawn separately, giving a cube: size 40 can land about 69 away.
    /// </summary>
    private static Vector3 Spread(Random random, float size) =>
        new((random.NextSingle() * 2f - 1f) * size, (random.NextSingle() * 2f - 1f) * size, (random.NextSingle() * 2f - 1f) * size);
}
