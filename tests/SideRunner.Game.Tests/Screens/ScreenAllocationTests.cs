/*
 * Holds the pulsing menu and the screen fitting to zero allocated bytes by reading the thread's
 * allocation counter around 600 steps with a resize halfway.
 */
using SideRunner.Engine.Input;

namespace SideRunner.Game.Tests.Screens;

public sealed class ScreenAllocationTests
{
    [Fact]
    public void The_pulsing_menu_and_the_fitted_screens_allocate_nothing_frame_after_frame()
    {
        using var rig = ScreenRig.Create(540, 960);
        // A window resize on the way, so the fitting runs too.
        rig.Host.Step(60);
        Screen.Set(1280, 720);
        rig.Host.Step(60);

        // Read only after 120 steps and one resize, so that one-time start-up allocations are not
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(300);
        Screen.Set(540, 960);
        rig.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }
}
