/*
 * Checks the queue that gives a screen its key presses one at a time: TryTake hands back the
 * oldest press that Add put in, as a navigation key or a confirm, until none is left.
 */
using SideRunner.Desktop.Input;

namespace SideRunner.Desktop.Tests.Input;

public sealed class ScreenKeyQueueTests
{
    [Fact]
    public void Keys_pressed_within_one_frame_come_out_one_a_frame_in_their_order()
    {
        var queue = new ScreenKeyQueue();
        queue.Add(NavKeys.Next);
        queue.Add(NavKeys.Next);
        queue.Add(ScreenKeyQueue.Confirm);
        queue.Add(NavKeys.Back);

        var seen = new List<string>();
        while (queue.TryTake(out var nav, out bool confirm)) seen.Add(confirm ? "confirm" : nav.ToString());
        Assert.Equal(["Next", "Next", "confirm", "Back"], seen);
    }

    [Fact]
    public void A_burst_beyond_the_room_keeps_the_first_keys()
    {
        var queue = new ScreenKeyQueue();
        // Up goes in first and alone, so finding it at the front afterwards shows that the 24
        // presses dropped were the later ones.
        for (int i = 0; i < 40; i++) queue.Add(i == 0 ? NavKeys.Up : NavKeys.Down);
        Assert.Equal(16, queue.Count);
        Assert.True(queue.TryTake(out var first, out _));
        Assert.Equal(NavKeys.Up, first);
    }
}
