/*
 * Tests four scene components that react to messages or to passing time. Each test builds a small
 * scene through DressingScene.Host, which restarts the event channels, loads the scene and fixes
 * the frame length. Only then does the test publish a side choice or a finish message, or step the
 * frames, and read the components' state. Components are assigned to locals inside the build
 * callback, which has run by the time Host returns.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Tests.Presentation.Dressing;

/// <summary>The finish and the wall sets in the side's colours, the camera's glide at the finish, the swipe hint.</summary>
public sealed class DressingTests
{
    /// <summary>
    /// The materials are compared by reference with Assert.Same, so each role needs an instance of
    /// its own; Neutral is the starting look that a choice has to replace.
    /// </summary>
    private static readonly Material GreenRoad = new("green road", Color4.Green);
    private static readonly Material RedRoad = new("red road", Color4.Red);
    private static readonly Material GreenGlow = new("green glow", Color4.Green);
    private static readonly Material RedGlow = new("red glow", Color4.Red);
    private static readonly Material Neutral = new("neutral", Color4.White);

    /// <summary>
    /// Sends the side as a gate would, true for human. Call it after the host is made: making one
    /// restarts the channels, and the listeners exist only once the scene is loaded.
    /// </summary>
    private static void Choose(bool human) => EventAggregator.PlayerChoice.Publish(new Gate { _sideChoice = human });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_finish_takes_green_for_humans_and_red_for_cyborgs(bool human)
    {
        FinishColor colours = null!;
        using var host = DressingScene.Host(scene =>
        {
            var road = scene.Create("Road");
            road.AddComponent<PathCreator>().Bezier = new BezierPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 10f) });
            road.AddComponent<MeshRenderer>();
            var mesh = road.AddComponent<RoadMeshBuilder>();
            mesh.RoadSurfaceMaterial = Neutral;
            colours = scene.Create("Finish").AddComponent<FinishColor>();
            colours._greenGates = new[] { scene.Create("Green 1"), scene.Create("Green 2") };
            colours._redGates = new[] { scene.Create("Red 1"), scene.Create("Red 2") };
            colours._road = mesh;
            colours._greenRoad = GreenRoad;
            colours._redRoad = RedRoad;
        });

        Choose(human);

        Assert.All(colours._greenGates, g => Assert.Equal(human, g.ActiveSelf));
        Assert.All(colours._redGates, g => Assert.Equal(!human, g.ActiveSelf));
        Assert.Same(human ? GreenRoad : RedRoad, colours._road!.RoadSurfaceMaterial);
        // Applied to the drawn road, not only set on the tool.
        Assert.Same(human ? GreenRoad : RedRoad, colours._road.GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// The walls take the colour opposite to the player's side, while the finish takes the side's
    /// own: a human gets a green finish but red walls.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wall_sets_show_red_with_the_red_glow_for_humans_and_green_with_the_green_glow_for_cyborgs(bool human)
    {
        FourWallCtrl walls = null!;
        using var host = DressingScene.Host(scene =>
        {
            walls = scene.Create("Wall set").AddComponent<FourWallCtrl>();
            walls._redWalls = scene.Create("Red walls");
            walls._greenWalls = scene.Create("Green walls");
            walls._redGradient = RedGlow;
            walls._greenGradient = GreenGlow;
            walls._gradients = new[]
            {
                scene.Create("Glow 1").AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Box), Neutral),
                scene.Create("Glow 2").AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Box), Neutral),
            };
        });

        Choose(human);

        Assert.Equal(human, walls._redWalls!.ActiveSelf);
        Assert.Equal(!human, walls._greenWalls!.ActiveSelf);
        Assert.All(walls._gradients, r => Assert.Same(human ? RedGlow : GreenGlow, r.Material));
    }

    /// <summary>
    /// The glide works in the parent's space. The runner stands at (3, 0, 40), so the local end
    /// place (0, 10, 0) must come out as (3, 10, 40) in the world.
    /// </summary>
    [Fact]
    public void The_camera_glide_stands_still_on_its_first_step_and_on_the_end_place_after_its_last()
    {
        CameraEndMove camera = null!;
        using var host = DressingScene.Host(scene =>
        {
            var parent = scene.Create("Runner");
            parent.Transform.Position = new Vector3(3f, 0f, 40f);
            var cameraObject = new GameObject("Camera", parent.Transform);
            cameraObject.Transform.LocalPosition = new Vector3(0f, 5f, -10f);
            camera = cameraObject.AddComponent<CameraEndMove>();
            camera._cameraEndPos = new Vector3(0f, 10f, 0f);
        });
        var start = camera.Transform.LocalPosition;

        EventAggregator.Finish.Publish("end");
        // The first step runs at once, with a fraction of 0.
        Assert.Equal(start, camera.Transform.LocalPosition);
        host.Step(2); // 0.033 s: the second step, 1/50 of the way
        // From (0, 5, -10) the whole way is (0, 5, 10), so one fiftieth puts the camera at (0,
        // 5.1, -9.8).
        Assert.Equal(start + (new Vector3(0f, 10f, 0f) - start) / 50f, camera.Transform.LocalPosition, new VectorNear(1e-4f));

        // 50 steps 0.03 s apart, each waiting for a frame: 1.5 s at the least.
        host.StepSeconds(1.4f);
        // At 1/60 s a frame, a wait of 0.03 s takes two frames, so 50 steps need about 1.67 s:
        // unfinished at 1.43 s, done at 1.83 s.
        Assert.NotEqual(new Vector3(0f, 10f, 0f), camera.Transform.LocalPosition);
        host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(0f, 10f, 0f), camera.Transform.LocalPosition, new VectorNear(1e-5f));
        Assert.Equal(new Vector3(3f, 10f, 40f), camera.Transform.Position, new VectorNear(1e-4f));
    }

    /// <summary>
    /// The second glide starts at 0.5 s and alone would run until about 2.17 s. The first is done
    /// at about 1.67 s, and the check at 1.7 s already finds the camera at its end place.
    /// </summary>
    [Fact]
    public void A_second_finish_message_starts_a_second_glide_which_the_first_one_ends_when_it_is_done()
    {
        CameraEndMove camera = null!;
        using var host = DressingScene.Host(scene =>
        {
            camera = scene.Create("Camera").AddComponent<CameraEndMove>();
            camera._cameraEndPos = new Vector3(0f, 10f, 0f);
        });

        EventAggregator.Finish.Publish("end");
        host.StepSeconds(0.5f);
        EventAggregator.Finish.Publish("end");
        host.StepSeconds(1.2f); // the first glide is done
        Assert.Equal(new Vector3(0f, 10f, 0f), camera.Transform.LocalPosition, new VectorNear(1e-4f));

        // Nothing is gliding any more: a camera put elsewhere stays there.
        camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.LocalPosition);
    }

    [Fact]
    public void The_swipe_hint_slides_between_its_markers_and_follows_them_when_they_move()
    {
        SwipeAnimation swipe = null!;
        using var host = DressingScene.Host(scene =>
        {
            var canvas = scene.Create("Canvas");
            RectTransform Marker(string name, float x)
            {
                var rect = new GameObject(name, canvas.Transform).AddComponent<RectTransform>();
                rect.AnchoredPosition = new Vector2(x, -300f);
                return rect;
            }
            swipe = canvas.AddComponent<SwipeAnimation>();
            swipe._leftLimit = Marker("Left", -200f);
            swipe._rightLimit = Marker("Right", 200f);
            swipe._rect = Marker("Hand", 0f);
            swipe._speed = 1f;
        }, frame: 0.25f);

        // A frame of zero length lets the hint place the hand without using up time, so the frames
        // after it count from exactly the left marker.
        host.Step(1, duration: 0f);
        Assert.Equal(new Vector2(-200f, -300f), swipe._rect!.AnchoredPosition);
        // Two frames of 0.25 s at speed 1 are half a leg, midway between -200 and 200; two more
        // reach the right marker.
        host.Step(2);
        Assert.Equal(new Vector2(0f, -300f), swipe._rect.AnchoredPosition);
        host.Step(2);
        Assert.Equal(new Vector2(200f, -300f), swipe._rect.AnchoredPosition);

        swipe._rightLimit!.AnchoredPosition = new Vector2(400f, -100f);
        host.Step(2); // 1.5 s: half-way back
        // Midway between the left marker (-200, -300) and the moved right one (400, -100), so the
        // markers are read anew while the hint runs.
        Assert.Equal(new Vector2(100f, -200f), swipe._rect.AnchoredPosition);
    }

    [Theory]
    // Markers and hand with different anchors, and the hand under a parent group of its own: the hand's pivot still
    // lies on the line between the markers' pivots on the canvas.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f)]
    [InlineData(0.2f, 0.3f, 0.9f, 0.1f, 0.5f, 0.17f, 0.25f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 1f, 0.5f)]
    public void The_swipe_hint_blends_its_markers_on_the_canvas_whatever_their_anchors(float lx, float ly, float rx, float ry, float hx, float hy, float seconds)
    {
        SwipeAnimation swipe = null!;
        using var host = DressingScene.Host(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // The group gives the hand a parent whose place and size differ from the canvas, so
            // copying the markers' anchored positions would put the hand elsewhere.
            var group = new GameObject("Group", canvas.Transform).AddComponent<RectTransform>()
                .At(new Vector2(hx, hy), new Vector2(30f, -40f), new Vector2(760f, 160f));
            swipe = canvas.AddComponent<SwipeAnimation>();
            swipe._leftLimit = new GameObject("Left", canvas.Transform).AddComponent<RectTransform>().At(new Vector2(lx, ly), new Vector2(120f, 80f), Vector2.Zero);
            swipe._rightLimit = new GameObject("Right", canvas.Transform).AddComponent<RectTransform>().At(new Vector2(rx, ry), new Vector2(-120f, 60f), Vector2.Zero);
            swipe._rect = new GameObject("Hand", group.Transform).AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
            swipe._speed = 1f;
        }, frame: 0.25f);

        host.Step(1, duration: 0f);
        // Skipped for 0, where the zero-length frame alone has put the hand on the left marker.
        if (seconds > 0f) host.StepSeconds(seconds);
        float f = seconds; // one leg per second, from the left marker
        var left = swipe._leftLimit!.CanvasPivot;
        // Pivots on the canvas are comparable whatever the anchors, which anchored positions are
        // not. The fraction equals the seconds only within the first leg, so rows must stay
        // between 0 and 1; 0.25 means a quarter of the way to the right marker.
        var expected = left + (swipe._rightLimit!.CanvasPivot - left) * f;
        var hand = swipe._rect!.CanvasPivot;
        Assert.Equal(expected.X, hand.X, 2);
        Assert.Equal(expected.Y, hand.Y, 2);
    }
}
