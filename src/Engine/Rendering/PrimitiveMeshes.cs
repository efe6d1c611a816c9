using System.Numerics;

namespace SideRunner.Engine.Rendering;

/// <summary>
/// Unit-sized primitive meshes centred on the origin, with outward normals and clockwise front faces.
/// Round shapes are smooth around their sides and have hard edges at their caps.
/// </summary>
public static class PrimitiveMeshes
{
    private const float R = 0.5f;

    private static readonly Lazy<MeshData>[] _shared =
        Enum.GetValues<PrimitiveKind>().Select(kind => new Lazy<MeshData>(() => Create(kind))).ToArray();

    /// <summary>One instance per kind, built on first use and shared by everyone; do not modify it.</summary>
    public static MeshData Shared(PrimitiveKind kind)
    {
        if ((uint)kind >= (uint)_shared.Length) throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        return _shared[(int)kind].Value;
    }

    public static MeshData Create(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Sphere(),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Capsule => Capsule(),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>A 1 × 1 × 1 cube, 4 vertices per face so every face is flat.</summary>
    public static MeshData Box()
    {
        var b = new MeshBuilder();
        b.AddFace(new Vector3(R, 0, 0), Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(-R, 0, 0), -Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(0, R, 0), Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
        b.AddFace(new Vector3(0, -R, 0), -Vector3.UnitY, -Vector3.UnitZ, 1f, 1f);
        b.AddFace(new Vector3(0, 0, R), Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(0, 0, -R), -Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        return b.ToMesh("Box");
    }

    /// <summary>A 1 × 1 square in x/z at y = 0, facing +y.</summary>
    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
        return b.ToMesh("Plane");
    }

    /// <summary>Radius 0.5: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static MeshData Sphere(int segments = 16, int rings = 12)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var rows = new LatheRow[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float latitude = MathF.PI * 0.5f - MathF.PI * r / rings;
            rows[r] = Around(latitude, 0f, (float)(rings - r) / rings);
        }
        // Exact poles, so they count as poles.
        rows[0] = new LatheRow(0f, R, 0f, 1f, 1f);
        rows[^1] = new LatheRow(0f, -R, 0f, -1f, 0f);
        var b = new MeshBuilder();
        b.AddLathe(segments, rows);
        return b.ToMesh("Sphere");
    }

    /// <summary>Radius 0.5, height 1 along y, with flat caps.</summary>
    public static MeshData Cylinder(int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        b.AddLathe(segments, [new(0f, R, 0f, 1f, 1f), new(R, R, 0f, 1f, 0f)]);
        b.AddLathe(segments, [new(R, R, 1f, 0f, 1f), new(R, -R, 1f, 0f, 0f)]);
        b.AddLathe(segments, [new(R, -R, 0f, -1f, 1f), new(0f, -R, 0f, -1f, 0f)]);
        return b.ToMesh("Cylinder");
    }

    /// <summary>Radius 0.5, total height 2 along y: a unit-tall cylinder between two hemispheres.</summary>
    public static MeshData Capsule(int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        int cap = Math.Max(2, segments / 4); // rows per hemisphere, so the caps are about as fine as the sides
        var rows = new LatheRow[2 * (cap + 1)];
        for (int r = 0; r <= cap; r++)
        {
            float latitude = MathF.PI * 0.5f * (cap - r) / cap;
            rows[r] = Around(latitude, R, 0f);
            rows[^(r + 1)] = Around(-latitude, -R, 0f);
        }
        rows[0] = new LatheRow(0f, 1f, 0f, 1f, 0f);
        rows[^1] = new LatheRow(0f, -1f, 0f, -1f, 0f);
        for (int r = 0; r < rows.Length; r++) rows[r] = rows[r] with { V = (rows[r].Y + 1f) * 0.5f };
        var b = new MeshBuilder();
        b.AddLathe(segments, rows);
        return b.ToMesh("Capsule");
    }

    /// <summary>A base of radius 0.5 at y = -0.5 and the apex at y = +0.5.</summary>
    public static MeshData Cone(int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        // The side's outward normal is perpendicular to its slant line (0.5 out for every 1 down).
        float radial = 1f, up = R;
        var b = new MeshBuilder();
        b.AddLathe(segments, [new(0f, R, radial, up, 1f), new(R, -R, radial, up, 0f)]);
        b.AddLathe(segments, [new(R, -R, 0f, -1f, 1f), new(0f, -R, 0f, -1f, 0f)]);
        return b.ToMesh("Cone");
    }

    // A circle of the radius-0.5 sphere at a latitude, moved up by yOffset.
    private static LatheRow Around(float latitude, float yOffset, float v)
    {
        float cos = MathF.Cos(latitude);
        float sin = MathF.Sin(latitude);
        return new LatheRow(R * cos, yOffset + R * sin, cos, sin, v);
    }
}
