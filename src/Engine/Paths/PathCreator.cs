using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Paths;

/// <summary>
/// A placed path: a Bézier path in its object's own space, sampled into a vertex path, answered in world space
/// through the object's transform. <see cref="PathUpdated"/> tells generated things (road meshes) to refresh.
/// </summary>
public sealed class PathCreator : Component
{
    private BezierPath? _bezier;
    private VertexPath? _vertexPath;

    public event Action? PathUpdated;

    public float Spacing { get; set; } = 0.2f;

    public BezierPath? Bezier
    {
        get => _bezier;
        set
        {
            _bezier = value;
            _vertexPath = null;
        }
    }

    public VertexPath Path => _vertexPath ??= SampledPaths.Get(_bezier ?? throw new InvalidOperationException($"Path '{Name}' has no curve."), Spacing);

    public float Length => Path.Length;
    public int NumPoints => Path.NumPoints;

    public Vector3 GetPoint(int index) => Transform.TransformPoint(Path.GetPoint(index));

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end) =>
        Transform.TransformPoint(Path.GetPointAtDistance(distance, end));

    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end) =>
        Quaternion.Normalize(Transform.Rotation * Path.GetRotationAtDistance(distance, end));

    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end) =>
        Transform.TransformDirection(Path.GetDirectionAtDistance(distance, end));

    /// <summary>Raises <see cref="PathUpdated"/>; nothing happens if nobody listens.</summary>
    public void NotifyPathUpdated() => PathUpdated?.Invoke();
}
