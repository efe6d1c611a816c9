using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>The skin shop: a tab and a panel of skin slots for each side, and the close button.</summary>
public sealed class ShopScreen
{
    private const int Columns = 3;
    private const float Cell = 310f;

    private ShopScreen() { }

    public GameObject Root { get; private set; } = null!;
    public UIButton HumanTabButton { get; private set; } = null!;
    public UIButton CyborgTabButton { get; private set; } = null!;
    public GameObject HumanSkins { get; private set; } = null!;
    public GameObject CyborgSkins { get; private set; } = null!;
    public IReadOnlyList<SkinSlotParts> HumanSkinSlots { get; private set; } = null!;
    public IReadOnlyList<SkinSlotParts> CyborgSkinSlots { get; private set; } = null!;
    public UIButton CloseButton { get; private set; } = null!;

    public static ShopScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var shop = new ShopScreen { Root = ScreenKit.Fill("ShopScreen", parent) };

        var titleSize = new Vector2(700f, 130f);
        var title = layout.Group("Title", shop.Root.Transform, Top, new Vector2(0f, -60f), titleSize);
        ScreenKit.Text("Skins", title.Transform, titleSize, Vector2.Zero, titleSize, "SKINS", 96f, t.Text);

        var closeSize = new Vector2(120f, 120f);
        var close = layout.Group("Close", shop.Root.Transform, TopRight, new Vector2(-30f, -40f), closeSize);
        shop.CloseButton = ScreenKit.Button<UIButton>("CloseButton", close.Transform, closeSize, Vector2.Zero, closeSize, t.Danger, 0.5f, "X", 64f);

        var panelSize = new Vector2(1000f, 860f);
        var panel = layout.Group("Panel", shop.Root.Transform, Bottom, new Vector2(0f, 40f), panelSize);
        ScreenKit.Image("Back", panel.Transform, panelSize, Vector2.Zero, panelSize, t.Panel, 0.08f);
        shop.HumanTabButton = ScreenKit.Button<UIButton>("HumanTab", panel.Transform, panelSize, new Vector2(-245f, 360f), new Vector2(470f, 110f), t.Human, 0.5f, "HUMAN", 60f);
        shop.CyborgTabButton = ScreenKit.Button<UIButton>("CyborgTab", panel.Transform, panelSize, new Vector2(245f, 360f), new Vector2(470f, 110f), t.Cyborg, 0.5f, "CYBORG", 60f);

        var sideSize = new Vector2(960f, 700f);
        shop.HumanSkins = ScreenKit.Box("HumanSkins", panel.Transform, panelSize, new Vector2(0f, -60f), sideSize);
        shop.HumanSkinSlots = BuildSkinGrid(t, shop.HumanSkins, sideSize, t.Human, "Human");
        shop.CyborgSkins = ScreenKit.Box("CyborgSkins", panel.Transform, panelSize, new Vector2(0f, -60f), sideSize);
        shop.CyborgSkinSlots = BuildSkinGrid(t, shop.CyborgSkins, sideSize, t.Cyborg, "Cyborg");
        shop.CyborgSkins.SetActive(false);
        shop.Root.SetActive(false);
        return shop;
    }

    /// <summary>Rows of three slots; a short last row is centred.</summary>
    private static SkinSlotParts[] BuildSkinGrid(ScreenTheme t, GameObject side, Vector2 size, Color4 tint, string sideName)
    {
        ScreenKit.Cover("Tint", side.Transform, tint.WithAlpha(0.16f), 0.06f);
        var slotSize = new Vector2(280f, 280f);
        int count = Math.Max(0, t.SkinSlotsPerSide);
        int rows = (count + Columns - 1) / Columns;
        var slots = new SkinSlotParts[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns;
            int inRow = Math.Min(Columns, count - row * Columns);
            float x = (i % Columns - (inRow - 1) * 0.5f) * Cell;
            float y = ((rows - 1) * 0.5f - row) * (Cell + 30f);
            slots[i] = BuildSkinSlot(t, side.Transform, size, new Vector2(x, y), slotSize, $"{sideName} skin {i + 1}");
        }
        return slots;
    }

    private static SkinSlotParts BuildSkinSlot(ScreenTheme t, Transform parent, Vector2 parentSize, Vector2 centre, Vector2 size, string name)
    {
        var button = ScreenKit.Button<UIButton>(name, parent, parentSize, centre, size, t.PanelInset, 0.12f);
        var slot = button.Transform;
        var back = ScreenKit.Image("SkinBack", slot, size, Vector2.Zero, new Vector2(250f, 250f), Color4.White, 0f, ScreenPictures.Backdrop);
        var skin = ScreenKit.Image("Skin", slot, size, new Vector2(0f, -8f), new Vector2(210f, 210f), Color4.White, 0f, ScreenPictures.Silhouette);
        var worn = ScreenKit.Image("Worn", slot, size, new Vector2(100f, 100f), new Vector2(72f, 72f), t.Confirm, 0.5f);
        ScreenKit.Label(worn.Transform, "\u2713", 50f, t.Text);
        worn.GameObject.SetActive(false);
        var locked = ScreenKit.Cover("Locked", slot, new Color4(0f, 0f, 0f, 0.5f), 0.12f);
        ScreenKit.Image("Lock", locked.Transform, size, Vector2.Zero, new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Lock);
        return new SkinSlotParts(button.GameObject, button, skin, back, worn.GameObject, locked.GameObject);
    }
}
