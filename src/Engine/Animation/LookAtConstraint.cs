using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Animation;

/// <summary>Turns its object every frame so that its forward axis points at the weighted average of its sources.</summary>
public sealed class LookAtConstraint : Component
{
    private readonly List<ConstraintSource> _sources = new();

    public bool ConstraintActive { get; set; } = true;
    /// <summary>Points the back of the object at the target instead (for flat pictures whose front faces -z).</summary>
    public bool FaceAway { get; set; }
    public int SourceCount => _sources.Count;

    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public ConstraintSource GetSource(int index) => _sources[index];

    protected internal override void Update()
    {
        if (!ConstraintActive || _sources.Count == 0) return;
        Vector3 sum = Vector3.Zero;
        float weights = 0f;
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.SourceTransform is null || s.SourceTransform.GameObject.IsDestroyed || s.Weight <= 0f) continue;
            sum += s.SourceTransform.Position * s.Weight;
            weights += s.Weight;
        }
        if (weights <= 0f) return;
        var target = sum / weights;
        if (FaceAway) target = Transform.Position * 2f - target;
        Transform.LookAt(target, Vector3.UnitY);
    }
}
