using SideRunner.Engine.Core;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens.Shop;

/// <summary>
/// Says in the shop why a skin cannot be chosen when it is pressed: how many more wins fill the skin being unlocked,
/// that a locked skin is next in line (or how many skins come before it), or that the skin is worn already.
/// </summary>
public sealed class SkinLockHint : Component
{
    public UIText? _text;
    /// <summary>The hint's backing, shown with the text.</summary>
    public GameObject? _panel;

    public string? Shown => _panel is not null && _panel.ActiveSelf ? _text?.Text : null;

    public void Explain(SkinButton button)
    {
        if (button._skinInfo is not { } skin) return;
        string? line = Line(skin, button._skinsData);
        if (line is null) return;
        if (_text is not null) _text.Text = line;
        _panel?.SetActive(true);
    }

    public void Hide() => _panel?.SetActive(false);

    protected override void OnEnable() => Hide();

    /// <summary>What a press on <paramref name="skin"/> is told; null for a skin that can be chosen.</summary>
    public static string? Line(SkinSO skin, SkinsDataSO? data)
    {
        if (skin.skinStatus == 2) return "YOU ARE WEARING THIS SKIN";
        if (skin.skinStatus != 0) return null;
        if (data is null) return "WIN LEVELS TO UNLOCK SKINS";
        if (data.OpenSkin == skin)
        {
            int wins = WinsToFill(data._openSkinProgress);
            return wins == 1 ? "WIN 1 MORE LEVEL TO UNLOCK IT" : $"WIN {wins} MORE LEVELS TO UNLOCK IT";
        }
        int ahead = skin.skinNumber - data.actualOpenSkin;
        if (ahead == 1) return "NEXT IN LINE: UNLOCKS AFTER THE SKIN BEING WON";
        if (ahead > 1) return $"UNLOCKS AFTER {ahead} MORE SKINS";
        return "WIN LEVELS TO UNLOCK SKINS";
    }

    /// <summary>Wins that fill a picture filled to <paramref name="progress"/>, each adding its steps as the unlock screen does.</summary>
    public static int WinsToFill(float progress)
    {
        float fill = Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f);
        int wins = 0;
        while (fill < 1f && wins < 100)
        {
            wins++;
            for (int i = 0; i < SkinOpenUI.FillSteps && fill < 1f; i++) fill = MathF.Min(1f, fill + SkinOpenUI.FillStep);
        }
        return Math.Max(1, wins);
    }
}
