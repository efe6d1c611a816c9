using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Path;

/// <summary>
/// The finish line of one finish road: a chequered strip across the road with a chequered banner on two posts.
/// It waits out of sight until the runner is sent down its road, then stands where the runner's run will end,
/// as far along the crystal run as its progress earns. Only its drawing is switched, never its objects, so placing
/// it mid-run makes no garbage.
/// </summary>
public sealed class FinishLine : Component
{
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>Shown and placed on its road.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>The distance along the crystal run it was placed at.</summary>
    public float PlacedAt { get; private set; }

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        if (!IsPlaced) Show(false);
    }

    /// <summary>Stands the line across <paramref name="path"/> at <paramref name="distance"/> along it.</summary>
    public void Place(PathCurve path, float distance)
    {
        float at = Math.Clamp(distance, 0f, path.Length);
        // Where the runner's own movement puts it at that distance (the path's end stops it).
        Transform.Position = path.PointAtDistance(at, 2);
        Transform.Rotation = path.RotationAtDistance(at, 2);
        PlacedAt = at;
        IsPlaced = true;
        Show(true);
    }

    private void Show(bool shown)
    {
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = shown;
    }
}
