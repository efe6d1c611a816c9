namespace SideRunner.Game.Levels.Generation;

/// <summary>The stretches with things that halt the runner: walls, ramps, saws, walkers, mills and pistons.</summary>
public sealed partial class StretchFiller
{
    private void Planks(Stretch s)
    {
        // A row across the road: the wall with the fewest planks is the cheapest way through.
        var planks = new List<int> { 1, 2, 3 };
        _random.Shuffle(planks);
        float o = 1.67f * Scale;
        _draft.WallRow(s.At(6f), LevelDraft.Wall(-o, null, planks[0], 5 * planks[0]), LevelDraft.Wall(0f, null, planks[1], 5 * planks[1]),
            LevelDraft.Wall(o, null, planks[2], 5 * planks[2]));
        _draft.Crystals(s.At(10f), Few(3), 2.5f);
        // Half a row: the open lane, with a heart or a battery of the side's in it, is the way through.
        int sign = _random.Sign();
        _draft.WallRow(s.At(24f), LevelDraft.Wall(sign * W / 2f, W, 2, 10));
        _draft.Pickup(s.At(30f), -sign * Side, true, 10);
        _draft.Crystals(s.At(24f), 3, 1.5f, -sign * Side);
        if (s.BodyLength >= 46f)
        {
            _draft.WallRow(s.At(40f), LevelDraft.Wall(-sign * W / 2f, W, 2, 10));
            _draft.Pickup(s.At(44f), sign * Side, true, 10);
        }
    }

    private void Ramp(Stretch s)
    {
        float start = s.At(2f), end = s.At(s.BodyLength - 2f);
        _draft.Ramp(start, end);
        _draft.Barrier(s.At(s.BodyLength / 2f));
        int sign = _random.Sign();
        for (float along = 10f; along < s.BodyLength - 8f; along += 14f)
        {
            _draft.Pickup(s.At(along), sign * Side, true, 10);
            _draft.Pickup(s.At(along), -sign * Side, false, 10);
            sign = -sign;
        }
        _draft.Crystals(s.At(6f), Few(6), 3f);
    }

    private void Saws(Stretch s)
    {
        // The road narrows from a fifth of the path to 85 %; the saws stand in the narrow part, the good things beside them.
        float narrow = _difficulty.NarrowHalfWidth;
        float from = 0.2f * s.Length + 3f - Stretch.LeadIn, to = 0.85f * s.Length - 3f - Stretch.LeadIn;
        float sawOffset = 0.5f * narrow / 1.5f;
        float takeOffset = MathF.Min(0.85f * narrow / 1.5f, narrow - 0.5f);
        int sign = _random.Sign();
        for (float along = from; along <= to; along += 11f)
        {
            _draft.Saw(s.At(along), sign * sawOffset, 15);
            _draft.Pickup(s.At(along), -sign * takeOffset, true, 10);
            if (_random.Chance(0.75)) sign = -sign;
        }
        _draft.Crystals(s.At(from - 8f), Few(3), 2f);
    }

    private void Walkers(Stretch s)
    {
        float reach = W - 0.3f;
        for (int i = 0; i < _difficulty.Walkers; i++)
        {
            float at = s.At(6f + 14f * i);
            float speed = MathF.Round((_difficulty.WalkerSpeed + _random.Range(-0.05f, 0.1f)) * 20f) / 20f;
            bool half = _random.Chance(0.25);
            float left = half && _random.Chance(0.5) ? 0f : -reach;
            float right = half && left < 0f ? 0f : reach;
            _draft.Walker(at, left, right, Math.Clamp(speed, 0.2f, 1f), 15);
            _draft.Crystals(at + 5f, Few(2), 2f);
        }
        int sign = _random.Sign();
        _draft.Pickup(s.At(s.BodyLength - 4f), sign * Side, true, 10);
        _draft.Pickup(s.At(s.BodyLength - 4f), -sign * Side, false, 10);
    }

    private void Windmills(Stretch s)
    {
        float length = _difficulty.StickLength;
        int sign = _random.Sign();
        for (float along = 6f; along < s.BodyLength - 4f; along += 16f)
        {
            float offset = sign * 1.0f * Scale;
            _draft.Stick(s.At(along), offset, length, 15);
            // Beside the circle, on the free side.
            _draft.Pickup(s.At(along), -sign * (W - 0.6f), true, 10);
            _draft.Crystals(s.At(along + 7f), Few(2), 2f);
            sign = -sign;
        }
    }

    private void Pistons(Stretch s)
    {
        int sign = _random.Sign();
        float phase = _random.Range(-0.5f, 0.5f);
        for (float along = 6f; along < s.BodyLength - 6f; along += 14f)
        {
            _draft.WallRow(s.At(along), LevelDraft.Wall(sign * W / 2f, W, 2, 10, MathF.Round(phase * 10f) / 10f));
            _draft.Pickup(s.At(along + 5f), -sign * Side, true, 10);
            _draft.Crystals(s.At(along), 2, 1.5f, -sign * Side);
            phase = phase > 0f ? phase - 0.5f : phase + 0.5f;
            sign = -sign;
        }
    }

    private void ColourLanes(Stretch s)
    {
        // Each side's row leaves that side a lane: the human row stands on one half, the cyborg row on the other.
        int sign = _random.Sign();
        for (int i = 0; i < 2; i++)
        {
            float at = s.At(6f + 22f * i);
            _draft.WallSet(at,
                new[] { LevelDraft.Wall(sign * W / 2f, W, 3, 15) },
                new[] { LevelDraft.Wall(-sign * W / 2f, W, 3, 15) });
            // Beyond, each side's gate in its own lane.
            _draft.GatePair(at + 8f, -sign * 1.5f * Scale, sign * 1.5f * Scale, 2f * Scale, GateValue);
            _draft.Crystals(at + 12f, Few(3), 2f);
            sign = -sign;
        }
    }
}
