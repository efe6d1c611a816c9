namespace SideRunner.Engine.Paths;

/// <summary>How far a road reaches either side of its centre line at a distance along its path.</summary>
public interface IRoadWidthProvider
{
    /// <param name="distance">Distance along the path.</param>
    /// <param name="right">Reach towards +x of the path's frame.</param>
    /// <param name="left">Reach towards -x of the path's frame.</param>
    void GetHalfWidths(float distance, out float right, out float left);
}
