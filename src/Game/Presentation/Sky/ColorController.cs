using System.Collections;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Timing;

/// <summary>
/// The sky's three gradients, the fade time and the state of the running fade. Lives inside the runner's
/// stage display, which runs the fades as routines on itself.
/// </summary>
public sealed class ColorController
{
    /// <summary>Makes a new fade routine bound to one controller.</summary>
    public delegate IEnumerator Coroutine();

    public static readonly int Top = MaterialProperty.ToId("_Top");
    public static readonly int Bottom = MaterialProperty.ToId("_Bottom");

    public float time;
    public Material? skybox;
    public Color4 neutralTop;
    public Color4 neutralBottom;
    public Color4 humanTop;
    public Color4 humanBottom;
    public Color4 cyborgTop;
    public Color4 cyborgBottom;

    private Color4 _currentBottom;
    private Color4 _currentTop;
    // Made with the controller, so that starting or marking a fade mid-level allocates no delegate.
    private readonly Coroutine _humanFade;
    private readonly Coroutine _cyborgFade;

    public ColorController()
    {
        _humanFade = SetHumanColor;
        _cyborgFade = SetCyborgColor;
    }

    /// <summary>Makers of the fades to the human and the cyborg sky, made once.</summary>
    public Coroutine HumanFade => _humanFade;
    public Coroutine CyborgFade => _cyborgFade;

    public bool IsActiveAction { get; set; }
    public Coroutine? CurrentCoroutine { get; set; }

    /// <summary>Where the next fade starts from.</summary>
    public Color4 CurrentTop => _currentTop;
    public Color4 CurrentBottom => _currentBottom;

    public bool SetNeutralColor(bool isFirstTime)
    {
        SetSkyboxColor(neutralTop, neutralBottom);
        if (isFirstTime)
        {
            _currentTop = neutralTop;
            _currentBottom = neutralBottom;
        }
        return true;
    }

    public IEnumerator SetHumanColor() => Fade(human: true);

    public IEnumerator SetCyborgColor() => Fade(human: false);

    private IEnumerator Fade(bool human)
    {
        var targetTop = human ? humanTop : cyborgTop;
        var targetBottom = human ? humanBottom : cyborgBottom;
        IsActiveAction = true;
        CurrentCoroutine = human ? _humanFade : _cyborgFade;
        float elapsed = 0f;
        while (elapsed < time)
        {
            // Each step closes part of what is left; the bottom (and the cyborg top) arrive after one second.
            float topFraction = human ? elapsed / time : elapsed;
            _currentTop = Toward(_currentTop, targetTop, topFraction);
            _currentBottom = Toward(_currentBottom, targetBottom, elapsed);
            SetSkyboxColor(_currentTop, _currentBottom);
            yield return Wait.EndOfFrame;
            elapsed += Time.DeltaTime;
        }
        IsActiveAction = false;
        // The sky keeps the last step's colours; only the starting point of the next fade is made exact.
        _currentTop = targetTop;
        _currentBottom = targetBottom;
    }

    // A fraction of 1 or more lands on the target exactly, not an ulp beside it.
    private static Color4 Toward(Color4 current, Color4 target, float fraction) =>
        fraction >= 1f ? target : Color4.Lerp(current, target, fraction);

    private void SetSkyboxColor(Color4 top, Color4 bottom)
    {
        if (skybox is null) return;
        skybox.SetColor(Top, top);
        skybox.SetColor(Bottom, bottom);
    }
}
