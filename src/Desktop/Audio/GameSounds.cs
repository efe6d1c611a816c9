using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;
using SideRunner.Game;
using SideRunner.Game.Gameplay.Gates;

namespace SideRunner.Desktop.Audio;

/// <summary>
/// Hears the game and plays its sounds: it listens on the game's channels (subscribing again after every scene
/// load, since a reload replaces them) and, once per frame, looks for what has no channel: a press on a button,
/// crystals spent, the screens between levels (<see cref="ScreenSounds"/>). Gates, pickups and hits sound by whether
/// they help or hurt now (the sign of their value); crystals taken in a row tick a step higher each.
/// </summary>
internal sealed class GameSounds : IDisposable
{
    /// <summary>A crystal within this long of the last one continues the row.</summary>
    public const float RowGap = 0.5f;

    private readonly World _world;
    private readonly ISoundOutput _output;
    private readonly Action<IHitPlayer> _onHit;
    private readonly Action<ProgressController> _onStatus;
    private readonly Action<string> _onFinish;
    private readonly Action<System.Numerics.Vector3> _onCrystal;
    private readonly Action<string, int, float> _onAnimation;
    private readonly Action<Gate> _onChoice;
    private readonly Action<Scene> _onSceneLoaded;
    private int _stage;
    private bool _won;
    private int _row;
    private float _lastCrystalAt = float.NegativeInfinity;
    private int _crystals = -1;
    private int _crystalsSeenAtLoad;
    private UIButton? _pressed;
    private HitPlayerEvent? _heard;
    private readonly ScreenSounds _screens;

    /// <summary>Told the side at every side choice (true: human), for the music.</summary>
    public Action<bool>? SideChosen { get; set; }

    public GameSounds(World world, ISoundOutput output)
    {
        _world = world;
        _output = output;
        _onHit = OnHit;
        _onStatus = OnStatus;
        _onFinish = OnFinish;
        _onCrystal = OnCrystal;
        _onAnimation = OnAnimation;
        _onChoice = OnChoice;
        _onSceneLoaded = OnSceneLoaded;
        _screens = new ScreenSounds(effect => Play(effect));
        world.SceneLoaded += _onSceneLoaded;
        OnSceneLoaded(world.ActiveScene);
    }

    public void Dispose() => _world.SceneLoaded -= _onSceneLoaded;

    /// <summary>After each frame: a button just pressed clicks, a crystal count that fell (not by a reload) was spent.</summary>
    public void AfterFrame()
    {
        var pressed = _world.UI.Pressed;
        if (pressed is not null && pressed != _pressed) _output.Play(SoundEffect.ButtonClick, 0);
        _pressed = pressed;

        int crystals = GameBootstrap.Assets?.PlayerData.CristallsCount ?? -1;
        if (crystals >= 0 && _crystals >= 0 && crystals < _crystals && _world.ScenesLoaded == _crystalsSeenAtLoad)
        {
            _output.Play(SoundEffect.CrystalSpent, 0);
        }
        _crystals = crystals;
        _crystalsSeenAtLoad = _world.ScenesLoaded;
        _screens.AfterFrame();
    }

    private void OnSceneLoaded(Scene scene)
    {
        _screens.Find(scene);
        // A load without a channel restart (the start-up scene handing over) keeps the channels heard already.
        if (ReferenceEquals(_heard, EventAggregator.HitPlayer)) return;
        _heard = EventAggregator.HitPlayer;
        _stage = 0;
        _won = false;
        _row = 0;
        EventAggregator.HitPlayer.Subscribe(_onHit);
        EventAggregator.PlayerStatus.Subscribe(_onStatus);
        EventAggregator.Finish.Subscribe(_onFinish);
        EventAggregator.GetCristal.Subscribe(_onCrystal);
        EventAggregator.Animation.Subscribe(_onAnimation);
        EventAggregator.PlayerChoice.Subscribe(_onChoice);
    }

    // A sound must never break the publish it hears.
    private void Play(SoundEffect effect, int variant = 0)
    {
        try { _output.Play(effect, variant); }
        catch (Exception) { /* no sound this time */ }
    }

    private void OnHit(IHitPlayer item)
    {
        int value;
        try { value = item.HitPlayer(); }
        catch (Exception) { return; }
        switch (item)
        {
            case Wall: Play(SoundEffect.WallPlank); break;
            case Puddle: Play(SoundEffect.Puddle); break;
            case DamageItems or Enemy: Play(SoundEffect.Hit); break;
            case ValueGate: Play(value >= 0 ? SoundEffect.GateGood : SoundEffect.GateBad); break;
            default: Play(value >= 0 ? SoundEffect.Pickup : SoundEffect.Hit); break;
        }
    }

    private void OnStatus(ProgressController progress)
    {
        int stage = progress.PlayerStatus;
        if (stage == _stage) return;
        Play(stage > _stage ? SoundEffect.StageUp : SoundEffect.StageDown);
        _stage = stage;
    }

    private void OnFinish(string message)
    {
        // "end" may come twice in one level; the fanfare plays once.
        if (message != "end" || _won) return;
        _won = true;
        Play(SoundEffect.WinFanfare);
    }

    private void OnCrystal(System.Numerics.Vector3 at)
    {
        float now = Time.GameTime;
        _row = now - _lastCrystalAt <= RowGap ? _row + 1 : 0;
        _lastCrystalAt = now;
        Play(SoundEffect.CrystalGathered, Math.Min(_row, SoundSynth.CrystalSteps.Length - 1));
    }

    private void OnAnimation(string name, int value, float amount)
    {
        if (value == 1 && name is "skate" or "rocket") Play(SoundEffect.Ramp);
    }

    private void OnChoice(Gate gate)
    {
        Play(SoundEffect.GateGood);
        SideChosen?.Invoke(gate.SideChoice);
    }
}
