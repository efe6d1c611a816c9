using SideRunner.Engine.Core;
using SideRunner.Engine.UI;

/// <summary>
/// Shows the <see cref="FpsCounter"/> on its own object: the average, the highest and the lowest rate, each as two
/// digits (made once, so showing allocates nothing) in the colour of the first band the rate reaches.
/// </summary>
public sealed class FpsDisplay : Component
{
    public UIText? _averageLabel;
    public UIText? _highestLabel;
    public UIText? _lowestLabel;
    /// <summary>Tried in order; the first whose <see cref="FPSColor.MinFPS"/> the rate reaches gives the colour.</summary>
    public FPSColor[] _fpsColors = [];
    private FpsCounter? _fpsCounter;
    private readonly string[] _stringsFrom00To99;

    public FpsDisplay()
    {
        _stringsFrom00To99 = new string[100];
        for (int i = 0; i < 100; i++) _stringsFrom00To99[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Awake() => _fpsCounter = GetComponent<FpsCounter>();

    protected override void Update()
    {
        var counter = _fpsCounter;
        if (counter is null) return;
        Display(_averageLabel, counter.AverageFPS);
        Display(_highestLabel, counter.HighestPFS);
        Display(_lowestLabel, counter.LowersFPS);
    }

    private void Display(UIText? label, int fps)
    {
        if (label is null) return;
        label.Text = _stringsFrom00To99[Math.Clamp(fps, 0, 99)];
        var colors = _fpsColors;
        for (int i = 0; i < colors.Length; i++)
        {
            if (colors[i].MinFPS > fps) continue;
            label.Color = colors[i].Color;
            break;
        }
    }
}
