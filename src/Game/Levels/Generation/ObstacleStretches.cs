namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// The stretches with things that halt the runner or hold it up: plank walls, ramps, saws, walkers, mills,
/// pistons and wall sets, each with the good things where the hazards are not.
/// </summary>
public sealed class ObstacleStretches : StretchLayout
{
    public ObstacleStretches(LevelDraft draft, LevelDifficulty difficulty, GeneratorRandom random) : base(draft, difficulty, random)
    {
    }

    public void Planks(Stretch s)
    {
        // A row across the road: the wall with the fewest planks is the cheapest way through.
        var planks = new List<int> { 1, 2, 3 };
        Random.Shuffle(planks);
        float o = 1.67f * Scale;
        Draft.WallRow(s.At(6f), LevelDraft.Wall(-o, null, planks[0], 5 * planks[0]), LevelDraft.Wall(0f, null, planks[1], 5 * planks[1]),
            LevelDraft.Wall(o, null, planks[2], 5 * planks[2]));
        Draft.Crystals(s.At(10f), Few(3), 2.5f);
        // Half a row: the open lane, with a heart or a battery of the side's in it, is the way through.
        int sign = Random.Sign();
        Draft.WallRow(s.At(24f), LevelDraft.Wall(sign * W / 2f, W, 2, 10));
        Draft.Pickup(s.At(30f), -sign * Side, true, 10);
        Draft.Crystals(s.At(24f), 3, 1.5f, -sign * Side);
        if (s.BodyLength >= 46f)
        {
            Draft.WallRow(s.At(40f), LevelDraft.Wall(-sign * W / 2f, W, 2, 10));
            Draft.Pickup(s.At(44f), sign * Side, true, 10);
        }
    }

    public void Ramp(Stretch s)
    {
        float start = s.At(2f), end = s.At(s.BodyLength - 2f);
        Draft.Ramp(start, end);
        Draft.Barrier(s.At(s.BodyLength / 2f));
        int sign = Random.Sign();
        for (float along = 10f; along < s.BodyLength - 8f; along += 14f)
        {
            Draft.Pickup(s.At(along), sign * Side, true, 10);
            Draft.Pickup(s.At(along), -sign * Side, false, 10);
            sign = -sign;
        }
        Draft.Crystals(s.At(6f), Few(6), 3f);
    }

    public void Saws(Stretch s)
    {
        // The road narrows from a fifth of the path to 85 %; the saws stand in the narrow part, the good things beside them.
        float narrow = Difficulty.NarrowHalfWidth;
        float from = 0.2f * s.Length + 3f - Stretch.LeadIn, to = 0.85f * s.Length - 3f - Stretch.LeadIn;
        float sawOffset = 0.5f * narrow / 1.5f;
        float takeOffset = MathF.Min(0.85f * narrow / 1.5f, narrow - 0.5f);
        int sign = Random.Sign();
        for (float along = from; along <= to; along += 11f)
        {
            Draft.Saw(s.At(along), sign * sawOffset, 15);
            Draft.Pickup(s.At(along), -sign * takeOffset, true, 10);
            if (Random.Chance(0.75)) sign = -sign;
        }
        Draft.Crystals(s.At(from - 8f), Few(3), 2f);
    }

    public void Walkers(Stretch s)
    {
        float reach = W - 0.3f;
        for (int i = 0; i < Difficulty.Walkers; i++)
        {
            float at = s.At(6f + 14f * i);
            float speed = MathF.Round((Difficulty.WalkerSpeed + Random.Range(-0.05f, 0.1f)) * 20f) / 20f;
            bool half = Random.Chance(0.25);
            float left = half && Random.Chance(0.5) ? 0f : -reach;
            float right = half && left < 0f ? 0f : reach;
            Draft.Walker(at, left, right, Math.Clamp(speed, 0.2f, 1f), 15);
            Draft.Crystals(at + 5f, Few(2), 2f);
        }
        int sign = Random.Sign();
        Draft.Pickup(s.At(s.BodyLength - 4f), sign * Side, true, 10);
        Draft.Pickup(s.At(s.BodyLength - 4f), -sign * Side, false, 10);
    }

    public void Windmills(Stretch s)
    {
        float length = Difficulty.StickLength;
        int sign = Random.Sign();
        for (float along = 6f; along < s.BodyLength - 4f; along += 16f)
        {
            float offset = sign * 1.0f * Scale;
            Draft.Stick(s.At(along), offset, length, 15);
            // Beside the circle, on the free side.
            Draft.Pickup(s.At(along), -sign * (W - 0.6f), true, 10);
            Draft.Crystals(s.At(along + 7f), Few(2), 2f);
            sign = -sign;
        }
    }

    public void Pistons(Stretch s)
    {
        int sign = Random.Sign();
        float phase = Random.Range(-0.5f, 0.5f);
        for (float along = 6f; along < s.BodyLength - 6f; along += 14f)
        {
            Draft.WallRow(s.At(along), LevelDraft.Wall(sign * W / 2f, W, 2, 10, MathF.Round(phase * 10f) / 10f));
            Draft.Pickup(s.At(along + 5f), -sign * Side, true, 10);
            Draft.Crystals(s.At(along), 2, 1.5f, -sign * Side);
            phase = phase > 0f ? phase - 0.5f : phase + 0.5f;
            sign = -sign;
        }
    }

    public void ColourLanes(Stretch s)
    {
        // Each side's row leaves that side a lane: the human row stands on one half, the cyborg row on the other.
        int sign = Random.Sign();
        for (int i = 0; i < 2; i++)
        {
            float at = s.At(6f + 22f * i);
            Draft.WallSet(at,
                new[] { LevelDraft.Wall(sign * W / 2f, W, 3, 15) },
                new[] { LevelDraft.Wall(-sign * W / 2f, W, 3, 15) });
            // Beyond, each side's gate in its own lane.
            Draft.GatePair(at + 8f, -sign * 1.5f * Scale, sign * 1.5f * Scale, 2f * Scale, GateValue);
            Draft.Crystals(at + 12f, Few(3), 2f);
            sign = -sign;
        }
    }
}
