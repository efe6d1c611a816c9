using System.Numerics;
using SideRunner.Engine.Input;

namespace SideRunner.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z with +y up. The renderer draws through the enabled
/// camera with the highest <see cref="Depth"/>; <see cref="Main"/> is the one the game asks for screen points.
/// </summary>
public sealed class Camera : Core.Component
{
    // The running world's enabled cameras.
    private static List<Camera> Enabled_ => Core.WorldState.Current.Cameras.List;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 400f;
    public int Depth { get; set; }
    /// <summary>Marks the game's main camera (the one screen points are measured with).</summary>
    public bool IsMain { get; set; }

    /// <summary>The enabled camera marked main, else the first enabled one, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Enabled_.Count; i++)
            {
                var c = Enabled_[i];
                if (c.IsDestroyed) continue;
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The camera the renderer draws with: the enabled one with the highest depth.</summary>
    public static Camera? Rendering
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Enabled_.Count; i++)
            {
                var c = Enabled_[i];
                if (c.IsDestroyed) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    public static int EnabledCount => Enabled_.Count;

    /// <summary>A world point as a screen point: pixels from the lower-left corner, z the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = local.Z;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathematics.Rotation.Deg2Rad);
        float aspect = Screen.Width / (float)Screen.Height;
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (z * tanHalf * aspect);
        float ndcY = local.Y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, depth);
    }

    protected internal override void OnEnable()
    {
        if (!Enabled_.Contains(this)) Enabled_.Add(this);
    }

    protected internal override void OnDisable() => Enabled_.Remove(this);

    protected internal override void OnDestroy() => Enabled_.Remove(this);

    internal sealed class EnabledList
    {
        public readonly List<Camera> List = new();
    }
}
