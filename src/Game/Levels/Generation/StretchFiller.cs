namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// Puts the things of each stretch on the measured road, the way the hand-made levels lay them out: good things
/// where the hazards are not, each side's gate and puddle side by side with the other side's, crystals down the
/// quiet middle and a few where a run has to choose. Sides (left or right) are drawn at random per stretch.
/// </summary>
public sealed partial class StretchFiller
{
    private readonly LevelDraft _draft;
    private readonly LevelDifficulty _difficulty;
    private readonly GeneratorRandom _random;

    public StretchFiller(LevelDraft draft, LevelDifficulty difficulty, GeneratorRandom random)
    {
        _draft = draft;
        _difficulty = difficulty;
        _random = random;
    }

    private float W => _difficulty.RoadHalfWidth;
    /// <summary>Offsets drawn for a road 2.5 wide each side shrink with the road.</summary>
    private float Scale => W / 2.5f;
    private float Side => MathF.Min(1.4f, W - 0.95f);

    /// <summary>Crystals in a quiet stretch: fewer as the levels get harder, never none.</summary>
    private int Few(int count) => Math.Max(1, (int)MathF.Round(count * _difficulty.CrystalShare));

    private int GateValue => 15 + 5 * _random.Between(0, 1 + (int)(_difficulty.Step * 2f));

    public void Fill(Stretch s)
    {
        _draft.Stretch($"Stretch {s.Number}, {StretchKinds.Name(s.Kind)}: {StretchKinds.Describe(s.Kind)}.");
        switch (s.Kind)
        {
            case StretchKind.Pickups: Pickups(s); break;
            case StretchKind.Gates: Gates(s); break;
            case StretchKind.Crystals: Crystals(s); break;
            case StretchKind.Puddles: Puddles(s); break;
            case StretchKind.Fork: Fork(s); break;
            case StretchKind.Planks: Planks(s); break;
            case StretchKind.Ramp: Ramp(s); break;
            case StretchKind.Saws: Saws(s); break;
            case StretchKind.Walkers: Walkers(s); break;
            case StretchKind.Windmills: Windmills(s); break;
            case StretchKind.Pistons: Pistons(s); break;
            case StretchKind.ColourLanes: ColourLanes(s); break;
            default: throw new ArgumentOutOfRangeException(nameof(s));
        }
    }

    /// <summary>The start straight: a pair of pickups beyond the start gates, and crystals before and after them.</summary>
    public void Start(float gatesAt)
    {
        _draft.Stretch("The start: take a side at the gates, then a heart and a battery, one of them the side's.");
        int sign = _random.Sign();
        _draft.Pickup(gatesAt + 10f, sign * Side, true, 10);
        _draft.Pickup(gatesAt + 10f, -sign * Side, false, 10);
        _draft.Pickup(gatesAt + 22f, -sign * Side, true, 10);
        _draft.Pickup(gatesAt + 22f, sign * Side, false, 10);
        _draft.Crystals(3f, 3, 2f);
        _draft.Crystals(gatesAt + 13f, Few(4), 2f);
    }

    /// <summary>The home straight: one last pair of gates and a row of crystals to the finish.</summary>
    public void Home(float start, float length)
    {
        _draft.Stretch("Home: one last pair of gates, crystals to the finish.");
        int sign = _random.Sign();
        _draft.GatePair(start + 12f, sign * 1.5f * Scale, -sign * 1.5f * Scale, 2f * Scale, GateValue);
        _draft.Crystals(start + 17f, Few(5), 2.5f);
    }

    private void Pickups(Stretch s)
    {
        int sign = _random.Sign();
        int pairs = Math.Max(2, (int)(s.BodyLength / 12f));
        for (int i = 0; i < pairs; i++)
        {
            float at = s.At(4f + 12f * i);
            _draft.Pickup(at, sign * Side, true, 10);
            _draft.Pickup(at, -sign * Side, false, 10);
            if (i + 1 < pairs) _draft.Crystals(at + 4f, Few(3), 2f);
            if (_random.Chance(0.7)) sign = -sign;
        }
    }

    private void Gates(Stretch s)
    {
        int sign = _random.Sign();
        int pairs = s.BodyLength >= 40f ? 2 : 1;
        for (int i = 0; i < pairs; i++)
        {
            float at = s.At(8f + 20f * i);
            _draft.GatePair(at, sign * 1.5f * Scale, -sign * 1.5f * Scale, 2f * Scale, GateValue);
            _draft.Crystals(at + 4f, Few(4), 2.5f);
            sign = -sign;
        }
    }

    private void Crystals(Stretch s)
    {
        float bow = 1.6f * Scale * _random.Sign();
        _draft.Crystals(s.At(4f), Few(6), 2f, -bow / 2f, bow);
        _draft.Crystals(s.At(20f), Few(5), 3f, _random.Range(-0.8f, 0.8f) * Scale);
        int sign = _random.Sign();
        _draft.Pickup(s.At(s.BodyLength - 4f), sign * Side, true, 10);
        _draft.Pickup(s.At(s.BodyLength - 4f), -sign * Side, false, 10);
    }

    private void Puddles(Stretch s)
    {
        int sign = _random.Sign();
        for (int i = 0; i < 2; i++)
        {
            float at = s.At(8f + 18f * i);
            _draft.Puddle(at, sign * Side, 15, true);
            _draft.Puddle(at, -sign * Side, 15, false);
            _draft.Crystals(at + 5f, Few(3), 2f);
            sign = -sign;
        }
    }

    private void Fork(Stretch s)
    {
        // One lane holds pickups, the other a bigger pair of gates: the gates lane is worth more to either side.
        bool pickupsLeft = _random.Chance(0.5);
        string pickupLane = pickupsLeft ? s.LeftLane! : s.RightLane!;
        string gateLane = pickupsLeft ? s.RightLane! : s.LeftLane!;
        float inward = pickupsLeft ? -0.4f : 0.4f;
        float third = s.LaneLength / 3f;
        _draft.Pickup(third * 0.8f, inward, true, 10, pickupLane);
        _draft.Pickup(third * 1.8f, inward, true, 10, pickupLane);
        _draft.Crystals(third * 2.2f, 4, 2.5f, -inward, 0f, pickupLane);
        int value = 25 + 5 * (int)(_difficulty.Step * 2f);
        int sign = _random.Sign();
        _draft.GatePair(third * 1.4f, sign * 0.8f, -sign * 0.8f, 1.5f, value, gateLane);
        // Before the fork, a heart and a battery on the widening road.
        _draft.Pickup(s.ApproachStart + 14f, sign * Side, true, 10);
        _draft.Pickup(s.ApproachStart + 14f, -sign * Side, false, 10);
        _draft.Crystals(s.MergeStart + 6f, Few(4), 3f);
    }
}
