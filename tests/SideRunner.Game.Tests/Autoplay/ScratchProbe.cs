/*
 * Plays level 1 for 1500 frames with an AutoPlayer as the world's pointer source and prints
 * progress for reading; it asserts nothing, so it fails only when something throws.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Tests.Support;
using Xunit.Abstractions;

namespace SideRunner.Game.Tests.Autoplay;

public sealed class ScratchProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var rig = LevelRig.Start(1, screenWidth: 540);
        var player = new AutoPlayer();
        rig.Host.World.PointerSource = player;
        for (int f = 0; f < 1500; f++)
        {
            rig.Host.Step();
            // Writes frames 0, 10, 20 and so on to 1490, 150 lines in all.
            if (f % 10 == 0)
                output.WriteLine($"{f} {player.ShownScreen} dist={rig.Manager.DistanceTravelled:F1} off={rig.Offset:F2} target={player.TargetOffset:F2} held={SideRunner.Engine.Input.Pointer.Current.Held} px={SideRunner.Engine.Input.Pointer.Current.Position.X:F0}");
        }
        rig.Dispose();
    }
}
