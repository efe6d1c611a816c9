/*
 * Packs one frame of input into a tag byte followed by only the values that differ from the
 * previous frame, and unpacks it again. Encode and Decode each compare against state kept in the
 * struct and then advance it, so a reader must start from a fresh codec and decode the frames in
 * the order they were written; a copy of the struct drifts apart from the one it was copied from.
 * The digest methods are static and use fixed offsets, needing no earlier record.
 * ReplayReader.Next looks at the tag to choose between the two decoders.
 */
using System.Buffers.Binary;
using System.Numerics;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Engine.Input;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Replay;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// Writes and reads the records of a replay's blocks (see <see cref="ReplayFormat"/>). A frame is written
/// against the one before it, so each side keeps the last frame; nothing here allocates.
/// </summary>
internal struct FrameCodec
{
    /// <summary>
    /// Starts as all zeros. A clamped side is at least 1, so the first frame encoded always carries
    /// its size.
    /// </summary>
    private FrameInput _last;
    private ushort _lastKeys;

    /// <summary>
    /// Returns the bytes used; the buffer must have room for ReplayFormat.MaxFrameBytes, which is
    /// 24. If only the keys changed, the tag is 8 and the record is 3 bytes long. The order of the
    /// parts must stay the same as in Decode, because nothing but the tag says where a value lies.
    /// </summary>
    public int Encode(in FrameInput frame, Span<byte> into)
    {
        var devices = frame.Devices;
        ushort keys = Keys(devices);
        byte tag = 0;
        int at = 1;
        if (Bits(frame.Seconds) != Bits(_last.Seconds))
        {
            tag |= ReplayFormat.SecondsChanged;
            BinaryPrimitives.WriteSingleLittleEndian(into[at..], frame.Seconds);
            at += 4;
        }
        // Clamped before the comparison because Decode refuses sides outside this range. The casts
        // to ushort below lose nothing only while MaxWindowSide is at most 65535.
        int width = Math.Clamp(frame.Width, 1, DesktopOptions.MaxWindowSide);
        int height = Math.Clamp(frame.Height, 1, DesktopOptions.MaxWindowSide);
        if (width != _last.Width || height != _last.Height)
        {
            tag |= ReplayFormat.SizeChanged;
            BinaryPrimitives.WriteUInt16LittleEndian(into[at..], (ushort)width);
            BinaryPrimitives.WriteUInt16LittleEndian(into[(at + 2)..], (ushort)height);
            at += 4;
        }
        // Compared with None, not with the previous frame: an action is an event, so the same one
        // in two frames running is written twice.
        if (frame.Actions != WindowActions.None)
        {
            tag |= ReplayFormat.HasActions;
            into[at++] = (byte)frame.Actions;
        }
        if (keys != _lastKeys)
        {
            tag |= ReplayFormat.KeysChanged;
            BinaryPrimitives.WriteUInt16LittleEndian(into[at..], keys);
            at += 2;
        }
        var position = devices.Mouse.Position;
        var lastPosition = _last.Devices.Mouse.Position;
        if (Bits(position.X) != Bits(lastPosition.X))
        {
            tag |= ReplayFormat.XChanged;
            BinaryPrimitives.WriteSingleLittleEndian(into[at..], position.X);
            at += 4;
        }
        if (Bits(position.Y) != Bits(lastPosition.Y))
        {
            tag |= ReplayFormat.YChanged;
            BinaryPrimitives.WriteSingleLittleEndian(into[at..], position.Y);
            at += 4;
        }
        if (Bits(devices.Steer) != Bits(_last.Devices.Steer))
        {
            tag |= ReplayFormat.SteerChanged;
            BinaryPrimitives.WriteSingleLittleEndian(into[at..], devices.Steer);
            at += 4;
        }
        into[0] = tag;
        // The clamped size replaces the raw one, as that is what the decoder holds. With a raw
        // width of 0 kept here, the next frame's clamped 1 would count as a change every time.
        _last = frame;
        _last.Width = width;
        _last.Height = height;
        _lastKeys = keys;
        return at;
    }

    /// <summary>
    /// Reads the frame whose tag is <c>from[0]</c>. Returns the bytes it took, 0 when <paramref name="from"/> ends
    /// inside it, or −1 with <paramref name="problem"/> when it holds what no recording writes.
    /// </summary>
    public int Decode(ReadOnlySpan<byte> from, out FrameInput frame, out string? problem)
    {
        // Values whose bit is not set keep what the previous frame had.
        frame = _last;
        problem = null;
        byte tag = from[0];
        if ((tag & ~ReplayFormat.FrameBits) != 0)
        {
            problem = $"a frame with unknown parts (0x{tag:x2})";
            return -1;
        }
        // The full length is worked out before anything is read, so a cut record returns 0 without
        // reading past the end. Tag 0x0B (seconds, size, keys) needs 1 + 4 + 4 + 2 = 11 bytes. A
        // part added to the format must be counted here too.
        int need = 1 + ((tag & ReplayFormat.SecondsChanged) != 0 ? 4 : 0) + ((tag & ReplayFormat.SizeChanged) != 0 ? 4 : 0)
            + ((tag & ReplayFormat.HasActions) != 0 ? 1 : 0) + ((tag & ReplayFormat.KeysChanged) != 0 ? 2 : 0)
            + ((tag & ReplayFormat.XChanged) != 0 ? 4 : 0) + ((tag & ReplayFormat.YChanged) != 0 ? 4 : 0)
            + ((tag & ReplayFormat.SteerChanged) != 0 ? 4 : 0);
        if (from.Length < need) return 0;
        int at = 1;
        if ((tag & ReplayFormat.SecondsChanged) != 0)
        {
            frame.Seconds = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
            at += 4;
            if (!float.IsFinite(frame.Seconds) || frame.Seconds < 0f)
            {
                problem = "a frame time that is not a number of seconds";
                return -1;
            }
        }
        if ((tag & ReplayFormat.SizeChanged) != 0)
        {
            frame.Width = BinaryPrimitives.ReadUInt16LittleEndian(from[at..]);
            frame.Height = BinaryPrimitives.ReadUInt16LittleEndian(from[(at + 2)..]);
            at += 4;
            if (frame.Width is < 1 or > DesktopOptions.MaxWindowSide || frame.Height is < 1 or > DesktopOptions.MaxWindowSide)
            {
                problem = $"a window of {frame.Width}x{frame.Height}";
                return -1;
            }
        }
        // Cleared because the frame began as a copy of the last one; otherwise an action would
        // repeat in the frames after it.
        frame.Actions = WindowActions.None;
        if ((tag & ReplayFormat.HasActions) != 0)
        {
            frame.Actions = (WindowActions)from[at++];
            if ((frame.Actions & ~WindowActions.All) != 0)
            {
                problem = $"unknown window actions (0x{(byte)frame.Actions:x2})";
                return -1;
            }
        }
        ushort keys = _lastKeys;
        if ((tag & ReplayFormat.KeysChanged) != 0)
        {
            keys = BinaryPrimitives.ReadUInt16LittleEndian(from[at..]);
            at += 2;
            if ((keys & ~KnownKeys) != 0)
            {
                problem = $"unknown buttons or keys (0x{keys:x4})";
                return -1;
            }
        }
        var position = _last.Devices.Mouse.Position;
        if ((tag & ReplayFormat.XChanged) != 0)
        {
            position.X = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
            at += 4;
        }
        if ((tag & ReplayFormat.YChanged) != 0)
        {
            position.Y = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
            at += 4;
        }
        float steer = _last.Devices.Steer;
        if ((tag & ReplayFormat.SteerChanged) != 0)
        {
            steer = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
            at += 4;
        }
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            problem = "a pointer position that is not a number";
            return -1;
        }
        // Written as a negated range so that NaN, which fails both comparisons, is refused as
        // well.
        if (!(steer >= -1f && steer <= 1f))
        {
            problem = "a steer outside -1..1";
            return -1;
        }
        frame.Devices = new DeviceState(new PointerSample((keys & Held) != 0, (keys & WentDown) != 0, (keys & WentUp) != 0, position), steer,
            (keys & Confirm) != 0, (NavKeys)(keys >> NavShift));
        // State advances only after every check has passed, so a result of 0 or −1 leaves the
        // codec as it was.
        _last = frame;
        _lastKeys = keys;
        return at;
    }

    // The finger's button and the keys that press the screen's buttons, as bits: every field of the devices'
    // state that is a flag goes here. The focus keys and back (NavKeys) sit above the first four; recordings made
    // before them have none.
    private const ushort Held = 1, WentDown = 2, WentUp = 4, Confirm = 8;
    private const int NavShift = 4;
    /// <summary>
    /// A NavKeys flag missing from this list is masked off by Keys and refused by Decode. The shift
    /// leaves room for 12 flags in the 16 bits.
    /// </summary>
    private const ushort NavBits = (ushort)((int)(NavKeys.Next | NavKeys.Previous | NavKeys.Up | NavKeys.Down | NavKeys.Left | NavKeys.Right | NavKeys.Back) << NavShift);
    private const ushort KnownKeys = Held | WentDown | WentUp | Confirm | NavBits;

    private static ushort Keys(in DeviceState d) =>
        (ushort)((d.Mouse.Held ? Held : 0) | (d.Mouse.WentDown ? WentDown : 0) | (d.Mouse.WentUp ? WentUp : 0) | (d.Confirm ? Confirm : 0)
            | (((int)d.Nav << NavShift) & NavBits));

    /// <summary>
    /// Fills exactly 34 bytes, the last float at 30 to 33. The offsets are repeated in DecodeDigest
    /// and must change together.
    /// </summary>
    public static int EncodeDigest(int frame, in StateSample sample, Span<byte> into)
    {
        into[0] = ReplayFormat.DigestTag;
        BinaryPrimitives.WriteInt32LittleEndian(into[1..], frame);
        BinaryPrimitives.WriteSingleLittleEndian(into[5..], sample.GameTime);
        BinaryPrimitives.WriteInt32LittleEndian(into[9..], sample.Level);
        into[13] = (byte)sample.Screen;
        BinaryPrimitives.WriteInt32LittleEndian(into[14..], sample.Progress);
        BinaryPrimitives.WriteInt32LittleEndian(into[18..], sample.Balance);
        BinaryPrimitives.WriteSingleLittleEndian(into[22..], sample.Runner.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[26..], sample.Runner.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[30..], sample.Runner.Z);
        return ReplayFormat.DigestBytes;
    }

    /// <summary>As <see cref="Decode"/>, for a digest record.</summary>
    public static int DecodeDigest(ReadOnlySpan<byte> from, out int frame, out StateSample sample, out string? problem)
    {
        frame = 0;
        sample = default;
        problem = null;
        if (from.Length < ReplayFormat.DigestBytes) return 0;
        frame = BinaryPrimitives.ReadInt32LittleEndian(from[1..]);
        byte screen = from[13];
        // Unknown serves as the highest screen value accepted, so one numbered above it would be
        // refused.
        if (frame < 0 || screen > (byte)AutoScreen.Unknown)
        {
            problem = "a state digest that no recording writes";
            return -1;
        }
        // The constructor takes the runner's place before progress and balance, while the record
        // stores it after them, hence the offsets out of order.
        sample = new StateSample(BinaryPrimitives.ReadSingleLittleEndian(from[5..]), BinaryPrimitives.ReadInt32LittleEndian(from[9..]),
            (AutoScreen)screen, new Vector3(BinaryPrimitives.ReadSingleLittleEndian(from[22..]), BinaryPrimitives.ReadSingleLittleEndian(from[26..]),
                BinaryPrimitives.ReadSingleLittleEndian(from[30..])),
            BinaryPrimitives.ReadInt32LittleEndian(from[14..]), BinaryPrimitives.ReadInt32LittleEndian(from[18..]));
        return ReplayFormat.DigestBytes;
    }

    /// <summary>
    /// Comparing bits keeps changes that == would miss, such as 0 to −0, and treats a NaN as
    /// unchanged when its bits are the same.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
