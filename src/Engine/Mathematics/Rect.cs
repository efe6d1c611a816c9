namespace SideRunner.Engine.Mathematics;

/// <summary>A rectangle by its lower-left corner and size (screen pixels: origin lower-left, y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(float x, float y) => x >= X && x <= XMax && y >= Y && y <= YMax;
}
