using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Presentation.Motion;

/// <summary>
/// A short shake of the camera: a few hundredths of a unit to and fro, dying away within <see cref="Seconds"/>.
/// Like the side follow, it adds its offset to the camera's place and takes the last one back, so whatever else
/// moves the camera (the finish glide) still works.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Seconds = 0.18f;
    /// <summary>The largest offset, in world units: a few pixels on screen at the runner's distance.</summary>
    public const float Reach = 0.06f;

    private float _left;
    private Vector3 _offset;

    public bool Shaking => _left > 0f;

    public void Kick() => _left = Seconds;

    protected override void Update()
    {
        if (_left <= 0f && _offset == Vector3.Zero) return;
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        var next = Offset(Seconds - _left, _left);
        Transform.LocalPosition += next - _offset;
        _offset = next;
    }

    /// <summary>The offset <paramref name="since"/> seconds into a shake with <paramref name="left"/> to go: a fast wobble that fades.</summary>
    public static Vector3 Offset(float since, float left)
    {
        if (left <= 0f) return Vector3.Zero;
        float fade = left / Seconds;
        return new Vector3(MathF.Sin(since * 95f), MathF.Sin(since * 70f + 1.3f) * 0.6f, 0f) * (Reach * fade);
    }
}
