namespace SideRunner.Engine.Animation;

/// <summary>
/// Named integer and float parameters that a model's animation reads. It moves nothing by itself: the
/// presentation code that owns a model reads the parameters each frame. Switched off, it is frozen.
/// </summary>
public sealed class Animator : Core.Component
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();

    /// <summary>Seconds since the animator was last switched on; procedural animation runs on it.</summary>
    public float PlayTime { get; private set; }
    /// <summary>Grows with every parameter change.</summary>
    public int Version { get; private set; }

    public void SetInteger(string name, int value)
    {
        _ints[name] = value;
        Version++;
    }

    public int GetInteger(string name) => _ints.TryGetValue(name, out int v) ? v : 0;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public bool HasParameter(string name) => _ints.ContainsKey(name) || _floats.ContainsKey(name);

    protected internal override void OnEnable() => PlayTime = 0f;

    protected internal override void Update() => PlayTime += Timing.Time.DeltaTime;
}
