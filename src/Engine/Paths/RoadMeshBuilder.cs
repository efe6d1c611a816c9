using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Paths;

/// <summary>
/// Builds a road mesh along the path on its object, once when created and again on each path update
/// notification, never per frame. The surface material can be swapped and applied again.
/// </summary>
public sealed class RoadMeshBuilder : Component
{
    private PathCreator? _path;
    private MeshRenderer? _renderer;

    public IRoadWidthProvider? Width { get; set; }
    public float Thickness { get; set; } = 0.3f;
    /// <summary>Road drawn this much wider than the width provider says on each side (kerbs).</summary>
    public float Margin { get; set; } = 0.35f;
    /// <summary>The mesh's height above its path (see <see cref="RoadMeshGenerator.Build"/>).</summary>
    public float Lift { get; set; }
    /// <summary>How far the drawn ribbon may stray from the sampled path, so samples it does not need are left out.</summary>
    public float Tolerance { get; set; } = DefaultTolerance;
    /// <summary>A hundredth of a unit: about a pixel right under the camera, far less further off.</summary>
    public const float DefaultTolerance = 0.01f;
    public Material? RoadSurfaceMaterial { get; set; }
    public int BuildCount { get; private set; }
    public MeshData? Mesh => _renderer?.Mesh;

    protected internal override void Awake()
    {
        _path = GetComponent<PathCreator>() ?? throw new InvalidOperationException($"Road '{Name}' needs a path on its object.");
        _renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _path.PathUpdated += Build;
        Build();
    }

    protected internal override void OnDestroy()
    {
        if (_path is not null) _path.PathUpdated -= Build;
    }

    /// <summary>Gives the road mesh its surface material again (after <see cref="RoadSurfaceMaterial"/> changed).</summary>
    public void ApplyMaterials()
    {
        if (_renderer is not null) _renderer.Material = RoadSurfaceMaterial;
    }

    /// <summary>
    /// Makes (or finds) the mesh this road will get when created, for a copy not placed in any scene: on any thread,
    /// so the road's creation later finds it made (see <see cref="RoadMeshes"/>).
    /// </summary>
    public MeshData? MakeMeshAhead()
    {
        if (GetComponent<PathCreator>() is not { Bezier: not null } path) return null;
        return RoadMeshes.Get(path.Path, Width ?? ConstantRoadWidth.One, Thickness, Margin, Lift, Tolerance);
    }

    private void Build()
    {
        if (_path is null || _renderer is null || IsDestroyed) return;
        // The same road as at an earlier load gets the mesh made then.
        _renderer.Mesh = RoadMeshes.Get(_path.Path, Width ?? ConstantRoadWidth.One, Thickness, Margin, Lift, Tolerance);
        ApplyMaterials();
        BuildCount++;
    }
}
