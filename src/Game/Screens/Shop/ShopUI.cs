using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Meta.Report;
using SideRunner.Game.Screens.Focus;

/// <summary>
/// The skin shop: the skins of one side at a time, a button each. Choosing an unlocked skin marks its button
/// and publishes it, so the runner wears it; opening the shop right after an unlock shows the new skin's side.
/// </summary>
public sealed class ShopUI : Component
{
    public SkinsDataSO? _skinsData;
    public GameObject? _cyborgSkins;
    public GameObject?[] _cyborgSkinsButtonsList = Array.Empty<GameObject?>();
    public GameObject? _humanSkins;
    public GameObject?[] _humanSkinsButtonsList = Array.Empty<GameObject?>();
    /// <summary>The keyboard's focus: the skin just won is focused, one press from wearing it.</summary>
    public FocusRing? _focus;

    protected override void OnEnable()
    {
        ShopVisits.NoteOpened();
        var data = _skinsData;
        if (data is null || !data.isGoToShop) return;
        // The skin just unlocked is the one before the new unlock target.
        int unlocked = data.actualOpenSkin - 1;
        if ((uint)unlocked < (uint)data.skins.Length)
        {
            var skin = data.skins[unlocked];
            bool human = skin.SideName == SkinsDataSO.HumanSide;
            ShopSide(human);
            MarkNew(human ? _humanSkinsButtonsList : _cyborgSkinsButtonsList, skin);
        }
        data.isGoToShop = false;
    }

    /// <summary>Shows the human panel (true) or the cyborg one (false).</summary>
    public void ShopSide(bool stat)
    {
        _humanSkins?.SetActive(stat);
        _cyborgSkins?.SetActive(!stat);
    }

    /// <summary>Chooses the human skin of the button at 1-based position <paramref name="number"/>.</summary>
    public void SetHumanSkin(int number) => Choose(_humanSkinsButtonsList, number);

    /// <summary>Chooses the cyborg skin of the button at 1-based position <paramref name="number"/>.</summary>
    public void SetCyborgSkin(int number) => Choose(_cyborgSkinsButtonsList, number);

    public void OffAllSkins(GameObject?[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.GetComponent<SkinButton>()?.SetStatus(false);
    }

    private void MarkNew(GameObject?[] buttons, SkinSO skin)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i]?.GetComponent<SkinButton>();
            if (button is null || button._skinInfo != skin) continue;
            button.MarkNew();
            _focus?.Prefer(button.GetComponent<UIButton>());
        }
    }

    private void Choose(GameObject?[] buttons, int number)
    {
        // Positions come from the scene's bindings; one outside the list would point at no skin.
        if (number < 1 || number > buttons.Length) return;
        OffAllSkins(buttons);
        buttons[number - 1]?.GetComponent<SkinButton>()?.SetStatus(true);
    }
}
