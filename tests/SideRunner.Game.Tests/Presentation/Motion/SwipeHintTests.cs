/*
 * Builds the level scene on a headless host at several window shapes and compares the menu's swipe
 * hand with the runner's feet projected on screen. The extremes of the hand's rectangle are
 * gathered over 150 frames, so one bad frame is enough to fail. The event channels are shared
 * static state, so they are restarted before the scene is built.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Presentation.Motion;

/// <summary>The start menu's swipe hint: a hand sliding under the runner's feet, never over its head.</summary>
public sealed class SwipeHintTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_hand_slides_from_side_to_side_below_the_runners_feet(int width, int height)
    {
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, scene => LevelScene.Build(scene, LevelRig.Assets));
        using var host = new HeadlessHost(registry, new InMemoryKeyValueStore(), screenWidth: width, screenHeight: height);
        host.Load(1);
        try
        {
            var swipe = LevelScene.Screens!.Menu.Swipe;
            var hand = swipe._rect!;
            var feet = host.World.ActiveScene.Find(LevelScene.PlayerBodyName)!.Transform.Position;
            var feetOnScreen = Camera.Main!.WorldToScreenPoint(feet);

            float lowest = float.MaxValue, highest = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
            for (int frame = 0; frame < 150; frame++)
            {
                host.Step();
                var r = hand.GetScreenRect();
                lowest = MathF.Min(lowest, r.X + r.Width * 0.5f);
                highest = MathF.Max(highest, r.X + r.Width * 0.5f);
                top = MathF.Max(top, r.Y + r.Height);
                bottom = MathF.Min(bottom, r.Y);
            }

            // Screen y grows upwards, so the hand is below the feet when its highest top edge
            // stays under theirs.
            Assert.True(top < feetOnScreen.Y, $"hand reaches up to {top}, the feet stand at {feetOnScreen.Y}");
            Assert.True(bottom > 0f);
            // It slides to either side of the runner.
            Assert.True(lowest < feetOnScreen.X - width * 0.1f && highest > feetOnScreen.X + width * 0.1f, $"slides {lowest}..{highest} about {feetOnScreen.X}");
        }
        finally
        {
            // Runs even when an assert fails, so the scene does not outlive its test. The roots
            // are copied first, because destroying one may change the list being walked.
            foreach (var root in host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        }
    }
}
