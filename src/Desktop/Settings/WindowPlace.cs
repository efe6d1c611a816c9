namespace SideRunner.Desktop.Settings;

/// <summary>Where the window was and how big, in screen pixels, when it was last not fullscreen.</summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height);
