using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SideRunner.Engine.Logging;

namespace SideRunner.Desktop.Terminal;

/// <summary>
/// Keeps the native libraries off the player's terminal: Raylib's messages go to the log file (its warnings
/// and errors only), and the ALSA library's errors, which it prints straight to standard error on a machine
/// without a sound card, are dropped. A window that cannot be made ends the program with one line.
/// </summary>
internal static unsafe partial class NativeMessages
{
    private const int MessageBytes = 1024;
    private static int _gameThread;

    // This Raylib goes on after GLFW fails to make the window and then crashes on the missing context. These
    // GLFW errors while the window opens are that failure (no platform, no OpenGL, no usable version or pixel
    // format); others, such as a window position the platform ignores, are harmless.
    private static readonly string[] WindowFailures =
    {
        "GLFW: Failed to initialize", "GLFW: Error: 65537 ", "GLFW: Error: 65542 ", "GLFW: Error: 65543 ",
        "GLFW: Error: 65545 ", "GLFW: Error: 65550 ",
    };

    /// <summary>True while Raylib opens the window: a failure then ends the program with one line, not a crash.</summary>
    public static bool OpeningWindow { get; set; }

    /// <summary>
    /// The thread whose Raylib messages go to the log: the log has one writer at a time, and while the window opens
    /// that is the worker reading the scenes (see <see cref="Running.WindowLoop"/>), so the window's own messages
    /// are then dropped (a failure to open it still ends the program).
    /// </summary>
    public static void LogFrom(int managedThreadId) => _gameThread = managedThreadId;

    public static void Quiet()
    {
        _gameThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibMessage(int level, sbyte* format, sbyte* args)
    {
        // The sound thread may report too; the log belongs to the game thread, so those lines are dropped.
        bool logged = Environment.CurrentManagedThreadId == _gameThread;
        if (!logged && !OpeningWindow) return;
        try
        {
            string text;
            if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64)
            {
                var buffer = stackalloc byte[MessageBytes];
                int n = vsnprintf(buffer, MessageBytes, format, args);
                text = n < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            }
            else
            {
                text = new string(format);
            }
            if (logged) Log.Write($"{TerminalLogSink.FileOnly} raylib {(TraceLogLevel)level}: {text}");
            if (OpeningWindow && IsWindowFailure(text))
            {
                Console.Error.WriteLine($"SideRunner: could not open the window ({text}); --headless runs without one.");
                Console.Error.Flush();
                Environment.Exit(1);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    private static bool IsWindowFailure(string text)
    {
        foreach (string start in WindowFailures)
        {
            if (text.StartsWith(start, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    // On x86-64 Linux a va_list arrives as a pointer, which is what vsnprintf takes.
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The handler is variadic in C; a callee that ignores the extra arguments is safe, the caller cleans up.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    private static void QuietAlsa()
    {
        try
        {
            snd_lib_error_set_handler(&OnAlsaError);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing to quiet.
        }
    }
}
