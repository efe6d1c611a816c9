using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Rendering.Snapshot;

/// <summary>
/// Draws an object tree into a <see cref="Picture"/> without a window: every mesh renderer below the root,
/// seen along a direction through an orthographic view fitted to the tree's bounds, with a depth buffer and
/// Lambert light. The same scene gives the same pixels headless and in the window.
/// </summary>
public static class ModelSnapshot
{
    [ThreadStatic] private static SnapshotRasterizer? _rasterizer;

    /// <summary>
    /// A shaded picture of <paramref name="root"/> and its active descendants (the root is drawn even when it
    /// is inactive itself). <paramref name="viewDirection"/> is the way the view looks, world space.
    /// </summary>
    public static Picture Render(GameObject root, int width, int height, Vector3 viewDirection, Color4 background,
        string name = "Snapshot", int supersample = 2)
    {
        var rasterizer = Rasterizer();
        rasterizer.Draw(root, width, height, viewDirection, background, silhouette: null, supersample);
        return rasterizer.Resolve(name);
    }

    /// <summary>The same framing as <see cref="Render"/>, with every surface filled flat in <paramref name="fill"/>.</summary>
    public static Picture RenderSilhouette(GameObject root, int width, int height, Vector3 viewDirection, Color4 fill,
        Color4 background, string name = "Silhouette", int supersample = 2)
    {
        var rasterizer = Rasterizer();
        rasterizer.Draw(root, width, height, viewDirection, background, fill, supersample);
        return rasterizer.Resolve(name);
    }

    // Reused: a picture's buffers are big, and pictures are usually made in a batch.
    private static SnapshotRasterizer Rasterizer() => _rasterizer ??= new SnapshotRasterizer();
}
