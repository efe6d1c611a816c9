using SideRunner.Engine.Core;
using System.Buffers;
using System.Text.Json;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Platform.Analytics;

/// <summary>
/// What our stand-ins for the outside SDKs record: each call is one JSON object with the game time, the SDK, the
/// operation and its fields, handed to the output as one line, and counted per operation for the run report.
/// Nothing leaves the machine. A journal that is off (<c>--no-analytics</c>) records and counts nothing.
/// </summary>
/// <remarks>
/// A recorder writes a call as <c>var json = journal.Begin(sdk, op); if (json is null) return; ...fields...;
/// journal.End();</c>. The writer and its buffer are reused, so a call allocates little.
/// </remarks>
public sealed class AnalyticsJournal
{
    private readonly IAnalyticsOutput? _output;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly List<string> _operations = new();
    private readonly List<int> _counts = new();
    private string? _open;

    /// <param name="output">where the lines go; null keeps only the counts</param>
    /// <param name="enabled">false: a journal that records nothing</param>
    public AnalyticsJournal(IAnalyticsOutput? output, bool enabled = true)
    {
        _output = output;
        Enabled = enabled;
        _json = new Utf8JsonWriter(_buffer);
    }

    /// <summary>The journal of this run; the host sets it (with the data folder's file, or off).</summary>
    public static AnalyticsJournal Current
    {
        get => WorldState.Current.Get<Holder>().Journal;
        set => WorldState.Current.Get<Holder>().Journal = value;
    }

    /// <summary>A journal that records nothing.</summary>
    public static AnalyticsJournal Off() => new(null, enabled: false);

    public bool Enabled { get; }

    /// <summary>
    /// Starts the record of one call: the time, the SDK and the operation are written; the caller adds the fields
    /// and calls <see cref="End"/>. Null when the journal is off.
    /// </summary>
    public Utf8JsonWriter? Begin(string sdk, string operation)
    {
        if (!Enabled) return null;
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _open = operation;
        _json.WriteStartObject();
        // Milliseconds are plenty, and keep the lines short.
        _json.WriteNumber("time", Math.Round((double)Time.GameTime, 3));
        _json.WriteString("sdk", sdk);
        _json.WriteString("op", operation);
        return _json;
    }

    /// <summary>Ends the call begun last: counts it and hands its line to the output.</summary>
    public void End()
    {
        if (_open is null) return;
        _json.WriteEndObject();
        _json.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
        Count(_open);
        _open = null;
        _output?.Append(_buffer.WrittenSpan);
    }

    /// <summary>Calls recorded per operation, in the order each operation was first recorded.</summary>
    public Dictionary<string, int> Counts()
    {
        var counts = new Dictionary<string, int>(_operations.Count);
        for (int i = 0; i < _operations.Count; i++) counts[_operations[i]] = _counts[i];
        return counts;
    }

    /// <summary>How many calls of <paramref name="operation"/> were recorded.</summary>
    public int CountOf(string operation)
    {
        int at = _operations.IndexOf(operation);
        return at < 0 ? 0 : _counts[at];
    }

    private void Count(string operation)
    {
        int at = _operations.IndexOf(operation);
        if (at < 0)
        {
            _operations.Add(operation);
            _counts.Add(1);
        }
        else
        {
            _counts[at]++;
        }
    }

    // The running world's journal (see WorldState).
    private sealed class Holder
    {
        public AnalyticsJournal Journal = new(null);
    }
}
