using SideRunner.Engine.Core;

namespace SideRunner.Desktop.Audio;

/// <summary>
/// The sounds of the screens between levels, which have no channel: it looks at the level scene's win screen,
/// unlock screen and puzzle once a frame. A soft tick each time the needle passes into another box, a chime at
/// the claim, a rising run while the unlock picture fills, a fanfare when a skin is unlocked, a sparkle for each
/// puzzle piece uncovered.
/// </summary>
internal sealed class ScreenSounds
{
    private readonly Action<SoundEffect> _play;
    private WinMenu? _win;
    private SkinOpenUI? _unlock;
    private PazzlesContainers? _puzzle;
    private int _sector = -1;
    private bool _claimed;
    private float _fill = -1f;
    private bool _filling;
    private bool _unlocked;
    private int _bought = -1;

    public ScreenSounds(Action<SoundEffect> play) => _play = play;

    /// <summary>A new level scene: finds its screens and takes their state as it stands.</summary>
    public void Find(Scene scene)
    {
        _win = scene.FindComponent<WinMenu>(includeInactive: true);
        _unlock = scene.FindComponent<SkinOpenUI>(includeInactive: true);
        _puzzle = scene.FindComponent<PazzlesContainers>(includeInactive: true);
        _sector = -1;
        _claimed = false;
        _fill = -1f;
        _filling = false;
        _unlocked = _unlock?._progressController?.PlayerData.GoToGetSkin ?? false;
        _bought = Bought();
    }

    public void AfterFrame()
    {
        Needle();
        Fill();
        bool unlocked = _unlock?._progressController?.PlayerData.GoToGetSkin ?? false;
        if (unlocked && !_unlocked) _play(SoundEffect.Unlock);
        _unlocked = unlocked;
        int bought = Bought();
        if (_bought >= 0 && bought > _bought) _play(SoundEffect.PieceUncovered);
        _bought = bought;
    }

    private void Needle()
    {
        var win = _win;
        if (win is null || win.IsDestroyed || !win.IsActiveAndEnabled)
        {
            _sector = -1;
            return;
        }
        if (win.isCointGot)
        {
            if (!_claimed) _play(SoundEffect.Claim);
            _claimed = true;
            return;
        }
        int sector = win.SectorIndex;
        // Not on the frame the screen opens: only a passing needle ticks.
        if (_sector >= 0 && sector != _sector) _play(SoundEffect.NeedleTick);
        _sector = sector;
    }

    private void Fill()
    {
        var image = _unlock?._imageSkin;
        if (image is null || _unlock!.IsDestroyed || !_unlock.IsActiveAndEnabled) return;
        float fill = image.FillAmount;
        // One run per fill, from its first step.
        if (_fill >= 0f && fill > _fill && !_filling)
        {
            _filling = true;
            _play(SoundEffect.SkinFill);
        }
        _fill = fill;
    }

    private int Bought()
    {
        var puzzle = _puzzle;
        if (puzzle is null || puzzle.IsDestroyed) return -1;
        int bought = 0;
        var pieces = puzzle._pazzles;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i]?.Pazzle is { status: 2 }) bought++;
        }
        return bought;
    }
}
