/*
 * Selects a UIText's horizontal alignment: Center unless assigned, although default(TextAlignment)
 * is Left.
 */
namespace SideRunner.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
