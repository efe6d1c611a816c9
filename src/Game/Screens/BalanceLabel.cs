using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Texts;

namespace SideRunner.Game.Screens;

/// <summary>Shows the crystal balance the counter holds, on screens where the in-run counter is hidden (the menu, the win screen).</summary>
public sealed class BalanceLabel : Component
{
    public UIText? Text;
    public CristallSystem? Counter;

    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (Text is null || Counter is null) return;
        int balance = Counter.cristallOnLvl;
        if (balance == _shown) return;
        _shown = balance;
        Text.Text = NumberTexts.Plain(balance);
    }
}
