using SideRunner.Engine.Core;

namespace SideRunner.Game.Screens;

/// <summary>
/// Hides other parts of the interface when its screen opens, so a screen laid over another never lets the one
/// below show through its veil (the unlock screen over the win screen's banner and boxes).
/// </summary>
public sealed class HideWhileShown : Component
{
    public GameObject[] Hidden = [];

    protected override void OnEnable()
    {
        foreach (var part in Hidden) part.SetActive(false);
    }
}
