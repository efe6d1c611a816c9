using System.Runtime.InteropServices;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Whether the window asks for 4x multisampling. A software renderer (Mesa's llvmpipe on a virtual display)
/// pays for every sample on the processor, a third of the frame; a GPU pays next to nothing. The choice is made
/// before the window opens, so it reads the signs a GPU leaves: an X display that offers direct rendering
/// (DRI2/DRI3, or NVIDIA's own GLX), and no request for software GL in the environment.
/// </summary>
internal static partial class Multisampling
{
    private const int GlRenderer = 0x1F01;

    /// <summary><paramref name="forced"/> wins; otherwise on unless the renderer is software.</summary>
    public static bool Choose(bool? forced) => forced ?? !LikelySoftware();

    /// <summary>True when drawing will almost surely happen in software.</summary>
    public static bool LikelySoftware()
    {
        if (IsSet("LIBGL_ALWAYS_SOFTWARE") || Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe")
            return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return true;
            try
            {
                return !HasExtension(display, "DRI3") && !HasExtension(display, "DRI2") && !HasExtension(display, "NV-GLX");
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The GL renderer's name once a window's context is current (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public static string? RendererName()
    {
        try
        {
            var text = glGetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool IsSet(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } v && v != "0";

    private static bool HasExtension(IntPtr display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
