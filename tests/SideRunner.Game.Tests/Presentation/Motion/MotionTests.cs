/*
 * Builds small scenes through DressingScene.Host, steps them with a fixed frame length and
 * compares the transforms with positions worked out by hand. Enemies and small walls move by game
 * time, so their places follow from the seconds passed, while saws and sticks turn by the number
 * of frames. Parts are created and set up inside the scene callback, so their fields are in place
 * before a test steps its first frame.
 */
using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;
using SideRunner.Game.Tests.Presentation.Dressing;

namespace SideRunner.Game.Tests.Presentation.Motion;

/// <summary>Walking enemies, spinning saws and sticks and bobbing walls, on the game clock and the frame count.</summary>
public sealed class MotionTests
{
    private static readonly Vector3 Left = new(-2f, 0f, 10f);
    private static readonly Vector3 Right = new(2f, 0f, 10f);

    /// <summary>
    /// Wires an enemy to two markers 4 units apart and hands the left one back, so that a test can
    /// move it after the walk is set.
    /// </summary>
    private static EnemyMotion Walker(Scene scene, float speed, out Transform leftMarker)
    {
        leftMarker = scene.Create("Left").Transform;
        leftMarker.Position = Left;
        var right = scene.Create("Right").Transform;
        right.Position = Right;
        var enemy = scene.Create("Enemy");
        var motion = enemy.AddComponent<EnemyMotion>();
        motion._leftPoint = leftMarker;
        motion._rightPoint = right;
        motion._speed = speed;
        motion._anim = enemy.AddComponent<Animator>();
        return motion;
    }

    [Fact]
    public void An_enemy_at_half_a_leg_a_second_is_left_at_0_4_8_and_right_at_2_6_10_facing_the_way_it_walks()
    {
        EnemyMotion enemy = null!;
        Transform marker = null!;
        // Quarter-second frames add up exactly, so the clock reads whole seconds on the frames that matter.
        using var host = DressingScene.Host(scene => enemy = Walker(scene, 0.5f, out marker), frame: 0.25f);
        // The walk is already under way when the host is returned, before the test steps it.
        Assert.Equal(1, enemy._anim!.GetInteger("go"));
        // Moving a marker once the walk is set changes nothing.
        marker.Position = new Vector3(-9f, 0f, 10f);

        // A frame of no length runs the update without moving the clock, which allows a check at
        // exactly 0 s.
        host.Step(1, duration: 0f);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(Left, enemy.Transform.Position, new VectorNear(1e-4f));
        for (int second = 1; second <= 10; second++)
        {
            host.Step(4);
            Assert.Equal(second, Time.GameTime, 4);
            // At half a leg a second a leg takes 2 s and the round trip 4 s, so the remainder by 4
            // tells the place: second 6 leaves 2, the right end, and second 7 leaves 3, the middle
            // on the way back.
            var expected = second % 4 == 0 ? Left : second % 4 == 2 ? Right : (Left + Right) * 0.5f;
            Assert.Equal(expected, enemy.Transform.Position, new VectorNear(1e-4f));
            // On the way out (1 s, 5 s, 9 s) it faces right, on the way back (3 s, 7 s) left.
            if (second % 2 == 1)
            {
                float facing = second % 4 == 1 ? 1f : -1f;
                Assert.Equal(facing, Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX), 4);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_enemy_without_a_speed_stands_at_its_left_end_rather_than_dividing_by_zero(float speed)
    {
        EnemyMotion enemy = null!;
        using var host = DressingScene.Host(scene => enemy = Walker(scene, speed, out _), frame: 0.25f);

        host.Step(9);

        Assert.Equal(Left, enemy.Transform.Position);
        // The position check cannot reveal a facing worked out from a bad number, so the rotation
        // is tested on its own.
        Assert.True(float.IsFinite(enemy.Transform.Rotation.W));
    }

    [Theory]
    [InlineData(30, 30f)]
    [InlineData(60, 60f)]
    public void A_saw_turns_a_degree_a_frame_about_its_own_x_so_its_speed_follows_the_frame_rate(int fps, float degreesPerSecond)
    {
        SawAnimation saw = null!;
        StickAnimation stick = null!;
        using var host = DressingScene.Host(scene =>
        {
            saw = scene.Create("Saw").AddComponent<SawAnimation>();
            stick = scene.Create("Stick").AddComponent<StickAnimation>();
        }, frame: 1f / fps);

        // Half a second is 15 frames at 30 fps and 30 frames at 60, hence 15 and 30 degrees of
        // turn.
        host.Step(fps / 2);
        // Half a second: half the degrees, to keep clear of the half turn where an angle folds back.
        Assert.Equal(degreesPerSecond * 0.5f, Rotation.Angle(Quaternion.Identity, saw.Transform.Rotation), 2);
        // A turn about its own x leaves the right axis where it was, which tells the axis apart
        // from the angle; the stick's up axis below serves the same way.
        Assert.Equal(Vector3.UnitX, saw.Transform.Right, new VectorNear(1e-5f));
        // The negative sense about x: the top of the blade comes towards -z.
        Assert.True(saw.Transform.Up.Z < 0f);
        Assert.Equal(degreesPerSecond * 0.5f, Rotation.Angle(Quaternion.Identity, stick.Transform.Rotation), 2);
        Assert.Equal(Vector3.UnitY, stick.Transform.Up, new VectorNear(1e-5f));
    }

    [Fact]
    public void A_small_wall_placed_at_height_2_moving_up_turns_down_at_once_and_sinks_to_minus_half_before_rising()
    {
        SmallWallAnimation wall = null!;
        using var host = DressingScene.Host(scene =>
        {
            wall = scene.Create("Small wall").AddComponent<SmallWallAnimation>();
            wall.Transform.Position = new Vector3(0f, 2f, 5f);
        }, frame: 0.05f);
        Assert.Equal(1, wall._motionSide);

        host.Step();
        // At 2 the wall is already above its upper turning height, so it turns before it moves and
        // the first frame takes it down by 0.05.
        Assert.Equal(-1, wall._motionSide);
        Assert.Equal(1.95f, wall.Transform.Position.Y, 4);

        float lowest = float.MaxValue;
        while (wall._motionSide == -1)
        {
            // The height is read before each step, so the last reading is the one that makes the
            // wall turn.
            lowest = MathF.Min(lowest, wall.Transform.Position.Y);
            host.Step();
        }
        // A frame moves the wall 0.05, so it can pass -0.5 by one frame at most before it turns.
        Assert.InRange(lowest, -0.55f, -0.5f);
        // One unit a second: 2.5 units down took about 2.5 s.
        Assert.InRange(Time.GameTime, 2.5f, 2.65f);
        float turned = wall.Transform.Position.Y;
        host.Step();
        Assert.Equal(turned + 0.05f, wall.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_paused_small_wall_stands_still_and_keeps_its_direction()
    {
        SmallWallAnimation wall = null!;
        using var host = DressingScene.Host(scene => wall = scene.Create("Small wall").AddComponent<SmallWallAnimation>(), frame: 0.05f);
        // Ten frames of 0.05 reach 0.5, and two more leave room for rounding to delay the turn.
        host.Step(12); // from 0 up past 0.5: turned down
        Assert.Equal(-1, wall._motionSide);
        float y = wall.Transform.Position.Y;

        wall._MotionStatus = false;
        host.Step(20);
        Assert.Equal(y, wall.Transform.Position.Y);
        Assert.Equal(-1, wall._motionSide);

        wall._MotionStatus = true;
        host.Step();
        // One frame after the pause the wall is a single step lower, so the paused second is not
        // caught up in a jump.
        Assert.Equal(y - 0.05f, wall.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_small_wall_moves_along_its_own_up()
    {
        SmallWallAnimation wall = null!;
        using var host = DressingScene.Host(scene =>
        {
            wall = scene.Create("Small wall").AddComponent<SmallWallAnimation>();
            wall.Transform.Rotation = Rotation.FromEuler(0f, 0f, 90f);
        }, frame: 0.1f);

        host.Step();
        // A tenth of a second at one unit a second gives 0.1, measured along the tilted wall's own
        // up and not the world's.
        Assert.Equal(wall.Transform.Up * 0.1f, wall.Transform.Position, new VectorNear(1e-5f));
    }
}
