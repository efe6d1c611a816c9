/*
 * Turns the measurements of a run into one indented JSON object on disk. The game's own figures
 * take two steps: ReadSections runs the callbacks in GameBootstrap.ReportSections and keeps their
 * results as JSON elements, and Write later puts those elements after the fixed properties. The
 * elements hold no game objects, so the scene may be gone by the time Write is called. No state is
 * kept here between the two; the caller carries the list across.
 */
using System.Text.Json;
using SideRunner.Engine.Core;
using SideRunner.Game;

namespace SideRunner.Desktop.Reporting;

/// <summary>Writes the JSON report of a run: frame counts and times, allocations, errors, log lines, then the game's sections.</summary>
internal static class RunReport
{
    /// <summary>Reads the game's sections now, while the scene they describe still exists.</summary>
    public static List<(string Name, JsonElement Value)> ReadSections()
    {
        var sections = new List<(string, JsonElement)>();
        // Serialised on the spot and kept in registration order, which is also the order in the
        // report. A callback that throws yields an error entry and the rest are still read.
        foreach (var (name, read) in GameBootstrap.ReportSections) sections.Add((name, ReadSection(read)));
        return sections;
    }

    /// <summary>
    /// Section names become properties beside the fixed ones, and the JSON writer does not check
    /// for duplicates, so a section must not be named like a property written here, such as
    /// "frames".
    /// </summary>
    public static void Write(string path, string mode, FrameStats stats, int exceptions, int logLines, string? fatalError,
        IReadOnlyList<(string Name, JsonElement Value)> sections, SpeedStats? speed = null,
        IReadOnlyList<AllocationSites.Entry>? allocationSites = null)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        // Declared after the stream, so disposed before it: the buffered JSON is flushed while the
        // file is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("mode", mode);
        json.WriteNumber("frames", stats.Frames);
        json.WriteStartObject("frameMs");
        // Nearest rank, not an average: with 4 frames, 0.5 gives rank 2, the lower of the two
        // middle times. With no frames it is 0.
        json.WriteNumber("median", Math.Round(stats.Percentile(0.5), 3));
        json.WriteNumber("p99", Math.Round(stats.Percentile(0.99), 3));
        json.WriteNumber("max", Math.Round(stats.MaxMilliseconds, 3));
        json.WriteEndObject();
        if (speed is not null) WriteSpeed(json, speed);
        // Whole bytes per frame, rounded down: below one byte a frame on average reads 0. One-off work at events
        // (a log line, a routine started by a touch) shows in the totals below; a per-frame leak, which allocates
        // in nearly every frame, shows here as many bytes.
        json.WriteNumber("allocatedBytesPerFrame", Math.Floor(stats.AllocatedBytesPerFrame));
        json.WriteNumber("allocatedBytes", stats.CountedBytes);
        json.WriteNumber("allocatingFrames", stats.AllocatingFrames);
        // The divisor of the average above. It is 0 in a run of 120 frames or fewer, as counting
        // starts after the quiet frames, and the average then reads 0 too.
        json.WriteNumber("allocationFramesCounted", stats.CountedFrames);
        // Null leaves the property out; an empty list writes an empty array.
        if (allocationSites is not null) WriteAllocationSites(json, allocationSites);
        json.WriteNumber("exceptions", exceptions);
        json.WriteNumber("logLines", logLines);
        if (fatalError is null) json.WriteNull("fatalError");
        else json.WriteString("fatalError", fatalError);

        foreach (var (name, value) in sections)
        {
            json.WritePropertyName(name);
            value.WriteTo(json);
        }
        json.WriteEndObject();
    }

    private static void WriteAllocationSites(Utf8JsonWriter json, IReadOnlyList<AllocationSites.Entry> sites)
    {
        json.WriteStartArray("allocationSites");
        foreach (var site in sites)
        {
            json.WriteStartObject();
            json.WriteString("site", site.Site);
            json.WriteString("hook", site.Hook);
            json.WriteNumber("bytes", site.Bytes);
            json.WriteNumber("calls", site.Calls);
            json.WriteNumber("firstFrame", site.FirstFrame);
            json.WriteNumber("lastFrame", site.LastFrame);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Writes into the object the caller has open, so it must run between that object's start and
    /// end. Missing empty or floor timings leave their properties out, whereas a missing startup
    /// time or dropped-frame count is written as null.
    /// </summary>
    private static void WriteSpeed(Utf8JsonWriter json, SpeedStats speed)
    {
        if (speed.Empty is { } empty)
        {
            json.WriteStartObject("emptyFrameMs");
            json.WriteNumber("median", Math.Round(empty.Percentile(0.5), 3));
            json.WriteNumber("p99", Math.Round(empty.Percentile(0.99), 3));
            json.WriteNumber("max", Math.Round(empty.MaxMilliseconds, 3));
            json.WriteEndObject();
        }
        if (speed.Floor is { } floor)
        {
            json.WriteStartObject("floorFrameMs");
            json.WriteNumber("median", Math.Round(floor.Percentile(0.5), 3));
            json.WriteNumber("p99", Math.Round(floor.Percentile(0.99), 3));
            json.WriteNumber("max", Math.Round(floor.MaxMilliseconds, 3));
            json.WriteEndObject();
            // Triangle and fragment figures belong to the floor measurement and appear only with
            // it; draw calls and load times below are written either way.
            json.WriteNumber("trianglesDrawn", speed.TrianglesMedian);
            json.WriteStartObject("fragments");
            json.WriteNumber("perCoveredPixel", Math.Round(speed.FragmentsMedian, 3));
            json.WriteNumber("skyPerCoveredPixel", Math.Round(speed.SkyFragmentsMedian, 3));
            json.WriteNumber("floorPerCoveredPixel", Math.Round(speed.FloorFragmentsMedian, 3));
            json.WriteNumber("covered", Math.Round(speed.CoveredMedian, 3));
            json.WriteNumber("framesCounted", speed.FragmentSamples);
            json.WriteEndObject();
        }
        json.WriteNumber("drawCalls", speed.DrawCallsMedian);
        json.WriteStartObject("loadMs");
        json.WriteNumber("median", Math.Round(speed.LoadMedianMilliseconds, 3));
        json.WriteNumber("max", Math.Round(speed.LoadMaxMilliseconds, 3));
        json.WriteNumber("count", speed.Loads);
        json.WriteEndObject();
        if (speed.StartupMilliseconds is { } startup) json.WriteNumber("startupMs", Math.Round(startup, 1));
        else json.WriteNull("startupMs");
        // Phases are listed only when the total startup time is known; a phase without a time of
        // its own is written as null.
        if (speed.StartupMilliseconds is not null)
        {
            json.WriteStartObject("startupPhasesMs");
            foreach (var phase in Enum.GetValues<StartupPhase>())
            {
                string name = JsonNamingPolicy.CamelCase.ConvertName(phase.ToString());
                // Indexed by the enum's numeric value, so a phase added to StartupPhase needs a
                // slot at that index.
                if (speed.StartupPhaseMilliseconds[(int)phase] is { } at) json.WriteNumber(name, Math.Round(at, 1));
                else json.WriteNull(name);
            }
            json.WriteEndObject();
        }
        if (speed.DroppedFrames is { } dropped)
        {
            json.WriteStartObject("droppedFrames");
            json.WriteNumber("total", dropped);
            json.WriteNumber("worstLoad", speed.WorstLoadDroppedFrames);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("droppedFrames");
        }
    }

    // Serialised whole before writing, so a section that fails half-way cannot leave broken JSON behind.
    private static JsonElement ReadSection(Func<object?> read)
    {
        try
        {
            object? value = read();
            // Serialised by its runtime type; a null result becomes a JSON null, which Write puts
            // out as the section's value.
            return JsonSerializer.SerializeToElement(value, value?.GetType() ?? typeof(object));
        }
        catch (Exception ex)
        {
            // Catches failures of the callback and of the serialiser alike. The section keeps its
            // name and holds, for example, {"error": "IOException: message"}.
            return JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["error"] = $"{ex.GetType().Name}: {ex.Message}" });
        }
    }
}
