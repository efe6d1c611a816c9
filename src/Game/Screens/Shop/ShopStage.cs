using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Screens.Shop;

/// <summary>
/// While the shop is shown the runner stands on a slow turntable, lit from the shop camera's side (the level's
/// sun lights it from behind, as it runs away from the play camera). Both are put back when the shop closes.
/// </summary>
public sealed class ShopStage : Component
{
    /// <summary>From above, in front of the runner and a little from its right: towards its back.</summary>
    public static readonly Vector3 ShopLight = Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.6f));

    /// <summary>The runner's looks, turned about their up axis.</summary>
    public Transform? Model { get; set; }
    public float DegreesPerSecond { get; set; } = 45f;

    private Vector3 _levelLight;
    private float _angle;

    protected override void OnEnable()
    {
        _levelLight = RenderSettings.LightDirection;
        RenderSettings.LightDirection = ShopLight;
        _angle = 0f;
    }

    protected override void Update()
    {
        if (Model is null) return;
        _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }

    protected override void OnDisable()
    {
        RenderSettings.LightDirection = _levelLight;
        if (Model is not null) Model.LocalRotation = Quaternion.Identity;
    }
}
