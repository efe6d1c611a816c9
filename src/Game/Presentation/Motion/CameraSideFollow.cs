using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Rendering;

/// <summary>
/// Keeps the runner fully in view on a narrow window: while the runner, steered to a side, would come closer to
/// the screen's edge than <see cref="Margin"/>, the camera moves sideways just enough to keep it there, and back
/// as the runner comes back. On a screen wide enough for the whole road the camera never moves. The shift is
/// added to the camera's place, so the finish glide and anything else moving it still work.
/// </summary>
public sealed class CameraSideFollow : Component
{
    /// <summary>Room kept between the runner's centre and the screen's side, in world units: half its body and its arms.</summary>
    public const float Margin = 0.8f;

    private Camera? _camera;
    private float _shift;

    /// <summary>What to keep in view: the steered object.</summary>
    public Transform? Target { get; set; }

    /// <summary>The sideways shift applied now.</summary>
    public float Shift => _shift;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (Target is null || _camera is null || Target.GameObject.IsDestroyed) return;
        var local = Quaternion.Inverse(Transform.Rotation);
        var seen = Vector3.Transform(Target.Position - Transform.Position, local);
        if (seen.Z <= 0.1f) return;
        float aspect = Screen.Width / (float)Screen.Height;
        float halfWidth = seen.Z * MathF.Tan(_camera.FieldOfView * (MathF.PI / 360f)) * aspect;
        // Where the runner would be seen with no shift at all.
        float unshifted = seen.X + _shift;
        float room = MathF.Max(0f, halfWidth - Margin);
        float wanted = MathF.Abs(unshifted) <= room ? 0f : unshifted - MathF.CopySign(room, unshifted);
        if (wanted == _shift) return;
        Transform.LocalPosition += new Vector3(wanted - _shift, 0f, 0f);
        _shift = wanted;
    }
}
