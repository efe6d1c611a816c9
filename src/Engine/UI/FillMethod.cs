namespace SideRunner.Engine.UI;

/// <summary>How an image shows only a fraction of itself.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
}
