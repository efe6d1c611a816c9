using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Which things the camera can see this frame: inside the view's four sides, in front of the near plane and
/// nearer than the far plane. Not the fog's end: past it a thing is drawn in the fog's colour, which is the sky's
/// only at the horizon, so a far tree or arch still shows against the sky as a pale shape. Works in world space,
/// on bounding spheres; conservative, so nothing that shows is ever left out.
/// </summary>
internal struct ViewCulling
{
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    private float _near;
    private float _far;
    // Unit normals of the side planes in the camera's (x or y, z) plane: a point is outside when x * a - z * b > r.
    private float _sideA;
    private float _sideB;
    private float _topA;
    private float _topB;

    public void Set(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, float fieldOfView, float aspect, float near, float far)
    {
        _eye = eye;
        _right = right;
        _up = up;
        _forward = forward;
        _near = near;
        _far = far;
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        float h = MathF.Sqrt(1f + tanH * tanH);
        float v = MathF.Sqrt(1f + tanV * tanV);
        _sideA = 1f / h;
        _sideB = tanH / h;
        _topA = 1f / v;
        _topB = tanV / v;
    }

    public readonly bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z + radius < _near) return false;
        if (d.LengthSquared() > (_far + radius) * (_far + radius)) return false;
        float x = Vector3.Dot(d, _right);
        if (MathF.Abs(x) * _sideA - z * _sideB > radius) return false;
        float y = Vector3.Dot(d, _up);
        return MathF.Abs(y) * _topA - z * _topB <= radius;
    }

    public readonly bool Sees(Bounds box) => Sees(box.Center, box.Size.Length() * 0.5f);

    /// <summary>The sphere around <paramref name="local"/> placed by <paramref name="world"/> (row-vector matrix, scale included).</summary>
    public static void Sphere(Bounds local, in Matrix4x4 world, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform(local.Center, world);
        // The farthest corner: a box has four corner directions up to sign.
        var h = local.Size * 0.5f;
        float a = Vector3.TransformNormal(new Vector3(h.X, h.Y, h.Z), world).LengthSquared();
        float b = Vector3.TransformNormal(new Vector3(h.X, h.Y, -h.Z), world).LengthSquared();
        float c = Vector3.TransformNormal(new Vector3(h.X, -h.Y, h.Z), world).LengthSquared();
        float d = Vector3.TransformNormal(new Vector3(-h.X, h.Y, h.Z), world).LengthSquared();
        radius = MathF.Sqrt(MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
    }
}
