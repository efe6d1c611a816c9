using System.Text.Json;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Game.Platform;
using SideRunner.Game.Replay;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// <c>--record FILE</c>: writes the header (what the run starts from), then each frame's outside input as the
/// frame ends, a state digest every <see cref="ReplayFormat.DigestEvery"/> frames and after the last one, and
/// the state the run ended in. Nothing it does in a frame allocates.
/// </summary>
internal sealed class ReplayRecorder : ReplaySession
{
    private readonly string _path;
    private readonly ReplayWriter _writer;
    private readonly StateProbe _probe = new();
    private readonly DeviceTap? _devices;
    private FrameCodec _codec;
    private StateSample _last;
    private int _frame;
    private int _lastDigest = -1;
    private bool _failureLogged;

    private ReplayRecorder(string path, ReplayWriter writer, DeviceTap? devices)
    {
        _path = path;
        _writer = writer;
        _devices = devices;
    }

    /// <summary>
    /// Starts the file; throws <see cref="ReplayFileException"/> when it cannot be written. <paramref name="devices"/>:
    /// the devices the finger is made from, when it is (the window without the built-in player); else the finger
    /// the world reads is recorded.
    /// </summary>
    public static ReplayRecorder Start(DesktopOptions options, IKeyValueListing store, GameSettings settings, DeviceTap? devices)
    {
        string path = options.RecordPath ?? throw new ArgumentException("no --record", nameof(options));
        var header = new ReplayHeader
        {
            Version = GameVersion.Text,
            Content = ContentIdentity.Of(GameContent.Find()),
            RecordedIn = options.Headless ? "headless" : "window",
            Autoplay = options.Autoplay,
            Input = devices is null ? ReplayHeader.PointerInput : ReplayHeader.DevicesInput,
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            SafeArea = options.SafeArea is { } s ? [s.Left, s.Bottom, s.Right, s.Top] : null,
            Settings = RecordedSettings.From(settings),
            SavedData = SavedData.Of(store),
        };
        try
        {
            return new ReplayRecorder(path, new ReplayWriter(path, header.ToUtf8()), devices);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"cannot record to {path}: {ex.Message}");
        }
    }

    public override void After(ref FrameInput input, World world)
    {
        input.Devices = _devices?.Last ?? new DeviceState(world.PointerRead, 0f, false);
        _probe.Follow(world);
        _last = _probe.Read();
        if (_writer.Failure is not null)
        {
            NoteFailure();
            return;
        }
        _writer.Commit(_codec.Encode(input, _writer.Reserve(ReplayFormat.MaxFrameBytes)));
        if (_frame > 0 && _frame % ReplayFormat.DigestEvery == 0) WriteDigest(_frame);
        _frame++;
        _writer.EndFrame();
    }

    public override (string Name, JsonElement Section) Finish(EndState end)
    {
        if (_frame > 0 && _lastDigest != _frame - 1 && _writer.Failure is null) WriteDigest(_frame - 1);
        byte[] json = end.ToUtf8();
        var last = new byte[5 + json.Length];
        last[0] = ReplayFormat.EndTag;
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(last.AsSpan(1), json.Length);
        json.CopyTo(last, 5);
        _writer.Close(last);
        NoteFailure();
        return ("record", JsonSerializer.SerializeToElement(new
        {
            file = Path.GetFullPath(_path),
            frames = Math.Max(_frame - 1, 0),
            bytes = FileLength(),
            complete = _writer.Failure is null,
            failure = _writer.Failure,
        }));
    }

    private long FileLength()
    {
        try { return new FileInfo(_path).Length; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
    }

    private void WriteDigest(int frame)
    {
        _writer.Commit(FrameCodec.EncodeDigest(frame, _last, _writer.Reserve(ReplayFormat.DigestBytes)));
        _lastDigest = frame;
    }

    private void NoteFailure()
    {
        if (_failureLogged || _writer.Failure is not { } failure) return;
        _failureLogged = true;
        Log.Write($"[replay] Could not write the replay {_path} ({failure}); it ends before frame {_frame}, the game goes on.");
    }
}
