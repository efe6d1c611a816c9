using SideRunner.Engine.Mathematics;

/// <summary>A colour band of the frame-rate overlay: rates of <see cref="MinFPS"/> and more take <see cref="Color"/>.</summary>
public readonly record struct FPSColor(Color4 Color, int MinFPS);
