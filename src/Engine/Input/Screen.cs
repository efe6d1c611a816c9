using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Input;

/// <summary>The screen in pixels and its safe area (origin lower-left, y up). Set by the host, for its world (<see cref="WorldState"/>).</summary>
public static class Screen
{
    public static int Width { get => Now.Width; private set => Now.Width = value; }
    public static int Height { get => Now.Height; private set => Now.Height = value; }
    public static Rect SafeArea { get => Now.SafeArea; private set => Now.SafeArea = value; }

    private static Size Now => WorldState.Current.ScreenSize;

    /// <summary>Sets the screen; a size below one pixel is taken as one so nothing divides by zero.</summary>
    public static void Set(int width, int height, Rect? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = safeArea ?? new Rect(0, 0, Width, Height);
    }

    internal sealed class Size
    {
        public int Width = 1080;
        public int Height = 1920;
        public Rect SafeArea = new(0, 0, 1080, 1920);
    }
}
