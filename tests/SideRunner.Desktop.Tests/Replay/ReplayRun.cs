/*
 * Runs the program or a scripted game inside the test process and gathers the exit code, console
 * text and JSON report into one object. Program and Scripted differ only in how they start the
 * run; both pass it to Capture, which swaps the console writers around it. Those writers belong to
 * the whole process, so two runs must not overlap.
 */
using System.Text.Json;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Running;
using SideRunner.Desktop.Tests.Support;
using SideRunner.Engine.Logging;
using SideRunner.Game;
using Xunit.Sdk;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>Runs the program in-process for replay tests: its exit code, what it printed, and its report.</summary>
internal sealed class ReplayRun
{
    public required int Code { get; init; }
    public required string Out { get; init; }
    public required string Errors { get; init; }
    public JsonElement? Report { get; init; }

    /// <summary>
    /// Throws when the run wrote no report or the report lacks this section, which fails the test
    /// at that point.
    /// </summary>
    public JsonElement Section(string name) => Report!.Value.GetProperty(name);

    /// <summary>The program with <paramref name="args"/>; <paramref name="report"/> is read when it was written.</summary>
    public static ReplayRun Program(string report, params string[] args) => Capture(report, () => StrictRun.Program(args));

    /// <summary>A headless run played by <paramref name="script"/>, with the program's options otherwise.</summary>
    public static ReplayRun Scripted(string report, IHeadlessInput script, params string[] args) => Capture(report, () =>
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            return GameRun.Execute(options, GameBootstrap.CreateScenes(options.Autoplay), script);
        }
        finally
        {
            Log.RemoveSink(log);
            // A logged exception fails the test even if the run returned exit code 0. Thrown from
            // the finally block, it also takes the place of any exception already on its way out.
            foreach (string line in log.Lines)
                if (line.StartsWith("[exception]", StringComparison.Ordinal)) throw new XunitException($"The run caught an error: {line}");
        }
    });

    private static ReplayRun Capture(string report, Func<int> run)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        int code;
        try
        {
            code = run();
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
        // Clone detaches the element from its document, so it can be read for as long as this
        // object lives.
        JsonElement? parsed = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : null;
        // Removed so that a later run given the same path cannot pick up this report.
        if (File.Exists(report)) File.Delete(report);
        return new ReplayRun { Code = code, Out = stdout.ToString(), Errors = stderr.ToString(), Report = parsed };
    }
}
