/*
 * Checks FrameCodec, which packs a frame's input into a tag followed by what changed since the
 * frame before. A codec remembers the last frame it handled, so one writer and one reader each go
 * through a run in order, both starting new. Decode returns the bytes used, 0 when the frame is
 * unfinished, or -1 with a problem in words. Digests are packed by static methods to a fixed size
 * and need no such memory.
 */
using System.Numerics;
using SideRunner.Desktop.Input;
using SideRunner.Desktop.Replay;
using SideRunner.Engine.Input;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Replay;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>Frames and digests written and read back bit for bit; a quiet frame is its tag alone.</summary>
public class FrameCodecTests
{
    private static FrameInput Frame(float seconds, int w, int h, WindowActions actions, bool held, bool down, bool up, float x, float y,
        float steer = 0f, bool confirm = false, NavKeys nav = NavKeys.None) =>
        new(seconds, w, h, actions) { Devices = new DeviceState(new PointerSample(held, down, up, new Vector2(x, y)), steer, confirm, nav) };

    [Fact]
    public void A_run_of_frames_reads_back_as_written_and_quiet_frames_take_one_byte()
    {
        // The third and fourth frames are equal, which makes the fourth a quiet one. The later
        // ones carry extremes: a 1 x 16384 window, float.MaxValue and negative zero.
        FrameInput[] frames =
        [
            Frame(0f, 540, 960, WindowActions.None, false, false, false, 0f, 0f),
            Frame(1f / 60f, 540, 960, WindowActions.None, true, true, false, 270.5f, 300f),
            Frame(1f / 60f, 540, 960, WindowActions.None, true, false, false, 240.25f, 300f, steer: -0.375f),
            Frame(1f / 60f, 540, 960, WindowActions.None, true, false, false, 240.25f, 300f, steer: -0.375f),
            Frame(1f / 60f, 540, 960, WindowActions.None, false, false, true, 240.25f, 300f, confirm: true),
            Frame(0.3333f, 1, 16384, WindowActions.Pause | WindowActions.FullscreenOn, false, true, true, -1f, 1e-7f),
            Frame(1f / 60f, 1, 16384, WindowActions.LeftWindow | WindowActions.FpsOverlay, false, false, true, float.MaxValue, -0f),
            Frame(1f / 60f, 1, 16384, WindowActions.None, false, false, false, float.MaxValue, -0f, nav: NavKeys.Previous),
            Frame(1f / 60f, 1, 16384, WindowActions.None, false, false, false, float.MaxValue, -0f, nav: NavKeys.Back),
            Frame(1f / 60f, 1, 16384, WindowActions.None, false, false, false, float.MaxValue, -0f),
        ];
        var writer = new FrameCodec();
        // Room for the case where each frame takes the largest size; the frames are then packed
        // end to end.
        var bytes = new byte[frames.Length * ReplayFormat.MaxFrameBytes];
        int length = 0;
        var sizes = new List<int>();
        foreach (var f in frames)
        {
            int n = writer.Encode(f, bytes.AsSpan(length));
            sizes.Add(n);
            length += n;
        }
        Assert.Equal(1, sizes[3]);
        Assert.Equal(3, sizes[^1]); // the tag and the let-go button

        var reader = new FrameCodec();
        int at = 0;
        foreach (var expected in frames)
        {
            int used = reader.Decode(bytes.AsSpan(at, length - at), out var frame, out string? problem);
            Assert.Null(problem);
            Assert.Equal(expected.Seconds, frame.Seconds);
            Assert.Equal((expected.Width, expected.Height, expected.Actions), (frame.Width, frame.Height, frame.Actions));
            // Positions are blanked on both sides here and compared on their own below.
            Assert.Equal(expected.Devices with { Mouse = expected.Devices.Mouse with { Position = default } },
                frame.Devices with { Mouse = frame.Devices.Mouse with { Position = default } });
            // Compared by bits, because -0f == 0f and a lost sign would otherwise go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected.Devices.Mouse.Position.Y), BitConverter.SingleToInt32Bits(frame.Devices.Mouse.Position.Y));
            Assert.Equal(expected.Devices.Mouse.Position.X, frame.Devices.Mouse.Position.X);
            at += used;
        }
        // Reader and writer must agree on each frame's size, so the reader ends exactly where the
        // writer did.
        Assert.Equal(length, at);
    }

    [Fact]
    public void A_frame_cut_short_reads_as_unfinished_and_one_no_recording_writes_as_a_problem()
    {
        var bytes = new byte[ReplayFormat.MaxFrameBytes];
        int n = new FrameCodec().Encode(Frame(0.5f, 800, 600, WindowActions.Pause, true, true, false, 3f, 4f), bytes);
        // Each length from one byte up to one short of the whole frame must read as unfinished,
        // not as a problem. A new codec is used each time, so no attempt leans on an earlier one.
        for (int cut = 1; cut < n; cut++) Assert.Equal(0, new FrameCodec().Decode(bytes.AsSpan(0, cut), out _, out _));

        // Low byte first, these four bytes are 0x7FC00000, which is a NaN.
        byte[] nanSeconds = [ReplayFormat.SecondsChanged, 0, 0, 0xC0, 0x7F];
        Assert.Equal(-1, new FrameCodec().Decode(nanSeconds, out _, out string? problem));
        Assert.Contains("frame time", problem);
        // Width 0 and height 10, two bytes each. The "0x10" looked for below is width x height,
        // not a hexadecimal number.
        byte[] zeroWindow = [ReplayFormat.SizeChanged, 0, 0, 10, 0];
        Assert.Equal(-1, new FrameCodec().Decode(zeroWindow, out _, out problem));
        Assert.Contains("0x10", problem);
        // The bytes are 0x40800000, a steer of 4.
        byte[] wildSteer = [ReplayFormat.SteerChanged, 0, 0, 0x80, 0x40];
        Assert.Equal(-1, new FrameCodec().Decode(wildSteer, out _, out problem));
        Assert.Contains("steer", problem);
        byte[] unknownAction = [ReplayFormat.HasActions, 0x40];
        Assert.Equal(-1, new FrameCodec().Decode(unknownAction, out _, out problem));
        // The low eleven bits are the finger, Enter and the focus keys; the top one is no key.
        byte[] unknownKey = [ReplayFormat.KeysChanged, 0x00, 0x80];
        Assert.Equal(-1, new FrameCodec().Decode(unknownKey, out _, out problem));
        Assert.Contains("0x8000", problem);
    }

    [Fact]
    public void A_digest_reads_back_as_written()
    {
        // The fractions here are sums of powers of two, which a float holds exactly.
        var sample = new StateSample(12.5f, 7, AutoScreen.Puzzle, new Vector3(-1.5f, 0.25f, 300.125f), -3, 1234);
        var bytes = new byte[ReplayFormat.DigestBytes];
        Assert.Equal(ReplayFormat.DigestBytes, FrameCodec.EncodeDigest(540, sample, bytes));

        Assert.Equal(ReplayFormat.DigestBytes, FrameCodec.DecodeDigest(bytes, out int frame, out var read, out _));
        Assert.Equal(540, frame);
        Assert.True(read.SameAs(sample));
        Assert.Equal("", read.Differences(sample));
        // Only the fields that differ are named, joined by a comma.
        Assert.Equal("screen, balance", (sample with { Screen = AutoScreen.Menu, Balance = 0 }).Differences(read));
    }
}
