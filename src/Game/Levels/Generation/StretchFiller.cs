namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// Puts the things of each stretch on the measured road, the way the hand-made levels lay them out: good things
/// where the hazards are not, each side's gate and puddle side by side with the other side's, crystals down the
/// quiet middle and a few where a run has to choose. Sides (left or right) are drawn at random per stretch.
/// </summary>
public sealed class StretchFiller : StretchLayout
{
    private readonly ObstacleStretches _obstacles;

    public StretchFiller(LevelDraft draft, LevelDifficulty difficulty, GeneratorRandom random) : base(draft, difficulty, random)
    {
        _obstacles = new ObstacleStretches(draft, difficulty, random);
    }

    public void Fill(Stretch s)
    {
        Draft.Stretch($"Stretch {s.Number}, {StretchKinds.Name(s.Kind)}: {StretchKinds.Describe(s.Kind)}.");
        switch (s.Kind)
        {
            case StretchKind.Pickups: Pickups(s); break;
            case StretchKind.Gates: Gates(s); break;
            case StretchKind.Crystals: Crystals(s); break;
            case StretchKind.Puddles: Puddles(s); break;
            case StretchKind.Fork: Fork(s); break;
            case StretchKind.Planks: _obstacles.Planks(s); break;
            case StretchKind.Ramp: _obstacles.Ramp(s); break;
            case StretchKind.Saws: _obstacles.Saws(s); break;
            case StretchKind.Walkers: _obstacles.Walkers(s); break;
            case StretchKind.Windmills: _obstacles.Windmills(s); break;
            case StretchKind.Pistons: _obstacles.Pistons(s); break;
            case StretchKind.ColourLanes: _obstacles.ColourLanes(s); break;
            default: throw new ArgumentOutOfRangeException(nameof(s));
        }
    }

    /// <summary>The start straight: a pair of pickups beyond the start gates, and crystals before and after them.</summary>
    public void Start(float gatesAt)
    {
        Draft.Stretch("The start: take a side at the gates, then a heart and a battery, one of them the side's.");
        int sign = Random.Sign();
        Draft.Pickup(gatesAt + 10f, sign * Side, true, 10);
        Draft.Pickup(gatesAt + 10f, -sign * Side, false, 10);
        Draft.Pickup(gatesAt + 22f, -sign * Side, true, 10);
        Draft.Pickup(gatesAt + 22f, sign * Side, false, 10);
        Draft.Crystals(3f, 3, 2f);
        Draft.Crystals(gatesAt + 13f, Few(4), 2f);
    }

    /// <summary>The home straight: one last pair of gates and a row of crystals to the finish.</summary>
    public void Home(float start, float length)
    {
        Draft.Stretch("Home: one last pair of gates, crystals to the finish.");
        int sign = Random.Sign();
        Draft.GatePair(start + 12f, sign * 1.5f * Scale, -sign * 1.5f * Scale, 2f * Scale, GateValue);
        Draft.Crystals(start + 17f, Few(5), 2.5f);
    }

    private void Pickups(Stretch s)
    {
        int sign = Random.Sign();
        int pairs = Math.Max(2, (int)(s.BodyLength / 12f));
        for (int i = 0; i < pairs; i++)
        {
            float at = s.At(4f + 12f * i);
            Draft.Pickup(at, sign * Side, true, 10);
            Draft.Pickup(at, -sign * Side, false, 10);
            if (i + 1 < pairs) Draft.Crystals(at + 4f, Few(3), 2f);
            if (Random.Chance(0.7)) sign = -sign;
        }
    }

    private void Gates(Stretch s)
    {
        int sign = Random.Sign();
        int pairs = s.BodyLength >= 40f ? 2 : 1;
        for (int i = 0; i < pairs; i++)
        {
            float at = s.At(8f + 20f * i);
            Draft.GatePair(at, sign * 1.5f * Scale, -sign * 1.5f * Scale, 2f * Scale, GateValue);
            Draft.Crystals(at + 4f, Few(4), 2.5f);
            sign = -sign;
        }
    }

    private void Crystals(Stretch s)
    {
        float bow = 1.6f * Scale * Random.Sign();
        Draft.Crystals(s.At(4f), Few(6), 2f, -bow / 2f, bow);
        Draft.Crystals(s.At(20f), Few(5), 3f, Random.Range(-0.8f, 0.8f) * Scale);
        int sign = Random.Sign();
        Draft.Pickup(s.At(s.BodyLength - 4f), sign * Side, true, 10);
        Draft.Pickup(s.At(s.BodyLength - 4f), -sign * Side, false, 10);
    }

    private void Puddles(Stretch s)
    {
        int sign = Random.Sign();
        for (int i = 0; i < 2; i++)
        {
            float at = s.At(8f + 18f * i);
            Draft.Puddle(at, sign * Side, 15, true);
            Draft.Puddle(at, -sign * Side, 15, false);
            Draft.Crystals(at + 5f, Few(3), 2f);
            sign = -sign;
        }
    }

    private void Fork(Stretch s)
    {
        // One lane holds pickups, the other a bigger pair of gates: the gates lane is worth more to either side.
        bool pickupsLeft = Random.Chance(0.5);
        string pickupLane = pickupsLeft ? s.LeftLane! : s.RightLane!;
        string gateLane = pickupsLeft ? s.RightLane! : s.LeftLane!;
        float inward = pickupsLeft ? -0.4f : 0.4f;
        float third = s.LaneLength / 3f;
        Draft.Pickup(third * 0.8f, inward, true, 10, pickupLane);
        Draft.Pickup(third * 1.8f, inward, true, 10, pickupLane);
        Draft.Crystals(third * 2.2f, 4, 2.5f, -inward, 0f, pickupLane);
        int value = 25 + 5 * (int)(Difficulty.Step * 2f);
        int sign = Random.Sign();
        Draft.GatePair(third * 1.4f, sign * 0.8f, -sign * 0.8f, 1.5f, value, gateLane);
        // Before the fork, a heart and a battery on the widening road.
        Draft.Pickup(s.ApproachStart + 14f, sign * Side, true, 10);
        Draft.Pickup(s.ApproachStart + 14f, -sign * Side, false, 10);
        Draft.Crystals(s.MergeStart + 6f, Few(4), 3f);
    }
}
