using SideRunner.Engine.UI;
using SideRunner.Game.Screens.Focus;

namespace SideRunner.Desktop.Input;

/// <summary>What the keys and the pad act on in the screen shown now.</summary>
internal interface IScreenKeys
{
    /// <summary>True during the run: the arrows steer and the focus rests.</summary>
    bool InRun { get; }

    /// <summary>The scene's focus, if it has one.</summary>
    FocusRing? Ring { get; }

    /// <summary>The control Enter presses when nothing is focused.</summary>
    UIButton? Main();

    /// <summary>
    /// Back on this screen: false when there is none (a purchase running); else <paramref name="tap"/> is the
    /// control to press, or null for the pause menu's own back (close the settings, resume, or pause).
    /// </summary>
    bool TryBack(out UIButton? tap);

    /// <summary>The pause menu's Escape: back from the settings, out of the menu, or into it.</summary>
    void TogglePause();
}
