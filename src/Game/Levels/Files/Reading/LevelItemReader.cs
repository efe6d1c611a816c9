/*
 * Turns one JSON element at a time into the record for a thing on the road; LevelFileReader passes
 * these methods to ReadList, one for each section. They share a pattern: check that the element is
 * an object with known fields, read where it stands, then read and check its own values. A missing
 * optional field gets a default, while a bad value throws a fault naming the field, so no partly
 * read record is returned. ReadWalk is a step of ReadEnemy and not a section of its own.
 */
using System.Text.Json;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>The single things on the road: stop zones, pickups, hazards, enemies, puddles, ramps and barriers.</summary>
internal sealed class LevelItemReader : PlacedSectionReader
{
    private static readonly string[] StopFields = { "distance", "offset", "path", "size", "oneTimeAction" };
    private static readonly string[] PickupFields = { "distance", "offset", "path", "kind", "value" };
    private static readonly string[] DamageItemFields = { "distance", "offset", "path", "look", "value", "length" };
    private static readonly string[] EnemyFields = { "distance", "offset", "path", "value", "walk" };
    private static readonly string[] WalkFields = { "left", "right", "speed" };
    private static readonly string[] PuddleFields = { "distance", "offset", "path", "value", "status", "radius" };
    /// <summary>
    /// Ramps and barriers list no "offset", so giving one is an unknown field; both are placed at
    /// offset 0.
    /// </summary>
    private static readonly string[] RampFields = { "start", "end", "path" };
    private static readonly string[] BarrierFields = { "distance", "path" };

    public LevelItemReader(string file, LevelRoute route) : base(file, route) { }

    public LevelStopZone ReadStop(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, StopFields);
        var placement = ReadPlacement(item, field);
        var size = Vector(Required(item, field, "size"), field + ".size", "a size [across, up, along]");
        // One side at or below zero is enough to refuse the box: [2, 0, 1] fails on its height.
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw Fault(field + ".size", $"expected three sizes above 0, got {Show(size)}");
        // Comparing the largest side with the limit covers all three; a side of exactly 50 passes.
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > LevelLimits.MaxSize)
            throw Fault(field + ".size", $"expected three sizes of at most {Show(LevelLimits.MaxSize)}, got {Show(size)}");
        // A stop zone is one-time unless the file says false: when the field is absent the left
        // side is already true and Bool is not called.
        bool oneTime = !item.TryGetProperty("oneTimeAction", out var once) || Bool(once, field + ".oneTimeAction");
        return new LevelStopZone(placement, size, oneTime);
    }

    public LevelPickup ReadPickup(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, PickupFields);
        var placement = ReadPlacement(item, field);
        string kind = Text(Required(item, field, "kind"), field + ".kind");
        // The match is exact, so "Good" with a capital is a fault. The kind carries the direction,
        // apart from the value.
        var parsed = kind switch
        {
            "good" => LevelPickupKind.Good,
            "bad" => LevelPickupKind.Bad,
            _ => throw Fault(field + ".kind", $"expected \"good\" or \"bad\", got \"{kind}\""),
        };
        return new LevelPickup(placement, parsed, Value(Required(item, field, "value"), field + ".value"), field);
    }

    public LevelDamageItem ReadDamageItem(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, DamageItemFields);
        var placement = ReadPlacement(item, field);
        string look = Text(Required(item, field, "look"), field + ".look");
        var parsed = look switch
        {
            "saw" => LevelDamageLook.Saw,
            "spikes" => LevelDamageLook.Spikes,
            "stick" => LevelDamageLook.Stick,
            _ => throw Fault(field + ".look", $"expected \"saw\", \"spikes\" or \"stick\", got \"{look}\""),
        };
        // Stays 0 for a saw or spikes, which have no length of their own.
        float length = 0f;
        if (item.TryGetProperty("length", out var l))
        {
            // Checked before the number is read, so a length on a saw is reported as misplaced
            // whatever it holds.
            if (parsed != LevelDamageLook.Stick) throw Fault(field + ".length", $"expected a length only on a \"stick\", got one on a \"{look}\"");
            length = Number(l, field + ".length");
            // Both ends are allowed: 1 and 6 pass, 0.9 and 6.1 do not.
            if (length < LevelFileReader.MinStickLength || length > LevelFileReader.MaxStickLength)
                throw Fault(field + ".length", $"expected a length from {Show(LevelFileReader.MinStickLength)} to {Show(LevelFileReader.MaxStickLength)}, got {Show(length)}");
        }
        else if (parsed == LevelDamageLook.Stick) length = LevelFileReader.DefaultStickLength;
        // Read last, so a fault in the look or the length is reported before one in the value.
        return new LevelDamageItem(placement, parsed, Value(Required(item, field, "value"), field + ".value"), field) { Length = length };
    }

    public LevelEnemy ReadEnemy(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, EnemyFields);
        var placement = ReadPlacement(item, field);
        int value = Value(Required(item, field, "value"), field + ".value");
        // Without a walk the enemy stands at its placement, and Walk is left unset.
        if (!item.TryGetProperty("walk", out var walk)) return new LevelEnemy(placement, value, field);
        // The presence of the field counts, not its number: even an offset of 0 beside a walk is
        // refused.
        if (item.TryGetProperty("offset", out _))
            throw Fault(field + ".offset", "expected either an offset (an enemy that stands) or a walk (one that walks between two offsets), got both");
        return new LevelEnemy(placement, value, field) { Walk = ReadWalk(walk, field + ".walk") };
    }

    private LevelEnemyWalk ReadWalk(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, WalkFields);
        float left = Number(Required(item, field, "left"), field + ".left");
        float right = Number(Required(item, field, "right"), field + ".right");
        // Also catches swapped ends: left 1 and right -1 give -2, below the 0.01 needed. The
        // difference is signed for that reason, and left must be the smaller offset.
        if (right - left < 0.01f) throw Fault(field + ".right", $"expected an offset right of left ({Show(left)}), got {Show(right)}");
        float speed = Number(Required(item, field, "speed"), field + ".speed");
        // A leg is one crossing between the two offsets, so 0.5 means two seconds per crossing and
        // the top speed of 1 means one second.
        if (!(speed > 0f) || speed > 1f) throw Fault(field + ".speed", $"expected legs per second above 0 and at most 1, got {Show(speed)}");
        return new LevelEnemyWalk(left, right, speed);
    }

    public LevelPuddle ReadPuddle(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, PuddleFields);
        var placement = ReadPlacement(item, field);
        int value = Value(Required(item, field, "value"), field + ".value");
        bool status = Bool(Required(item, field, "status"), field + ".status");
        float radius = LevelFileReader.DefaultPuddleRadius;
        if (item.TryGetProperty("radius", out var r))
        {
            radius = Number(r, field + ".radius");
            // Zero is refused here, ahead of the range check below, whose lower bound is 0; the
            // default radius skips both checks.
            if (radius <= 0f) throw Fault(field + ".radius", $"expected a radius above 0, got {Show(radius)}");
            Within(radius, field + ".radius", 0f, LevelLimits.MaxSize, "a radius");
        }
        return new LevelPuddle(placement, value, status, radius, field);
    }

    public LevelRamp ReadRamp(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, RampFields);
        // One path serves both ends, so a ramp cannot start on one named path and end on another.
        // It is read first because both distances are measured along it.
        string? pathId = ReadPathId(item, field);
        float start = Distance(Required(item, field, "start"), field + ".start", pathId);
        float end = Distance(Required(item, field, "end"), field + ".end", pathId);
        // Offset 0 puts both ends on the middle line, as a ramp spans the whole road and has no
        // sideways position.
        return new LevelRamp(new LevelPlacement(start, 0f, pathId), new LevelPlacement(end, 0f, pathId), field);
    }

    public LevelBarrier ReadBarrier(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, BarrierFields);
        string? pathId = ReadPathId(item, field);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId);
        // The offset is fixed at 0 here too, leaving the distance and the path as the only
        // placement a file can give a barrier.
        return new LevelBarrier(new LevelPlacement(distance, 0f, pathId), field);
    }
}
