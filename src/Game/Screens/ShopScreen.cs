using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.Shop;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The skin shop: a tab and a panel of skin buttons for each side (the shown side's tab marked), and the close
/// button. The runner stands above the panel, seen by the shop camera and turning slowly.
/// </summary>
public sealed class ShopScreen
{
    private const int Columns = 3;
    private const float Cell = 310f;
    private static readonly Vector2 PanelSize = new(1000f, 860f);
    private static readonly Vector2 SideSize = new(960f, 700f);
    private static readonly Vector2 SideCentre = new(0f, -60f);
    private static readonly Vector2 TabSize = new(470f, 110f);
    private static readonly Vector2 HumanTabCentre = new(-245f, 360f);
    private static readonly Vector2 CyborgTabCentre = new(245f, 360f);

    private ShopScreen() { }

    public GameObject Root { get; private set; } = null!;
    public ShopUI ShopUI { get; private set; } = null!;
    /// <summary>Turns the runner and lights it from the front while the shop is shown.</summary>
    public ShopStage Stage { get; private set; } = null!;
    public UIButton HumanTabButton { get; private set; } = null!;
    public UIButton CyborgTabButton { get; private set; } = null!;
    public GameObject HumanSkins { get; private set; } = null!;
    public GameObject CyborgSkins { get; private set; } = null!;
    public IReadOnlyList<SkinSlotParts> HumanSkinSlots { get; private set; } = null!;
    public IReadOnlyList<SkinSlotParts> CyborgSkinSlots { get; private set; } = null!;
    public UIButton CloseButton { get; private set; } = null!;
    /// <summary>Says why a pressed skin cannot be chosen.</summary>
    public SkinLockHint LockHint { get; private set; } = null!;

    /// <param name="skinsData">The skins: one button per skin of each side, in skin-number order. Without it
    /// the theme's count of empty buttons is laid out.</param>
    public static ShopScreen Build(ScreenLayout layout, Transform parent, SkinsDataSO? skinsData = null)
    {
        var t = layout.Theme;
        var shop = new ShopScreen { Root = ScreenKit.Fill("ShopScreen", parent) };
        // No backdrop of its own (the shop camera's view is the backdrop): the whole screen is fitted.
        shop.Root.AddComponent<SafeAreaScript>();

        var titleSize = new Vector2(700f, 130f);
        var title = layout.Group("Title", shop.Root.Transform, Top, new Vector2(0f, -60f), titleSize);
        ScreenKit.Text("Skins", title.Transform, titleSize, Vector2.Zero, titleSize, "SKINS", 96f, t.Text);

        var closeSize = new Vector2(120f, 120f);
        var close = layout.Group("Close", shop.Root.Transform, TopRight, new Vector2(-30f, -40f), closeSize);
        shop.CloseButton = ScreenKit.Button<UIButton>("CloseButton", close.Transform, closeSize, Vector2.Zero, closeSize, t.Danger, 0.5f, "X", 64f);

        var hintSize = new Vector2(1000f, 90f);
        var hint = layout.Group("LockHint", shop.Root.Transform, Bottom, new Vector2(0f, 40f + PanelSize.Y + 16f), hintSize);
        var hintPanel = ScreenKit.Image("Back", hint.Transform, hintSize, Vector2.Zero, hintSize, t.Panel, 0.5f);
        var hintText = ScreenKit.Text("Text", hintPanel.Transform, hintSize, Vector2.Zero, hintSize - new Vector2(40f, 0f), "", 42f, t.Gold);

        var panel = layout.Group("Panel", shop.Root.Transform, Bottom, new Vector2(0f, 40f), PanelSize);
        ScreenKit.Image("Back", panel.Transform, PanelSize, Vector2.Zero, PanelSize, t.Panel, 0.08f);
        // On a landscape window the panel stands at the right, beside the runner rather than over its legs.
        var placement = panel.AddComponent<WidePlacement>();
        placement.NarrowAnchor = Bottom;
        placement.NarrowOffset = new Vector2(0f, 40f);
        placement.WideAnchor = new Vector2(1f, 0.5f);
        placement.WideOffset = new Vector2(-60f, -40f);

        // The side panels come before the tabs: each carries its tab's mark, which lies behind the tab.
        var humanSkins = SideList(skinsData, SkinsDataSO.HumanSide, t.SkinSlotsPerSide);
        var cyborgSkins = SideList(skinsData, SkinsDataSO.CyborgSide, t.SkinSlotsPerSide);
        shop.HumanSkins = ScreenKit.Box("HumanSkins", panel.Transform, PanelSize, SideCentre, SideSize);
        TabMark(t, shop.HumanSkins, HumanTabCentre);
        shop.HumanSkinSlots = BuildSkinGrid(t, shop.HumanSkins, t.Human, "Human", humanSkins, skinsData);
        shop.CyborgSkins = ScreenKit.Box("CyborgSkins", panel.Transform, PanelSize, SideCentre, SideSize);
        TabMark(t, shop.CyborgSkins, CyborgTabCentre);
        shop.CyborgSkinSlots = BuildSkinGrid(t, shop.CyborgSkins, t.Cyborg, "Cyborg", cyborgSkins, skinsData);
        shop.HumanTabButton = ScreenKit.Button<UIButton>("HumanTab", panel.Transform, PanelSize, HumanTabCentre, TabSize, t.Human, 0.5f, "HUMAN", 60f);
        shop.CyborgTabButton = ScreenKit.Button<UIButton>("CyborgTab", panel.Transform, PanelSize, CyborgTabCentre, TabSize, t.Cyborg, 0.5f, "CYBORG", 60f);

        var shopUI = shop.Root.AddComponent<ShopUI>();
        shopUI._skinsData = skinsData;
        shopUI._humanSkins = shop.HumanSkins;
        shopUI._cyborgSkins = shop.CyborgSkins;
        shopUI._humanSkinsButtonsList = Roots(shop.HumanSkinSlots);
        shopUI._cyborgSkinsButtonsList = Roots(shop.CyborgSkinSlots);
        shop.ShopUI = shopUI;
        shop.Stage = shop.Root.AddComponent<ShopStage>();
        shop.LockHint = shop.Root.AddComponent<SkinLockHint>();
        shop.LockHint._text = hintText;
        shop.LockHint._panel = hintPanel.GameObject;
        hintPanel.GameObject.SetActive(false);
        shop.BindControls();

        shop.CyborgSkins.SetActive(false);
        shop.Root.SetActive(false);
        return shop;
    }

    private void BindControls()
    {
        var shopUI = ShopUI;
        var hint = LockHint;
        HumanTabButton.OnClick.AddListener(() => { hint.Hide(); shopUI.ShopSide(true); });
        CyborgTabButton.OnClick.AddListener(() => { hint.Hide(); shopUI.ShopSide(false); });
        foreach (var slots in new[] { HumanSkinSlots, CyborgSkinSlots })
        {
            foreach (var slot in slots)
            {
                var skinButton = slot.SkinButton;
                slot.Button.OnRefusedClick.AddListener(() => hint.Explain(skinButton));
                slot.Button.OnClick.AddListener(hint.Hide);
            }
        }
        for (int i = 0; i < HumanSkinSlots.Count; i++)
        {
            int position = i + 1;
            HumanSkinSlots[i].Button.OnClick.AddListener(() => shopUI.SetHumanSkin(position));
        }
        for (int i = 0; i < CyborgSkinSlots.Count; i++)
        {
            int position = i + 1;
            CyborgSkinSlots[i].Button.OnClick.AddListener(() => shopUI.SetCyborgSkin(position));
        }
    }

    /// <summary>The skins of one side in number order, or <paramref name="placeholders"/> empty places without data.</summary>
    private static SkinSO?[] SideList(SkinsDataSO? skinsData, string side, int placeholders)
    {
        if (skinsData is null) return new SkinSO?[Math.Max(0, placeholders)];
        var list = new List<SkinSO?>();
        foreach (var skin in skinsData.skins)
            if (skin is not null && skin.SideName == side) list.Add(skin);
        return list.ToArray();
    }

    private static GameObject?[] Roots(IReadOnlyList<SkinSlotParts> slots)
    {
        var roots = new GameObject?[slots.Count];
        for (int i = 0; i < roots.Length; i++) roots[i] = slots[i].Root;
        return roots;
    }

    /// <summary>A bright rim behind the tab of the side whose panel it belongs to: shown with the panel.</summary>
    private static void TabMark(ScreenTheme t, GameObject side, Vector2 tabCentre)
    {
        var centre = tabCentre - SideCentre;
        ScreenKit.Image("TabMark", side.Transform, SideSize, centre, TabSize + new Vector2(26f, 26f), t.Text, 0.5f);
        ScreenKit.Image("TabPointer", side.Transform, SideSize, centre - new Vector2(0f, 72f), new Vector2(60f, 14f), t.Text, 0.5f);
    }

    /// <summary>Rows of three slots; a short last row is centred.</summary>
    private static SkinSlotParts[] BuildSkinGrid(ScreenTheme t, GameObject side, Color4 tint, string sideName, SkinSO?[] skins, SkinsDataSO? skinsData)
    {
        ScreenKit.Cover("Tint", side.Transform, tint.WithAlpha(0.16f), 0.06f);
        var slotSize = new Vector2(280f, 280f);
        int count = skins.Length;
        int rows = (count + Columns - 1) / Columns;
        // More rows than the panel holds get smaller cells rather than leaving it.
        float cell = Math.Min(Cell, SideSize.Y / Math.Max(1, rows) - 30f);
        float scale = cell / Cell;
        var slots = new SkinSlotParts[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns;
            int inRow = Math.Min(Columns, count - row * Columns);
            float x = (i % Columns - (inRow - 1) * 0.5f) * Cell;
            float y = ((rows - 1) * 0.5f - row) * (cell + 30f);
            slots[i] = BuildSkinSlot(t, side.Transform, new Vector2(x, y), slotSize * scale, $"{sideName} skin {i + 1}", skins[i], skinsData);
        }
        return slots;
    }

    private static SkinSlotParts BuildSkinSlot(ScreenTheme t, Transform parent, Vector2 centre, Vector2 size, string name, SkinSO? skin, SkinsDataSO? skinsData)
    {
        var button = ScreenKit.Button<UIButton>(name, parent, SideSize, centre, size, t.PanelInset, 0.12f);
        // Only unlocked skins are pressable, but the worn one must not look dimmed: the lock cover marks the locked ones.
        button.DisabledTint = Color4.White;
        var slot = button.Transform;
        var back = ScreenKit.Image("SkinBack", slot, size, Vector2.Zero, size * (250f / 280f), Color4.White, 0f, ScreenPictures.Backdrop);
        var front = ScreenKit.Image("Skin", slot, size, Vector2.Zero, size * (250f / 280f), Color4.White, 0f, ScreenPictures.Silhouette);
        front.FillMethod = FillMethod.Vertical;
        var worn = ScreenKit.Image("Worn", slot, size, size * (100f / 280f), size * (72f / 280f), t.Confirm, 0.5f);
        ScreenKit.Label(worn.Transform, "\u2713", 50f, t.Text);
        worn.GameObject.SetActive(false);
        var fresh = ScreenKit.Image("New", slot, size, new Vector2(-size.X * 0.28f, size.Y * 0.38f), size * (110f / 280f) * new Vector2(1.3f, 0.5f), t.Gold, 0.5f);
        ScreenKit.Label(fresh.Transform, "NEW", 34f, t.Panel);
        fresh.GameObject.SetActive(false);
        var locked = ScreenKit.Cover("Locked", slot, new Color4(0f, 0f, 0f, 0.35f), 0.12f);
        ScreenKit.Image("Lock", locked.Transform, size, size * (-95f / 280f), size * (70f / 280f), Color4.White, 0f, ScreenPictures.Lock);
        var progress = ScreenKit.Text("OpenProgress", slot, size, new Vector2(0f, -size.Y * 0.36f), new Vector2(size.X, size.Y * 0.24f), "0%", 52f, t.Gold);
        progress.GameObject.SetActive(false);

        var skinButton = button.GameObject.AddComponent<SkinButton>();
        skinButton._status = worn.GameObject;
        skinButton._isAvailableImage = locked.GameObject;
        skinButton._skinInfo = skin;
        skinButton._SkinImage = front;
        skinButton._SkinBackImage = back;
        skinButton._skinsData = skinsData;
        skinButton._openProgress = progress;
        skinButton._newMark = fresh.GameObject;
        return new SkinSlotParts(button.GameObject, button, front, back, worn.GameObject, locked.GameObject, progress, skinButton);
    }
}
