using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace SideRunner.Desktop.Tests.Running;

/// <summary>
/// The signals a player's terminal, desktop session or service manager sends end a headless run as the end of its
/// frames does. Run as a process of its own: a signal the game does not handle would end the test run itself.
/// In the process collection: how signals are handled is the whole process's, and the in-process runs of other
/// tests take these very signals while they run.
/// </summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class QuitSignalRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    [InlineData(1)] // SIGHUP
    public void A_signal_ends_a_headless_run_with_the_game_saved_the_report_written_and_exit_code_0(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        string save = Path.Combine(_folder, "save");
        string report = Path.Combine(_folder, "report.json");
        string program = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "exec", program, "--headless", "--autoplay", "--frames", "50000000", "--save-dir", save, "--report", report })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Signalled once it has won a level and saved, mid-play.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(save, "prefs.json")) && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(20);
            Assert.False(game.HasExited, "the run ended before it was signalled");
            Assert.Equal(0, Kill(game.Id, signal));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the signalled run did not end");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }

        Assert.Equal(0, game.ExitCode);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.InRange(root.GetProperty("frames").GetInt32(), 1, 49_999_999);
        int won = root.GetProperty("levels").EnumerateArray().Count(l => l.GetProperty("result").GetString() == "won");
        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(save, "prefs.json"))).RootElement.GetProperty("ints");
        // The save is the game as it was when it stopped.
        Assert.Equal(1 + won, stored.GetProperty("LevelNumber").GetInt32());
        Assert.Equal(root.GetProperty("meta").GetProperty("balance").GetInt32(), stored.GetProperty("CrystalCount").GetInt32());
    }
}
