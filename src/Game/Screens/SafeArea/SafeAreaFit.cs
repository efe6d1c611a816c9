using System.Numerics;
using SideRunner.Engine.Input;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens.SafeArea;

/// <summary>Puts a rectangle's anchors exactly over the screen's safe area (as fractions of the screen).</summary>
public static class SafeAreaFit
{
    public static void Apply(RectTransform? rect)
    {
        if (rect is null) return;
        var area = Screen.SafeArea;
        float width = Screen.Width;
        float height = Screen.Height;
        rect.AnchorMin = new Vector2(area.X / width, area.Y / height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
    }
}
