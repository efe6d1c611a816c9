using System.Text.Json;
using SideRunner.Desktop.Input;
using SideRunner.Engine.Core;
using SideRunner.Game.Replay;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// <c>--replay FILE</c>: hands each recorded frame's input to the loop and the recorded pointer to the world,
/// compares the run's state with each recorded digest as the frame it follows ends, and at the end compares the
/// state the run ended in with the recorded one. The report's <c>replay</c> section says whether it matched and,
/// if not, where it first differed.
/// </summary>
internal sealed class ReplayPlayer : ReplaySession
{
    /// <summary>The exit code of a replay that did not end as it was recorded.</summary>
    public const int DifferedExitCode = 3;

    private readonly string _path;
    private readonly ReplayReader _reader;
    private readonly ReplayScan _scan;
    private readonly int _toPlay;
    private readonly int? _until;
    private readonly StateProbe _probe = new();
    private int _played;
    private bool _pending;
    private int _digests;
    private int _firstDifferenceFrame = -1;
    private StateSample _recordedAtDifference;
    private StateSample _replayedAtDifference;
    private bool _matched = true;

    public ReplayPlayer(string path, ReplayReader reader, ReplayScan scan, int? until)
    {
        _path = path;
        _reader = reader;
        _scan = scan;
        _until = until;
        _toPlay = 1 + (until is int u ? Math.Min(u, scan.PlayFrames) : scan.PlayFrames);
    }

    /// <summary>The finger, for a recording of one not made from devices.</summary>
    public ReplayPointer Pointer { get; } = new();
    /// <summary>The devices, for a recording of a run whose finger was made from them.</summary>
    public ReplayDevices Devices { get; } = new();
    public bool RecordsDevices => _reader.Header.RecordsDevices;

    /// <summary>The frames after the start-up frame that this replay plays.</summary>
    public int PlayFrames => _toPlay - 1;

    public override int ExitCode => _matched ? 0 : DifferedExitCode;

    public override bool Before(ref FrameInput input)
    {
        if (_played >= _toPlay) return false;
        if (!_pending && !ReadToFrame()) return false;
        _pending = false;
        input = _reader.Frame;
        Pointer.Next = input.Devices.Mouse;
        Devices.Next = input.Devices;
        return true;
    }

    public override void After(ref FrameInput input, World world)
    {
        _probe.Follow(world);
        _played++;
        ReadToFrame();
    }

    // Reads on to the next frame, comparing the digests on the way with the frame just played.
    private bool ReadToFrame()
    {
        while (true)
        {
            switch (_reader.Next())
            {
                case ReplayRecord.Frame:
                    _pending = true;
                    return true;
                case ReplayRecord.Digest:
                    Compare(_reader.DigestFrame, _reader.Digest);
                    break;
                case ReplayRecord.End:
                    break;
                default:
                    return false;
            }
        }
    }

    private void Compare(int frame, in StateSample recorded)
    {
        if (frame != _played - 1) return; // a digest of a frame not played (after --until)
        _digests++;
        var replayed = _probe.Read();
        if (replayed.SameAs(recorded) || _firstDifferenceFrame >= 0) return;
        _firstDifferenceFrame = frame;
        _recordedAtDifference = recorded;
        _replayedAtDifference = replayed;
    }

    public override (string Name, JsonElement Section) Finish(EndState end)
    {
        _reader.Dispose();
        var recordedEnd = _reader.End;
        bool playedAll = _played == _scan.Frames;
        EndComparison? endComparison = playedAll && recordedEnd is not null ? EndComparison.Of(recordedEnd, end) : null;
        _matched = _firstDifferenceFrame < 0 && (endComparison?.Same ?? true);

        object? firstDifference = _firstDifferenceFrame < 0 ? null : new
        {
            frame = _firstDifferenceFrame,
            differs = _recordedAtDifference.Differences(_replayedAtDifference),
            recorded = Describe(_recordedAtDifference),
            replayed = Describe(_replayedAtDifference),
        };
        Console.Out.WriteLine(Summary(endComparison, playedAll));
        return ("replay", JsonSerializer.SerializeToElement(new
        {
            file = Path.GetFullPath(_path),
            matched = _matched,
            recordedFrames = _scan.PlayFrames,
            playedFrames = Math.Max(_played - 1, 0),
            until = _until,
            complete = _scan.HasEnd,
            cut = _scan.Cut,
            damaged = _scan.Problem,
            digestsCompared = _digests,
            firstDifference,
            endState = endComparison?.ToReport(),
        }));
    }

    private string Summary(EndComparison? end, bool playedAll)
    {
        int frames = Math.Max(_played - 1, 0);
        if (_firstDifferenceFrame >= 0)
            return $"Replay differed: first at frame {_firstDifferenceFrame} ({_recordedAtDifference.Differences(_replayedAtDifference)}), of {frames} frames played.";
        if (end is { Same: false })
            return $"Replay differed at the end ({end.Differences}), after {frames} frames whose {_digests} state digests matched.";
        if (end is not null)
            return $"Replay matched: {frames} frames, {_digests} state digests, and the same levels, meta, crystals and saved data at the end.";
        string why = !playedAll ? (_until == frames ? $"it stopped at frame {frames} (--until)" : $"it was stopped at frame {frames}")
            : _scan.Problem is { } problem ? $"the recording is damaged after frame {frames} ({problem})"
            : $"the recording was cut at frame {frames}";
        return $"Replay matched its {_digests} state digests over {frames} frames; {why}, so there is no end state to compare.";
    }

    private static object Describe(in StateSample s) => new
    {
        gameTime = s.GameTime,
        level = s.Level,
        screen = s.Screen.ToString(),
        runner = new[] { s.Runner.X, s.Runner.Y, s.Runner.Z },
        progress = s.Progress,
        balance = s.Balance,
    };
}
