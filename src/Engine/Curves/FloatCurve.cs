namespace SideRunner.Engine.Curves;

/// <summary>
/// A keyframed float curve: cubic Hermite between keys, held at the first and last value outside them.
/// Immutable once built, so one instance can be shared by many users.
/// </summary>
public sealed class FloatCurve
{
    private readonly Keyframe[] _keys;

    public FloatCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // Stable sort, so keys sharing a time keep the order they were given in (a step).
        _keys = keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        Keys = Array.AsReadOnly(_keys);
    }

    public IReadOnlyList<Keyframe> Keys { get; }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held outside that range.</summary>
    public static FloatCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) throw new ArgumentException("A linear curve needs two different times.", nameof(t1));
        float slope = (v1 - v0) / (t1 - t0);
        return new FloatCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static FloatCurve Constant(float value) => new(new Keyframe(0f, value));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        // Written so that NaN falls on the first key instead of reading garbage.
        if (!(time > keys[0].Time)) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // Find the last key at or before time; keys[0].Time < time < keys[last].Time here.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }

        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time; // > 0: a.Time <= time < b.Time
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
