using System.Collections;
using Configs;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Routines;

/// <summary>
/// A plank wall across the road. The runner is held in front of it while the planks break one by one, and only
/// then does the wall cost progress. The walls of one row share the hit: the first one struck disarms the rest.
/// </summary>
public sealed class Wall : Component, IHitPlayer
{
    private const float StopTimePerPlank = 0.5f;
    private const float PulseToBreak = 0.3f;
    private const float BreakToNextPulse = 0.2f;
    private const float BreakToGone = 0.3f;

    /// <summary>The progress cost, authored as a positive number.</summary>
    public int _itemvalue;
    /// <summary>The other walls of the same row.</summary>
    public Wall[] _otherWalls = Array.Empty<Wall>();
    /// <summary>The planks in breaking order; each carries its own animator, off until the plank breaks.</summary>
    public GameObject[] _planksForBreak = Array.Empty<GameObject>();

    public bool CanDamageToPerson { get; set; } = true;

    /// <summary>Planks whose going is made with the wall; the level files have walls of one to four.</summary>
    public const int PlanksMadeAhead = 4;

    // Made with the wall, so the strike mid-run makes no garbage: the breaking, and the going of each of the
    // first planks (the plank read when its going starts, as a going made then would have it).
    private readonly RoutineStock _breaking;
    private readonly IEnumerator?[] _plankGoing = new IEnumerator?[PlanksMadeAhead];

    public Wall()
    {
        _breaking = new RoutineStock(ContinueHitPlayer);
        for (int i = 0; i < _plankGoing.Length; i++) _plankGoing[i] = OffPlankAt(i);
    }

    public int HitPlayer() => -_itemvalue;

    protected override void OnTriggerEnter(Body other)
    {
        var player = other.GetComponent<PlayerCtrl>();
        if (player is null || !CanDamageToPerson) return;
        OffOtherWalls();
        EventAggregator.StopPlayer.Publish(true);
        EventAggregator.Animation.Publish("wall", 1, 0f);
        StartCoroutine(_breaking.Take());
        // Held exactly as long as the planks take, so the cost arrives as the runner moves on.
        player.StopMovingForAWhile(_planksForBreak.Length * StopTimePerPlank);
    }

    /// <summary>Disarms this wall and the rest of its row.</summary>
    public void OffOtherWalls()
    {
        CanDamageToPerson = false;
        for (int i = 0; i < _otherWalls.Length; i++)
        {
            // A gap in the authored row only leaves that wall armed; the strike itself goes on.
            if (_otherWalls[i] is { } wall) wall.CanDamageToPerson = false;
        }
    }

    public IEnumerator ContinueHitPlayer()
    {
        for (int i = 0; i < _planksForBreak.Length; i++)
        {
            Vibration.PlayItem();
            yield return Wait.Seconds(PulseToBreak);
            var plank = _planksForBreak[i];
            if (plank is not null)
            {
                // A plank without its break animation still goes, on time; the wall's cost must not be lost.
                var animator = plank.GetComponent<Animator>();
                if (animator is not null) animator.Enabled = true;
                StartCoroutine(PlankGoing(i, plank));
            }
            yield return Wait.Seconds(BreakToNextPulse);
        }
        EventAggregator.HitPlayer.Publish(this);
        yield return null;
    }

    // The one made with the wall for this plank's place, unless that one is used already.
    private IEnumerator PlankGoing(int index, GameObject plank)
    {
        if (index < _plankGoing.Length && _plankGoing[index] is { } made)
        {
            _plankGoing[index] = null;
            return made;
        }
        return OffPlank(plank);
    }

    // OffPlank for the plank in this place when the going starts (its first step runs inside the start).
    private IEnumerator OffPlankAt(int index)
    {
        var plank = _planksForBreak[index];
        yield return Wait.Seconds(BreakToGone);
        plank.SetActive(false);
    }

    public IEnumerator OffPlank(GameObject plank)
    {
        yield return Wait.Seconds(BreakToGone);
        plank.SetActive(false);
    }
}
