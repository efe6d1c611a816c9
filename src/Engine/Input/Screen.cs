using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Input;

/// <summary>The screen in pixels and its safe area (origin lower-left, y up). Set by the host.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;
    public static int Height { get; private set; } = 1920;
    public static Rect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Sets the screen; a size below one pixel is taken as one so nothing divides by zero.</summary>
    public static void Set(int width, int height, Rect? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = safeArea ?? new Rect(0, 0, Width, Height);
    }
}
