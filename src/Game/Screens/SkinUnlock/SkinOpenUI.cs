using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Routines;
using SideRunner.Engine.UI;
using Source.Config;

/// <summary>
/// The skin unlock screen: the skin being unlocked as a picture that fills up by 34 hundredths a win, in one
/// second, with its percentage. A full picture unlocks the skin and shows the reward with the get-skin button;
/// on the second level the screen hands over to the first puzzle piece instead.
/// </summary>
public sealed class SkinOpenUI : Component
{
    /// <summary>Steps of the fill routine, each adding <see cref="FillStep"/>, in one second.</summary>
    public const int FillSteps = 34;
    public const float FillStep = 0.01f;

    // "0%" to "100%", made once: the percentage changes 34 times a second while the picture fills.
    private static readonly string[] Percentages = MakePercentages();
    private static readonly string SaveLine = DebugInfo.Info + " save open skin";
    private static readonly string LoadLine = DebugInfo.Info + " load open skin";
    // The two titles a skin list of human and cyborg skins can give, made once rather than at every opening.
    private static readonly string HumanTitle = MakeTitle(SkinsDataSO.HumanSide);
    private static readonly string CyborgTitle = MakeTitle(SkinsDataSO.CyborgSide);

    public ProgressController? _progressController;
    /// <summary>Front picture of the skin being unlocked, filled to a fraction.</summary>
    public UIImage? _imageSkin;
    /// <summary>Back picture, drawn whole behind the front one.</summary>
    public UIImage? _imageBackSkin;
    public UIText? _openProgress;
    public UIText? _newSkinText;
    public GameObject? _backGround;
    public GameObject? _rewardScreen;
    public GameObject? _nextButton;
    /// <summary>The first-puzzle hand-off, shown in place of the next button on the second level.</summary>
    public GameObject? _pazlObj;
    public int _neededCount;
    public bool _pazlOn;

    // An explicit static constructor makes the texts above with the first screen built (at a scene load),
    // not lazily at the first opening in the middle of a level.
    static SkinOpenUI() { }

    private PlayerDataSO? Data => _progressController?._playerData;

    protected override void Awake()
    {
        var data = Data;
        if (data is null) return;
        _neededCount = data.SkinNeededCount;
        if (_imageSkin is not null) _imageSkin.Sprite = data.ActualSkin;
        if (_imageBackSkin is not null) _imageBackSkin.Sprite = data.ActualBackSkin;
        if (_imageSkin is not null) _imageSkin.FillAmount = data.OpenSkinCounter;
        ShowPercentage();
        if (_newSkinText is not null) _newSkinText.Text = TitleFor(data.ActualSkinSide);
    }

    protected override void OnEnable()
    {
        if (_neededCount == 0)
        {
            _imageSkin?.GameObject.SetActive(false);
            return;
        }
        _nextButton?.SetActive(false);
        if (Data is { LevelNumber: 2 })
        {
            _pazlOn = true;
            _imageSkin?.GameObject.SetActive(false);
            _imageBackSkin?.GameObject.SetActive(false);
            _backGround?.SetActive(false);
            _rewardScreen?.SetActive(false);
        }
        StartCoroutine(FillRoutine());
    }

    /// <summary>Declines the new skin: the next level opens on the start menu, not the shop.</summary>
    public void OffToGetSkin()
    {
        var data = Data;
        if (data is not null) data.GoToGetSkin = false;
    }

    /// <summary>Starts the fill routine; the count is not used.</summary>
    public void OpenSkinPart(int count) => StartCoroutine(FillRoutine());

    public void SaveData() => Log.Write(SaveLine);

    public void LoadData() => Log.Write(LoadLine);

    /// <summary>The whole part of fill × 100 in single precision and "%": 0.33999994 reads 33%.</summary>
    public static string PercentageOf(float fill)
    {
        float scaled = fill * 100f;
        int whole = (int)scaled;
        return (uint)whole < (uint)Percentages.Length ? Percentages[whole] : whole + "%";
    }

    private IEnumerator FillRoutine()
    {
        int i = 0;
        yield return Wait.Seconds(1f / FillSteps);
        while (true)
        {
            if (_imageSkin is not null) _imageSkin.FillAmount += FillStep;
            ShowPercentage();
            i++;
            if (i >= FillSteps) break;
            yield return Wait.Seconds(1f / FillSteps);
        }

        _nextButton?.SetActive(true);
        CheckProgress();
        var data = Data;
        if (data is { GoToGetSkin: true })
        {
            _progressController?._uiCtrl?.GetSkinButton();
            _rewardScreen?.SetActive(true);
            _nextButton?.SetActive(false);
        }
        else if (_pazlOn)
        {
            _nextButton?.SetActive(false);
            _pazlObj?.SetActive(true);
        }
        yield return null;
    }

    /// <summary>"NEW " + the side name in capitals + " SKIN!": NEW HUMAN SKIN!, NEW CYBORG SKIN!.</summary>
    public static string TitleFor(string side) => side switch
    {
        SkinsDataSO.HumanSide => HumanTitle,
        SkinsDataSO.CyborgSide => CyborgTitle,
        _ => MakeTitle(side),
    };

    private static string MakeTitle(string side) => "NEW " + side.ToUpperInvariant() + " SKIN!";

    private void CheckProgress()
    {
        var data = Data;
        if (data is null) return;
        float fill = _imageSkin?.FillAmount ?? 0f;
        if (fill != 1f)
        {
            data.OpenSkinCounter = fill;
            return;
        }
        data.GoToGetSkin = true;
        data.NextSkin();
    }

    private void ShowPercentage()
    {
        if (_openProgress is not null) _openProgress.Text = PercentageOf(_imageSkin?.FillAmount ?? 0f);
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i + "%";
        return texts;
    }
}
