using SideRunner.Engine.Core;
using SideRunner.Engine.UI;

/// <summary>
/// One skin's button in the shop: its pictures, the worn marker, the lock while it is locked, and on the skin
/// that wins are unlocking now, how far that has come. Only an unlocked skin that is not worn can be chosen.
/// </summary>
public sealed class SkinButton : Component
{
    /// <summary>The marker that shows this skin is worn.</summary>
    public GameObject? _status;
    /// <summary>Shown while the skin is locked.</summary>
    public GameObject? _isAvailableImage;
    public SkinSO? _skinInfo;
    public UIImage? _SkinImage;
    public UIImage? _SkinBackImage;
    /// <summary>The unlock data, for the fill of the skin being unlocked; optional.</summary>
    public SkinsDataSO? _skinsData;
    /// <summary>Shows the unlock percentage on the skin being unlocked; hidden on every other skin.</summary>
    public UIText? _openProgress;
    /// <summary>"NEW" on the skin just won, shown when the shop opens on it, until it is worn.</summary>
    public GameObject? _newMark;

    private UIButton? _button;

    private UIButton? Button => _button ??= GetComponent<UIButton>();

    protected override void Awake() => EventAggregator.SkinChoiсe.Subscribe(UpdateInfo);

    protected override void OnEnable()
    {
        var skin = _skinInfo;
        if (skin is null) return;
        int status = skin.skinStatus;
        _status?.SetActive(status == 2);
        if (status == 2) EventAggregator.SkinChoiсe.Publish(skin.SideName, skin.skinNumber);
        if (Button is { } button) button.Interactable = status == 1;
        if (_SkinImage is not null && skin.skinImage is not null) _SkinImage.Sprite = skin.skinImage;
        if (_SkinBackImage is not null && skin.skinBackImage is not null) _SkinBackImage.Sprite = skin.skinBackImage;
        _isAvailableImage?.SetActive(status == 0);
        ShowUnlockFill(status);
    }

    public void SetStatus(bool status)
    {
        _status?.SetActive(status);
        if (status && _skinInfo is { } skin) EventAggregator.SkinChoiсe.Publish(skin.SideName, skin.skinNumber);
    }

    /// <summary>Skin-choice callback: the marker and the button follow the skin's status, whoever was chosen.</summary>
    public void UpdateInfo(string s, int n)
    {
        var skin = _skinInfo;
        if (skin is null) return;
        _status?.SetActive(skin.skinStatus == 2);
        if (Button is { } button) button.Interactable = skin.skinStatus == 1;
        if (skin.skinStatus != 1) _newMark?.SetActive(false);
    }

    /// <summary>Marks the skin as just won.</summary>
    public void MarkNew() => _newMark?.SetActive(true);

    /// <summary>True when this is the skin that win progress is unlocking now.</summary>
    public bool IsBeingUnlocked => _skinInfo is { } skin && _skinsData is { } data && data.OpenSkin == skin && skin.skinStatus == 0;

    // A locked skin shows only its dark back picture; the one being unlocked shows its front picture filled as
    // far as the wins have brought it, as the unlock screen does.
    private void ShowUnlockFill(int status)
    {
        bool opening = IsBeingUnlocked;
        float fill = status != 0 ? 1f : opening ? _skinsData!._openSkinProgress : 0f;
        if (_SkinImage is not null)
        {
            _SkinImage.FillMethod = FillMethod.Vertical;
            _SkinImage.FillAmount = fill;
        }
        if (_openProgress is null) return;
        _openProgress.GameObject.SetActive(opening);
        if (opening) _openProgress.Text = SkinOpenUI.PercentageOf(fill);
    }
}
