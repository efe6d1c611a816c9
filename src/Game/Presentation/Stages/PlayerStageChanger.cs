using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Routines;

/// <summary>
/// Shows the one of the runner's nine stage models that the stage index and the side call for, puts the worn
/// skins in place of the two top models of each side, sends the animation requests of each stage, shows the
/// skate or the rocket on ramps and hands the sky to its fades once the side is chosen.
/// Slot of a stage s: 4 − s on the human side, 4 + s on the cyborg side (0..3 human, 4 neutral, 5..8 cyborg).
/// </summary>
public sealed class PlayerStageChanger : Component
{
    public const int StageCount = 9;
    public const int NeutralSlot = 4;

    public ColorController colorStages = new();
    public GameObject?[] stages = new GameObject?[StageCount];
    public ParticleEffect? ChangePartictles;
    public GameObject?[] _robotFireParticles = Array.Empty<GameObject?>();
    public GameObject?[] _skins = Array.Empty<GameObject?>();
    public SkinsDataSO? _skinsData;
    public GameObject? _rocket;
    public GameObject? _skate;

    // The engine stops a routine by its handle; the controller's CurrentCoroutine only says which fade it is.
    private Routine? _skyFade;
    // Made with the level: a stage change mid-run starts the pulse without garbage, about a dozen times a level.
    private readonly RoutineStock _pulses;

    public PlayerStageChanger()
    {
        _pulses = new RoutineStock(Anim, 16);
    }

    /// <summary>The slot that shows stage <paramref name="stage"/> on a side (true human), or −1 outside −4..4.</summary>
    public static int SlotOf(int stage, bool side)
    {
        if (stage < -NeutralSlot || stage > NeutralSlot) return -1;
        return side ? NeutralSlot - stage : NeutralSlot + stage;
    }

    protected override void Awake()
    {
        EventAggregator.PlayerChoice.Subscribe(OnPlayerChoice);
        EventAggregator.PlayerStatus.Subscribe(OnChangePlayerStage);
        EventAggregator.SkinChoiсe.Subscribe(OnSkinChoice);
        colorStages.SetNeutralColor(true);
        if (_skinsData is null) return;
        SetSkin(SkinsDataSO.HumanSide, _skinsData.actualHumanSkin);
        SetSkin(SkinsDataSO.CyborgSide, _skinsData.actualCyborgSkin);
    }

    public void SkyRockEnable(bool status)
    {
        if (status) _skate?.SetActive(true);
        else _rocket?.SetActive(true);
    }

    public void SkyRockDisable()
    {
        _skate?.SetActive(false);
        _rocket?.SetActive(false);
    }

    public void SetSkyboxColor(ColorController.Coroutine necessaryColors)
    {
        if (colorStages.IsActiveAction)
        {
            StopCoroutine(_skyFade);
            colorStages.IsActiveAction = false;
        }
        _skyFade = StartCoroutine(necessaryColors());
    }

    public void SetSkin(string? side, int number)
    {
        if (side is null) return;
        // A number that is no skin would leave the side without a model to show.
        if ((uint)number >= (uint)_skins.Length) return;
        if (side == SkinsDataSO.CyborgSide)
        {
            stages[8] = _skins[number];
            stages[7] = _skins[number];
            if (_skinsData is not null) _skinsData.actualCyborgSkin = number;
        }
        else if (side == SkinsDataSO.HumanSide)
        {
            stages[0] = _skins[number];
            stages[1] = _skins[number];
            if (_skinsData is not null) _skinsData.actualHumanSkin = number;
        }
    }

    public void OnSkinChoice(string side, int number)
    {
        // Only a real skin is worn; −1 (and any other number) must not take the worn status from the side's skins.
        if (_skinsData is not null && (uint)number < (uint)_skins.Length)
        {
            var skins = _skinsData.skins;
            for (int i = 0; i < skins.Length; i++)
            {
                var skin = skins[i];
                if (skin is null || skin.SideName != side) continue;
                if (skin.skinNumber == number)
                {
                    OffAllStages();
                    skin.skinStatus = 2;
                    _skins[number]?.SetActive(true);
                }
                else
                {
                    skin.skinStatus = skin.skinStatus >= 1 ? 1 : 0;
                }
            }
            SetSkin(side, number);
        }
        if (number == -1)
        {
            OffAllStages();
            stages[NeutralSlot]?.SetActive(true);
        }
    }

    public void OnPlayerChoice(Gate startGates)
    {
        SetSkyboxColor(startGates.SideChoice ? colorStages.HumanFade : colorStages.CyborgFade);
    }

    public void OnChangePlayerStage(ProgressController progressCtrl)
    {
        int stage = progressCtrl.PlayerStatus;
        bool side = progressCtrl.PlayerSide;
        OffAllStages();
        ChangeAnimation(stage, side);
        EventAggregator.Animation.Publish("change", 1, 0f);
        StartCoroutine(_pulses.Take());
        ChangePartictles?.Play();
        // Outside −4..4 the nearest end model is shown rather than none at all.
        int slot = side ? NeutralSlot - stage : NeutralSlot + stage;
        stages[Math.Clamp(slot, 0, StageCount - 1)]?.SetActive(true);
        ChangeAnimation(stage, side);
    }

    /// <summary>The animation requests of a stage; read by slot they mirror each other on the two sides.</summary>
    public void ChangeAnimation(int stage, bool side)
    {
        switch (SlotOf(stage, side))
        {
            case 0:
            case 1:
                SetAnim("human", 1.0f);
                break;
            case 2:
                SetAnim("human", 0.6f);
                break;
            case 3:
                SetAnim("human", 0.2f);
                break;
            case 4:
                SetAnim("neutral", 1f);
                break;
            case 5:
                SetAnim("robot", 1f);
                break;
            case 6:
                SetAnim("robot", 1f);
                SetAnim("robotfly", 0f);
                ON_OFF_RobotFire(false);
                break;
            case 7:
                SetAnim("robot", 0f);
                SetAnim("robotfly", 1f);
                ON_OFF_RobotFire(true);
                break;
            // Slot 8 and anything outside −4..4: nothing, the animators keep what they had.
        }
    }

    public void SetAnim(string anim, float value) => EventAggregator.Animation.Publish(anim, (int)value, value);

    public void ON_OFF_RobotFire(bool stat)
    {
        for (int i = 0; i < _robotFireParticles.Length; i++) _robotFireParticles[i]?.SetActive(stat);
    }

    public void OffAllStages()
    {
        for (int i = 0; i < stages.Length; i++) stages[i]?.SetActive(false);
    }

    /// <summary>Ends the change pulse 0.9 s after a stage change.</summary>
    public IEnumerator Anim()
    {
        yield return Wait.Seconds(0.9f);
        EventAggregator.Animation.Publish("change", 0, 0f);
        yield return null;
    }
}
