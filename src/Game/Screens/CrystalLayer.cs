using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// The screen layer the flying crystal icons cross, over the play, shop and puzzle screens and under the fade,
/// and the crystal counter (<see cref="CristallSystem"/>) that sends them. The counter shows on the in-run display.
/// </summary>
public sealed class CrystalLayer
{
    /// <summary>How fast an icon closes in on its target: a share of the way left per second.</summary>
    public const float IconSpeed = 4.5f;
    public static readonly Vector2 IconSize = new(84f, 84f);

    private CrystalLayer() { }

    public GameObject Root { get; private set; } = null!;
    public CristallSystem System { get; private set; } = null!;
    /// <summary>The flying icon: a crystal picture placed from the layer's lower-left corner.</summary>
    public Template IconTemplate { get; private set; } = null!;

    /// <param name="playerData">The saved player data whose balance the counter shows and changes.</param>
    public static CrystalLayer Build(Transform parent, RunDisplayScreen run, PlayerDataSO? playerData)
    {
        var layer = new CrystalLayer { Root = ScreenKit.Fill("CrystalLayer", parent) };
        layer.IconTemplate = new Template("CrystalIcon", BuildIcon);
        var system = layer.Root.AddComponent<CristallSystem>();
        system._CristallsCounter = run.CrystalCountText;
        system._targetCristall = run.CrystalIcon.RectTransform;
        system._cristallPreFab = layer.IconTemplate;
        system._canvas = layer.Root;
        if (playerData is not null) system._playerData = playerData;
        layer.System = system;
        return layer;
    }

    private static GameObject BuildIcon()
    {
        var icon = new GameObject("CrystalIcon");
        icon.AddComponent<RectTransform>().At(Vector2.Zero, Vector2.Zero, IconSize);
        var image = icon.AddComponent<UIImage>();
        image.Sprite = ScreenPictures.Crystal;
        image.PreserveAspect = true;
        image.Color = Color4.White;
        // An icon in flight never takes a press from the buttons under it.
        image.RaycastTarget = false;
        icon.AddComponent<CristallUIMove>()._speed = IconSpeed;
        return icon;
    }
}
