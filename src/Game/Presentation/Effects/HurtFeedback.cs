using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;
using SideRunner.Game.Presentation.Motion;

namespace SideRunner.Game.Presentation.Effects;

/// <summary>
/// What a hurt looks like: a touch that moves the runner away from its side shakes the camera for a moment and
/// flashes the screen's edges red.
/// </summary>
public sealed class HurtFeedback : Component
{
    public const float FlashSeconds = 0.35f;
    public const float FlashAlpha = 0.75f;

    public CameraShake? Shake;
    /// <summary>The red edges over the play view, see-through until a hurt.</summary>
    public UIImage? Flash;

    private float _flashLeft;

    /// <summary>How strong the flash is now, 0 to <see cref="FlashAlpha"/>.</summary>
    public float FlashStrength => Flash?.Color.A ?? 0f;

    protected override void Awake()
    {
        EventAggregator.HitPlayer.Subscribe(OnHitPlayer);
        Show(0f);
    }

    public void OnHitPlayer(IHitPlayer item)
    {
        if (item.HitPlayer() >= 0) return;
        Shake?.Kick();
        _flashLeft = FlashSeconds;
        Show(FlashAlpha);
    }

    protected override void Update()
    {
        if (_flashLeft <= 0f) return;
        _flashLeft = MathF.Max(0f, _flashLeft - Time.DeltaTime);
        float x = _flashLeft / FlashSeconds;
        Show(FlashAlpha * x * x);
    }

    private void Show(float alpha)
    {
        if (Flash is not null) Flash.Color = Flash.Color.WithAlpha(alpha);
    }
}
