namespace SideRunner.Engine.Paths;

/// <summary>The same reach on each side all along the road.</summary>
public sealed class ConstantRoadWidth(float right, float left) : IRoadWidthProvider
{
    public ConstantRoadWidth(float halfWidth) : this(halfWidth, halfWidth)
    {
    }

    /// <summary>One unit either side of the centre line.</summary>
    public static ConstantRoadWidth One { get; } = new(1f);

    public float Right { get; } = right;
    public float Left { get; } = left;

    public void GetHalfWidths(float distance, out float right, out float left)
    {
        right = Right;
        left = Left;
    }
}
