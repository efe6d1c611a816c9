/*
 * Checks the runner's models through a rig that holds a headless host, the model set, the stage
 * changer and a mover whose Moving flag the tests switch. A test publishes on the shared event
 * channels or calls the changer, steps the host, and then reads joints, blend amounts or active
 * flags. Still looks are compared through LookDifference or byte by byte. MaxHipSwing and
 * CyclePoses step the host themselves, so calling them also moves the animation on.
 */
using SideRunner.Engine.Animation;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Presentation.Looks;

namespace SideRunner.Game.Tests.Presentation.Looks;

public class RunnerLooksTests
{
    [Fact]
    public void At_load_only_the_neutral_model_shows_and_every_model_listens_through_its_own_animator()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        var looks = rig.Looks;

        // Slot 4 is the neutral model. Human stage n sits at slot 4 - n and cyborg stage n at 4 +
        // n, so human stage 1 is slot 3 and cyborg stage 2 is slot 6.
        Assert.Same(looks.Stages[4], rig.Visible());
        Assert.Equal(rig.SkinsData.skins.Length, looks.Skins.Length);
        Assert.False(looks.Skate.ActiveSelf || looks.Rocket.ActiveSelf);
        Assert.NotEmpty(looks.RobotFire);
        Assert.All(looks.RobotFire, fire => Assert.False(fire.ActiveSelf));
        // One listener per model, created at load on the always-active "Looks" object.
        var listened = looks.Root.Components.OfType<AnimationController>().Select(c => c._animator);
        // Comparing whole sequences checks order and count as well: a model listened to twice, or
        // a skin placed before a stage, fails.
        Assert.Equal(looks.Stages.Concat(looks.Skins).Select(m => m.GetComponent<Animator>()), listened);
        // The worn skins (0 and 1 by default) stand in for the two top stages of each side.
        Assert.Equal(new[] { looks.Skins[0], looks.Skins[0], looks.Stages[2] }, rig.Changer.stages.Take(3));
        // Slots 7 and 8 share one cyborg skin, as slots 0 and 1 share the human one; slot 6 keeps
        // its own stage model.
        Assert.Equal(new[] { looks.Stages[6], looks.Skins[1], looks.Skins[1] }, rig.Changer.stages.Skip(6));
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void A_model_swapped_in_during_a_ride_already_knows_it_is_riding()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        rig.Mover.Moving = true;
        // Published while the neutral model is shown and not repeated after the swap, so the new
        // model must have the value by other means than a fresh request.
        EventAggregator.Animation.Publish("skate", 1, 0f);
        rig.Changer.SkyRockEnable(true);
        host.Step(10);

        rig.PublishStage(2, true); // a model never shown before
        var model = rig.Visible();
        Assert.Same(rig.Looks.Stages[2], model);
        Assert.Equal(1, model.GetComponent<Animator>()!.GetInteger("skate"));
        // Thirty frames let the crouch blend in. The knee is then measured as its angle from the
        // identity rotation, which is the standing pose.
        host.Step(30);
        var knee = model.GetComponent<RunnerMotion>()!.joints[RunnerMotion.KneeL]!;
        Assert.True(Rotation.Angle(System.Numerics.Quaternion.Identity, knee.LocalRotation) > 60f, "crouched on the board");
    }

    /// <summary>
    /// Each row compares a slot with the one after it, so eight rows cover the neighbours among
    /// nine slots.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_stage_model_differs_from_the_next_in_outline_and_in_colour_from_the_camera(int slot)
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;

        var here = LookDifference.Snapshot(rig.Looks.Stages[slot]);
        var next = LookDifference.Snapshot(rig.Looks.Stages[slot + 1]);

        // At least one in twenty of the pixels covered by either model must belong to just one of
        // them. Two blank pictures fail here, because Outline gives 0 when nothing is covered.
        Assert.True(LookDifference.Outline(here, next) >= 0.05f, $"outline differs by {LookDifference.Outline(here, next):0.000}");
        // Over the shared pixels the mean difference must be 0.07 a channel, about 18 steps of
        // 255. With no shared pixels Colour gives 1 and this check passes.
        Assert.True(LookDifference.Colour(here, next) >= 0.07f, $"colour differs by {LookDifference.Colour(here, next):0.000}");
    }

    [Fact]
    public void The_skins_of_a_side_all_look_different_and_every_content_skin_has_a_model_of_its_own()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        var skins = rig.SkinsData.skins;
        var pictures = rig.Looks.Skins.Select(LookDifference.Snapshot).ToArray();

        Assert.All(skins, skin => Assert.True(SkinFigures.Knows(skin.SkinKey), $"{skin} has no model of its own"));
        for (int i = 0; i < skins.Length; i++)
        for (int j = i + 1; j < skins.Length; j++)
        {
            // Skins of different sides may look alike; only pairs within one side are scored, each
            // pair once because j starts after i.
            if (skins[i].SideName != skins[j].SideName) continue;
            // Adding the two scores lets a strong difference in one make up for a weak one in the
            // other: outline 0.03 with colour 0.13 gives 0.16 and passes.
            float score = LookDifference.Outline(pictures[i], pictures[j]) + LookDifference.Colour(pictures[i], pictures[j]);
            Assert.True(score >= 0.15f, $"skins {i} and {j} look alike ({score:0.000})");
        }
    }

    [Fact]
    public void Skin_pictures_painted_late_or_ahead_on_a_worker_have_the_pixels_of_ones_drawn_at_once()
    {
        var skinsData = RunnerLooksRig.ContentSkins();
        RunnerLooks.DrawSkinPictures(skinsData);
        RunnerLooks.PaintSkinPicturesAhead(); // racing the reads below: either side may paint a picture, once

        foreach (var skin in new[] { skinsData.skins[0], skinsData.skins[^1] })
        {
            var model = SkinFigures.Create(skin.SkinKey, skin.SideName).Root;
            // The reference is drawn here on the test's thread from a fresh model, with the same
            // size, view and clear colour, so the bytes must match exactly whichever thread
            // painted the skin's picture.
            var front = SideRunner.Engine.Rendering.Snapshot.ModelSnapshot.Render(model, SkinPictures.Size, SkinPictures.Size, SkinPictures.View, Color4.Clear);
            var back = SideRunner.Engine.Rendering.Snapshot.ModelSnapshot.RenderSilhouette(model, SkinPictures.Size, SkinPictures.Size, SkinPictures.View, SkinPictures.Silhouette, Color4.Clear);
            Assert.Equal(front.Pixels, skin.skinImage!.Pixels);
            Assert.Equal(back.Pixels, skin.skinBackImage!.Pixels);
        }
    }

    [Fact]
    public void Every_skin_gets_a_front_picture_and_a_flat_silhouette_of_the_same_outline()
    {
        var skinsData = RunnerLooksRig.ContentSkins();

        RunnerLooks.DrawSkinPictures(skinsData);

        var silhouette = SkinPictures.Silhouette;
        foreach (var skin in skinsData.skins)
        {
            var front = skin.skinImage!;
            var back = skin.skinBackImage!;
            Assert.Equal((256, 256, 256, 256), (front.Width, front.Height, back.Width, back.Height));
            int covered = 0;
            for (int i = 0; i < front.Pixels.Length; i += 4)
            {
                // Alpha is compared at every pixel, half-covered edges included, which is what
                // makes the two outlines the same.
                Assert.Equal(front.Pixels[i + 3], back.Pixels[i + 3]);
                // The flat colour is checked only where the silhouette is fully opaque, which
                // leaves the partly covered edge pixels out.
                if (back.Pixels[i + 3] < 255) continue;
                covered++;
                Assert.Equal(ToByte(silhouette.R), back.Pixels[i]);
                Assert.Equal(ToByte(silhouette.B), back.Pixels[i + 2]);
            }
            // The figure must fill between a twentieth and a half of the picture, 3276 to 32768
            // pixels, so neither an empty picture nor an overfilled one passes.
            Assert.InRange(covered, 256 * 256 / 20, 256 * 256 / 2);
        }
        // The array contents are compared, so this fails if different skins are given the same
        // drawing.
        Assert.NotEqual(skinsData.skins[0].skinImage!.Pixels, skinsData.skins[2].skinImage!.Pixels);
    }

    [Fact]
    public void The_runner_stands_idle_until_it_really_moves_and_stops_running_when_it_stops()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        var motion = rig.Looks.Stages[4].GetComponent<RunnerMotion>()!;
        EventAggregator.Animation.Publish("neutral", 1, 0f); // the run's start request comes before the runner moves

        // The start request alone must not set the legs running; the 4 degrees leave room for a
        // slight idle sway.
        Assert.True(MaxHipSwing(host, motion, 60) < 4f);
        Assert.True(motion.RunAmount < 0.01f);

        rig.Mover.Moving = true;
        // These frames let the run blend in first, so the swing is measured on a settled stride.
        host.Step(30);
        Assert.True(MaxHipSwing(host, motion, 60) > 20f);
        Assert.True(motion.RunAmount > 0.95f);

        rig.Mover.Moving = false;
        host.Step(60);
        Assert.True(motion.RunAmount < 0.01f);
    }

    [Fact]
    public void A_more_human_runner_takes_longer_strides()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        rig.Mover.Moving = true;
        rig.PublishStage(1, true); // human stage 1: "human" 0.2
        var motion = rig.Looks.Stages[3].GetComponent<RunnerMotion>()!;
        host.Step(60);
        float easy = MaxHipSwing(host, motion, 60);

        // Raising the parameter directly keeps the measurement on the same model, so a longer
        // stride cannot come from a different figure. The 90 frames let the new value settle
        // before the second reading.
        EventAggregator.Animation.Publish("human", 1, 1f);
        host.Step(90);
        float athletic = MaxHipSwing(host, motion, 60);

        Assert.True(athletic > easy + 10f, $"stride {easy:0.0}° at 0.2 and {athletic:0.0}° at 1.0");
    }

    [Fact]
    public void The_flying_stage_hovers_on_burning_jets_and_the_same_model_walks_once_robot_is_set()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        rig.Mover.Moving = true;
        var skin = rig.Looks.Skins[1]; // the worn cyborg skin shows the two top cyborg stages
        var motion = skin.GetComponent<RunnerMotion>()!;
        var pelvis = motion.joints[RunnerMotion.Pelvis]!;
        // Read before the flying stage is published, so the hover of more than 0.2 is measured
        // from the standing height.
        float restHeight = pelvis.LocalPosition.Y;

        rig.PublishStage(3, false);
        host.Step(60);
        Assert.Same(skin, rig.Visible());
        Assert.True(motion.FlyAmount > 0.9f);
        Assert.True(pelvis.LocalPosition.Y > restHeight + 0.2f);
        // RobotFire is one list for the whole model set, so it is narrowed to the jets hanging
        // under this skin.
        var jets = rig.Looks.RobotFire.Where(fire => fire.Transform.IsChildOf(skin.Transform)).ToArray();
        Assert.NotEmpty(jets);
        // ActiveInHierarchy also needs the parents to be active, so the jets must be lit on a skin
        // that is itself shown.
        Assert.All(jets, jet => Assert.True(jet.ActiveInHierarchy));

        // Cyborg stage 2 shows the model of slot 6, so the skin is hidden when these values are
        // sent and must still obey them once stage 4 brings it back.
        rig.PublishStage(2, false); // "robot" 1, "robotfly" 0, fire off
        rig.PublishStage(4, false); // stage 4 sends nothing: the skin keeps walking
        host.Step(60);
        Assert.Same(skin, rig.Visible());
        Assert.True(motion.FlyAmount < 0.05f);
        // ActiveSelf proves that the jets themselves were switched off, not merely hidden along
        // with a parent.
        Assert.All(jets, jet => Assert.False(jet.ActiveSelf));
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void Running_riding_flying_pushing_flinching_and_a_sky_fade_allocate_nothing_frame_after_frame()
    {
        var rig = RunnerLooksRig.Create();
        using var host = rig.Host;
        rig.Mover.Moving = true;
        // Warm up: every model, skin, pose and effect once.
        for (int stage = -4; stage <= 4; stage++)
        {
            rig.PublishStage(stage, true);
            rig.PublishStage(stage, false);
        }
        for (int i = 0; i < rig.Looks.Skins.Length; i++) EventAggregator.SkinChoiсe.Publish(rig.SkinsData.skins[i].SideName, i);
        // The loop above leaves the last skin of each side chosen, so skin 1 is put back on before
        // the flying stage is published.
        EventAggregator.SkinChoiсe.Publish("Cyborg", 1);
        rig.PublishStage(3, false); // flying, jets burning
        rig.Changer.SkyRockEnable(true);
        rig.Changer.SkyRockEnable(false); // both boards on, flames and all
        // An unmeasured pass of the same cycle lets anything created on first use be allocated
        // before the count begins.
        CyclePoses(host, 20);
        // The sky fade starts only after the warm-up, because it must outlast these 10 frames and
        // the 140 of the measured cycle: seven poses of 20 frames each.
        EventAggregator.PlayerChoice.Publish(StageDisplayRig.StartGate(false));
        host.Step(10);

        // The counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb the expected zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        CyclePoses(host, 20);
        // The second reading is taken before the asserts, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Changer.colorStages.IsActiveAction, "the sky should still be fading");
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Kept in a static array so that walking through the poses allocates nothing inside the
    /// measured stretch.
    /// </summary>
    private static readonly string[] Poses = { "change", "rocket", "wall", "damage", "skate" };

    // Every pose the parameters ask for, in turn, a few frames each.
    private static void CyclePoses(SideRunner.Engine.Hosting.HeadlessHost host, int frames)
    {
        var channel = EventAggregator.Animation;
        foreach (var pose in Poses)
        {
            channel.Publish(pose, 1, 0f);
            host.Step(frames);
            channel.Publish(pose, 0, 0f);
        }
        // Flying is cleared before walking is asked for, and the cycle ends with "robotfly" at 1
        // again, so every pass leaves the runner flying as the caller set it up.
        channel.Publish("robotfly", 0, 0f);
        channel.Publish("robot", 1, 1f);
        host.Step(frames);
        channel.Publish("robot", 0, 0f);
        channel.Publish("robotfly", 1, 1f);
        host.Step(frames);
    }

    // The largest angle of the left hip away from standing, over some frames.
    private static float MaxHipSwing(SideRunner.Engine.Hosting.HeadlessHost host, RunnerMotion motion, int frames)
    {
        var hip = motion.joints[RunnerMotion.HipL]!;
        float max = 0f;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // The angle is read after every frame and the largest kept, since a single reading
            // could catch the leg as it passes upright.
            max = MathF.Max(max, Rotation.Angle(System.Numerics.Quaternion.Identity, hip.LocalRotation));
        }
        return max;
    }

    /// <summary>
    /// Expects a channel in 0..1 and rounds to the nearest byte, so 0.5 gives 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(value * 255f);
}
