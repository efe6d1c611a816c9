using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;
using SideRunner.Game.Meta.Win;

namespace SideRunner.Game.Screens;

/// <summary>
/// The win screen's stars and the stage line under them: when the screen opens it reads how far the runner got
/// (<see cref="WinStars"/>), lights that many stars and pops them in one after another; the others stay dim.
/// </summary>
public sealed class WinStarsDisplay : Component
{
    /// <summary>Seconds between one star popping in and the next.</summary>
    public const float PopGap = 0.25f;
    /// <summary>Seconds a star takes to pop in.</summary>
    public const float PopTime = 0.3f;

    public UIText[] Stars = [];
    public float[] StarFontSizes = [];
    public UIText? StageText;
    public UIText? Title;
    public Color4 Lit = Color4.FromBytes(255, 204, 48);
    public Color4 Dim = Color4.FromBytes(70, 78, 110);
    /// <summary>Gives the stage reached; the win menu's, set by the scene.</summary>
    public WinMenu? Menu;

    private float _openedAt;
    private int _count;

    /// <summary>Stars lit on this showing.</summary>
    public int Count => _count;

    protected override void OnEnable()
    {
        _openedAt = Time.GameTime;
        var progress = Menu?._progressCtrl;
        int stage = progress?.PlayerStatus ?? 0;
        int top = progress?.TopStage ?? 0;
        // The screen opens on the finish: the run counts as finished.
        _count = WinStars.For(true, stage, top);
        for (int i = 0; i < Stars.Length; i++) Stars[i].Color = i < _count ? Lit : Dim;
        if (StageText is not null) StageText.Text = WinStars.StageLine(stage, top, progress?.PlayerSide ?? true);
        if (Title is not null) Title.Text = _count >= WinStars.Most ? "PERFECT RUN!" : "LEVEL COMPLETE!";
        Pop(0f);
    }

    protected override void Update() => Pop(Time.GameTime - _openedAt);

    // A lit star grows from nothing past its size and settles; a dim one stands at its size from the start.
    private void Pop(float since)
    {
        for (int i = 0; i < Stars.Length; i++)
        {
            float s = i < _count ? Grow((since - i * PopGap) / PopTime) : 1f;
            Stars[i].Transform.LocalScale = new Vector3(s, s, 1f);
            if (i < StarFontSizes.Length) Stars[i].FontSize = StarFontSizes[i] * s;
        }
    }

    /// <summary>A pop's size at <paramref name="x"/> of its time: 0 before, overshooting to 1.25 at two thirds, 1 after.</summary>
    public static float Grow(float x)
    {
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        return x < 2f / 3f ? 1.25f * x * 1.5f : 1.25f - 0.25f * (x - 2f / 3f) * 3f;
    }
}
