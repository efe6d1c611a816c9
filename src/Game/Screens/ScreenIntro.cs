using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// Brings a screen in rather than cutting to it: its veil darkens over a moment, so the finish behind it (the
/// line, the confetti, the runner's cheer) is still seen as the screen opens. The screen itself is open, and its
/// buttons live, from the first frame.
/// </summary>
public sealed class ScreenIntro : Component
{
    public const float VeilSeconds = 0.9f;

    public UIImage? Veil;
    public float VeilAlpha = 0.55f;

    private float _since;

    protected override void OnEnable()
    {
        _since = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_since >= VeilSeconds) return;
        _since += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        // Eases in: the first moments stay clear.
        float x = Math.Clamp(_since / VeilSeconds, 0f, 1f);
        if (Veil is not null) Veil.Color = Veil.Color.WithAlpha(VeilAlpha * x * x);
    }
}
