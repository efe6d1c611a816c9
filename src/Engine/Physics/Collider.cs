using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Physics;

/// <summary>A box or sphere in the object's own space, scaled with the object.</summary>
public abstract class Collider : Component
{
    public ColliderShape Shape { get; set; } = ColliderShape.Box;
    /// <summary>Centre in the object's own space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Full size of the box in the object's own space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Radius of the sphere in the object's own space.</summary>
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Half extents of the shape in world units, along the object's own axes.</summary>
    public Vector3 WorldHalfExtents
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Shape == ColliderShape.Sphere
                ? new Vector3(Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)))
                : Size * 0.5f * s;
        }
    }

    public Collider AsBox(Vector3 size, Vector3 center = default)
    {
        Shape = ColliderShape.Box;
        Size = size;
        Center = center;
        return this;
    }

    public Collider AsSphere(float radius, Vector3 center = default)
    {
        Shape = ColliderShape.Sphere;
        Radius = radius;
        Center = center;
        return this;
    }

    protected internal override void Awake() => World.RequireCurrent().Physics.Register(this);
}
