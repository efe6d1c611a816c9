using System.Diagnostics;
using System.Reflection;

namespace SideRunner.Engine.Tests.Support;

/// <summary>
/// Runs part of a test in a process of its own, for what the test process has already changed for good: the
/// runtime's process-wide caches, filled by the test runner's own start. The test assembly's entry point calls
/// the static method named on its command line (a string-returning method of a type in this assembly) and
/// prints what it returns; a test starts it with <see cref="Run"/>.
/// </summary>
public static class FreshProcess
{
    public static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        var method = typeof(FreshProcess).Assembly.GetType(args[0])?.GetMethod(args[1], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        if (method is null || method.ReturnType != typeof(string) || method.GetParameters().Length != 0) return 2;
        Console.WriteLine(method.Invoke(null, null));
        return 0;
    }

    /// <summary>Runs <paramref name="type"/>'s <paramref name="method"/> in a new process; returns what it printed.</summary>
    public static string Run(Type type, string method)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "exec", typeof(FreshProcess).Assembly.Location, type.FullName!, method }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), $"{type.Name}.{method} did not end");
        Assert.True(child.ExitCode == 0, $"{type.Name}.{method} exited with {child.ExitCode}: {error.Result}");
        return output.Trim();
    }
}
