/*
 * Checks that presses and releases reach the game as down, held and up states, one change a frame,
 * even when they come faster than the frames. Some tests drive the host's own pointer with Press,
 * MoveTo and Release. The others put a ReportedPointer in the world, which hands out prepared
 * samples, and Seen writes the resulting frames as a short string.
 */
using SideRunner.Engine.Input;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Core;

public class PointerTests
{
    [Fact]
    public void Down_held_and_up_are_each_seen_on_their_own_frame()
    {
        using var host = TestScenes.Host(_ => { });
        var seen = new List<(bool down, bool held, bool up, float x)>();
        // Pointer is read after the step, so each entry shows the state that frame left behind.
        void Frame() { host.Step(); seen.Add((Pointer.GetButtonDown(0), Pointer.GetButton(0), Pointer.GetButtonUp(0), Pointer.Position.X)); }

        host.Press(100, 50); Frame();
        host.MoveTo(160, 50); Frame();
        host.Release(); Frame();
        Frame();

        Assert.Equal(new[] { (true, true, false, 100f), (false, true, false, 160f), (false, false, true, 160f), (false, false, false, 160f) }, seen);
        Assert.False(Pointer.GetButton(1));
    }

    private sealed class ReportedPointer : IPointerSource
    {
        public readonly Queue<PointerSample> Reports = new();
        /// <summary>
        /// Once the queue is empty it reports a button that is not held and has no edges.
        /// </summary>
        public PointerSample Read() => Reports.Count > 0 ? Reports.Dequeue() : default;
    }

    private static string Seen(IEnumerable<PointerSample> reports, int frames)
    {
        var source = new ReportedPointer();
        foreach (var report in reports) source.Reports.Enqueue(report);
        using var host = TestScenes.Host(_ => { });
        host.World.PointerSource = source;
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // A frame reads as "v" for down, "H" for held or "_" for not held, and "^" for up, so
            // a tap is "vH _^".
            seen.Add((Pointer.GetButtonDown(0) ? "v" : "") + (Pointer.GetButton(0) ? "H" : "_") + (Pointer.GetButtonUp(0) ? "^" : ""));
        }
        return string.Join(" ", seen);
    }

    private static PointerSample Report(bool held, bool down, bool up) => new(held, down, up, default);

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        using var host = TestScenes.Host(_ => { });
        var seen = new List<(bool down, bool held, bool up)>();
        void Frame() { host.Step(); seen.Add((Pointer.GetButtonDown(0), Pointer.GetButton(0), Pointer.GetButtonUp(0))); }

        // Both changes are made before the first step, so the release has to wait for the second
        // frame.
        host.Press(100, 50).Release(); Frame();
        Frame();
        Frame();

        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Theory]
    // From released: a tap; a tap and a new press that is still held.
    [InlineData(false, true, true, "_", "vH _^ _")]
    [InlineData(true, true, true, "_", "vH _^ vH H")]
    // From held: a release and a new press; a release, a tap.
    [InlineData(true, true, true, "vH", "vH _^ vH H")]
    [InlineData(false, true, true, "vH", "vH _^ vH _^ _")]
    public void Edges_faster_than_the_frames_are_shown_one_a_frame_in_order(bool held, bool down, bool up, string before, string expected)
    {
        var reports = new List<PointerSample>();
        // Starting from held takes a frame of its own, which is why those expected strings begin
        // with "vH". Released is the starting state and needs no report.
        if (before == "vH") reports.Add(Report(true, true, false));
        reports.Add(Report(held, down, up));
        // These reports bring no new edges, so later changes in the string can only come from
        // edges held over. From released, a sample with held, down and up set gives "vH _^ vH H":
        // the tap, the new press, then a plain hold.
        for (int i = 0; i < 4; i++) reports.Add(Report(held, false, false));

        Assert.Equal(expected, Seen(reports, expected.Split(' ').Length));
    }
}
