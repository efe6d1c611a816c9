namespace SideRunner.Desktop.Replay;

/// <summary>
/// The replay file. It starts with "SRREPLAY", a format number (two bytes) and the header: its length (four
/// bytes) and its JSON (<see cref="ReplayHeader"/>). Blocks follow, each its payload's length and CRC-32 (four
/// bytes each) and the payload, written as the run goes, so a run that is killed leaves every block written so
/// far. A payload is a run of records, each starting with a tag byte:
/// <list type="bullet">
/// <item>below 0x80, a frame: each bit says which of its values changed since the frame before and follow,
/// in this order: the real seconds (float), the window's size (two 16-bit sides), the window actions (a byte),
/// the buttons and keys (16 bits: the finger held 1, went down 2, went up 4, the main-button key 8), the
/// finger's x and y, and the steer of the keys and the pad (floats). A frame in which nothing changed is the tag
/// alone.</item>
/// <item>0x80, a state digest after a frame: the frame's number (the start-up frame is 0), the game clock,
/// the level, the screen, the progress, the balance and the runner's place.</item>
/// <item>0x81, the end: the number of frames played and, as JSON, the state the run ended in.</item>
/// </list>
/// Numbers are little-endian.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "SRREPLAY"u8;
    public const ushort FormatNumber = 1;
    public const int PreambleBytes = 8 + 2 + 4;
    public const int BlockHeaderBytes = 8;

    public const int MaxHeaderBytes = 4 << 20;
    public const int MaxBlockBytes = 8 << 20;

    /// <summary>A digest every this many frames: three seconds at 60 frames a second.</summary>
    public const int DigestEvery = 180;

    public const byte SecondsChanged = 1;
    public const byte SizeChanged = 2;
    public const byte HasActions = 4;
    public const byte KeysChanged = 8;
    public const byte XChanged = 16;
    public const byte YChanged = 32;
    public const byte SteerChanged = 64;
    public const byte FrameBits = SecondsChanged | SizeChanged | HasActions | KeysChanged | XChanged | YChanged | SteerChanged;

    public const byte DigestTag = 0x80;
    public const byte EndTag = 0x81;

    public const int MaxFrameBytes = 1 + 4 + 4 + 1 + 2 + 4 + 4 + 4;
    public const int DigestBytes = 1 + 4 + 4 + 4 + 1 + 4 + 4 + 12;
}
