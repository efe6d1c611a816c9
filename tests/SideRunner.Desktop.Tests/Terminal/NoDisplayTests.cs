using System.Diagnostics;

namespace SideRunner.Desktop.Tests.Terminal;

/// <summary>The program itself, started without a display: the display is read by the native library from the
/// process environment, which only a new process can change.</summary>
public class NoDisplayTests
{
    [Fact]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero()
    {
        string program = typeof(SideRunner.Desktop.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add("--save-dir");
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "side-runner-no-display-" + Guid.NewGuid().ToString("N")));
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(1, process.ExitCode);
        Assert.Equal("", await stdout);
        Assert.Equal("SideRunner: there is no display to open the window on; --headless runs without one.", stderr.TrimEnd('\n'));
    }
}
