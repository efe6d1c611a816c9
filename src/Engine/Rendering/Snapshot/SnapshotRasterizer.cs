/*
 * Turns an object tree into pixels on the CPU, in two calls: Draw fills the sample buffers and
 * Resolve averages them into a picture. Draw sets the view axes, clears the buffers, gathers the
 * renderers, fits the scale and then fills triangles, each step reading fields that the earlier
 * ones set. Resolve needs a Draw before it, because it takes its size and samples from those
 * fields. The buffers stay with the instance and are reused by the next Draw, so one instance
 * serves one picture at a time.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Rendering.Snapshot;

/// <summary>
/// The software rasteriser behind <see cref="ModelSnapshot"/>: orthographic projection fitted to the bounds,
/// depth buffer, per-vertex Lambert light interpolated across each triangle, supersampled and averaged down.
/// Solid surfaces first; see-through ones are blended over them afterwards without writing depth.
/// </summary>
internal sealed class SnapshotRasterizer
{
    /// <summary>
    /// Share of the picture left empty at each edge, so the model gets at most 88% of the width and
    /// height.
    /// </summary>
    private const float Margin = 0.06f;
    /// <summary>
    /// With Diffuse this sums to 1.04, so a surface facing the light squarely goes slightly over
    /// full and is clamped when filled.
    /// </summary>
    private const float Ambient = 0.42f;
    private const float Diffuse = 0.62f;

    private readonly List<MeshRenderer> _renderers = new();
    private float[] _color = Array.Empty<float>(); // premultiplied r, g, b, a per sample
    private float[] _depth = Array.Empty<float>();
    /// <summary>
    /// Per-vertex results of Project for the mesh being drawn, indexed like its vertices; they may
    /// be longer than that mesh, so take the count from the mesh.
    /// </summary>
    private float[] _sx = Array.Empty<float>();
    private float[] _sy = Array.Empty<float>();
    private float[] _sz = Array.Empty<float>();
    private float[] _litFront = Array.Empty<float>();
    private float[] _litBack = Array.Empty<float>();
    private float[] _facing = Array.Empty<float>();
    private int _width;
    private int _height;
    private int _supersample;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    private Vector3 _toLight;
    private float _scale;
    private float _centerX;
    private float _centerY;
    private Color4? _silhouette;

    /// <summary>
    /// Leaves the result in the sample buffers for Resolve. A non-null silhouette replaces each
    /// material's colour and light.
    /// </summary>
    public void Draw(GameObject root, int width, int height, Vector3 viewDirection, Color4 background, Color4? silhouette, int supersample)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // The negated comparison also rejects NaN, for which a plain "too small" test would be
        // false.
        if (!(viewDirection.LengthSquared() > 1e-12f) || !float.IsFinite(viewDirection.LengthSquared()))
            throw new ArgumentException($"The view direction must be a finite, non-zero vector, got {viewDirection}.", nameof(viewDirection));

        _supersample = Math.Clamp(supersample, 1, 4);
        _width = width * _supersample;
        _height = height * _supersample;
        _silhouette = silhouette;
        SetView(viewDirection);
        Clear(background);

        _renderers.Clear();
        Gather(root, isRoot: true);
        // With nothing to draw the picture is just the background; fitting to no vertices would
        // give infinite bounds.
        if (_renderers.Count == 0) return;
        Fit();
        for (int i = 0; i < _renderers.Count; i++)
            if (IsSolid(_renderers[i])) DrawRenderer(_renderers[i], blend: false);
        // Runs after the solid pass so the depth buffer already hides what lies behind solid
        // surfaces; see-through ones blend over each other in tree order.
        for (int i = 0; i < _renderers.Count; i++)
            if (!IsSolid(_renderers[i])) DrawRenderer(_renderers[i], blend: true);
    }

    /// <summary>Averages the samples down into a picture with straight (not premultiplied) alpha.</summary>
    public Picture Resolve(string name)
    {
        int outWidth = _width / _supersample;
        int outHeight = _height / _supersample;
        var picture = new Picture(name, outWidth, outHeight);
        var pixels = picture.Pixels;
        float samples = _supersample * _supersample;
        for (int y = 0; y < outHeight; y++)
        {
            for (int x = 0; x < outWidth; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < _supersample; sy++)
                {
                    int row = (y * _supersample + sy) * _width;
                    for (int sx = 0; sx < _supersample; sx++)
                    {
                        int s = (row + x * _supersample + sx) * 4;
                        r += _color[s]; g += _color[s + 1]; b += _color[s + 2]; a += _color[s + 3];
                    }
                }
                int o = (y * outWidth + x) * 4;
                // Dividing the premultiplied sums by the summed alpha weights each sample by its
                // opacity. One opaque red sample among four, the rest clear, gives red 255 with
                // alpha 64, not a darkened red. With no alpha the colour bytes stay zero.
                if (a > 0f)
                {
                    pixels[o] = ToByte(r / a);
                    pixels[o + 1] = ToByte(g / a);
                    pixels[o + 2] = ToByte(b / a);
                }
                pixels[o + 3] = ToByte(a / samples);
            }
        }
        // Writing straight into the array does not raise the picture's version.
        picture.MarkChanged();
        return picture;
    }

    private void SetView(Vector3 viewDirection)
    {
        _forward = Vector3.Normalize(viewDirection);
        // Within about 8 degrees of vertical, the cross product with the y axis would shrink
        // towards zero and lose its direction, so z stands in as up.
        var worldUp = MathF.Abs(_forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        _right = Vector3.Normalize(Vector3.Cross(worldUp, _forward));
        // Already unit length, since both factors are unit and perpendicular.
        _up = Vector3.Cross(_forward, _right);
        // Light from above, a little from the left, on the viewer's side.
        _toLight = Vector3.Normalize(_up * 0.75f - _forward * 0.6f - _right * 0.35f);
    }

    private void Clear(Color4 background)
    {
        int count = _width * _height;
        // Only the total matters: 200x100 and 100x200 samples share the same buffers.
        if (_depth.Length != count)
        {
            _depth = new float[count];
            _color = new float[count * 4];
        }
        // Infinity lets the first surface at any finite depth pass the depth test.
        Array.Fill(_depth, float.PositiveInfinity);
        float a = Math.Clamp(background.A, 0f, 1f);
        float r = Math.Clamp(background.R, 0f, 1f) * a, g = Math.Clamp(background.G, 0f, 1f) * a, b = Math.Clamp(background.B, 0f, 1f) * a;
        for (int i = 0; i < count; i++)
        {
            int s = i * 4;
            _color[s] = r; _color[s + 1] = g; _color[s + 2] = b; _color[s + 3] = a;
        }
    }

    // The root counts even when it is switched off itself (a model kept hidden in a scene); below it only active objects do.
    private void Gather(GameObject go, bool isRoot)
    {
        // Returning here drops the whole subtree, not just this object.
        if (go.IsDestroyed || (!isRoot && !go.ActiveSelf)) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Fit and DrawRenderer use Mesh and Material without null checks, relying on this
            // filter.
            if (components[i] is MeshRenderer { Enabled: true, IsDestroyed: false, Mesh.TriangleCount: > 0, Material: not null } renderer)
                _renderers.Add(renderer);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].GameObject, isRoot: false);
    }

    /// <summary>
    /// A silhouette always counts as solid, so even a see-through fill replaces what is under it
    /// and overlapping parts do not build up.
    /// </summary>
    private bool IsSolid(MeshRenderer renderer) => _silhouette is not null || renderer.Material!.Color.A >= 0.999f;

    private void Fit()
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int r = 0; r < _renderers.Count; r++)
        {
            var matrix = _renderers[r].Transform.LocalToWorldMatrix;
            var vertices = _renderers[r].Mesh!.Vertices;
            for (int i = 0; i < vertices.Length; i++)
            {
                var world = Vector3.Transform(vertices[i], matrix);
                float x = Vector3.Dot(world, _right), y = Vector3.Dot(world, _up);
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        float usable = 1f - 2f * Margin;
        // The floor avoids dividing by zero when the model has no extent along an axis, such as a
        // plane seen edge-on.
        float spanX = MathF.Max(maxX - minX, 1e-6f);
        float spanY = MathF.Max(maxY - minY, 1e-6f);
        // The tighter axis decides, which keeps proportions. For 200x100 samples and a 2x2 model:
        // min(176 / 2, 88 / 2) = 44 samples per unit.
        _scale = MathF.Min(_width * usable / spanX, _height * usable / spanY);
        _centerX = (minX + maxX) * 0.5f;
        _centerY = (minY + maxY) * 0.5f;
    }

    private void DrawRenderer(MeshRenderer renderer, bool blend)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        var matrix = renderer.Transform.LocalToWorldMatrix;
        // The inverse transpose keeps normals perpendicular to their surface under uneven scale. A
        // matrix flattened by a zero scale has no inverse, so the plain one is used.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        Project(mesh, matrix, normalMatrix);

        Color4 baseColor, emission;
        bool unlit;
        if (_silhouette is Color4 fill)
        {
            baseColor = fill;
            emission = Color4.Clear;
            unlit = true;
        }
        else
        {
            baseColor = material.Color;
            emission = material.EmissionColor;
            unlit = material.Unlit;
        }

        var triangles = mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Two-sided: a surface seen from behind gets the light of its other side.
            bool front = _facing[a] + _facing[b] + _facing[c] >= 0f;
            var lit = front ? _litFront : _litBack;
            FillTriangle(a, b, c, lit[a], lit[b], lit[c], baseColor, emission, unlit, blend);
        }
    }

    private void Project(MeshData mesh, Matrix4x4 matrix, Matrix4x4 normalMatrix)
    {
        int count = mesh.Vertices.Length;
        if (_sx.Length < count)
        {
            _sx = new float[count]; _sy = new float[count]; _sz = new float[count];
            _litFront = new float[count]; _litBack = new float[count]; _facing = new float[count];
        }
        float halfWidth = _width * 0.5f, halfHeight = _height * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var world = Vector3.Transform(mesh.Vertices[i], matrix);
            _sx[i] = (Vector3.Dot(world, _right) - _centerX) * _scale + halfWidth;
            _sy[i] = halfHeight - (Vector3.Dot(world, _up) - _centerY) * _scale; // rows run from the top
            // Depth grows away from the viewer, so smaller is nearer.
            _sz[i] = Vector3.Dot(world, _forward);
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float length = normal.Length();
            // A zero normal stays zero instead of becoming NaN, and gets ambient light only.
            normal = length > 1e-12f ? normal / length : Vector3.Zero;
            float light = Vector3.Dot(normal, _toLight);
            _litFront[i] = Ambient + Diffuse * MathF.Max(0f, light);
            _litBack[i] = Ambient + Diffuse * MathF.Max(0f, -light);
            _facing[i] = -Vector3.Dot(normal, _forward);
        }
    }

    private void FillTriangle(int a, int b, int c, float la, float lb, float lc, Color4 baseColor, Color4 emission, bool unlit, bool blend)
    {
        float x0 = _sx[a], y0 = _sy[a], x1 = _sx[b], y1 = _sy[b], x2 = _sx[c], y2 = _sy[c];
        // Twice the signed area; dividing by it makes inside weights positive for either winding.
        float area = Edge(x0, y0, x1, y1, x2, y2);
        if (MathF.Abs(area) < 1e-9f) return;
        float inverseArea = 1f / area;
        // The box is cut to the buffer, so the loops cannot index outside it.
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2))));
        int maxX = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))));
        int maxY = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2))));
        float z0 = _sz[a], z1 = _sz[b], z2 = _sz[c];
        float alpha = Math.Clamp(baseColor.A, 0f, 1f);

        for (int py = minY; py <= maxY; py++)
        {
            float sampleY = py + 0.5f;
            for (int px = minX; px <= maxX; px++)
            {
                float sampleX = px + 0.5f;
                // Each weight belongs to the corner opposite its edge. For corners (0,0), (4,0),
                // (0,4) and sample (0.5, 0.5), the area term is 16 and the weights are 0.75, 0.125
                // and 0.125.
                float w0 = Edge(x1, y1, x2, y2, sampleX, sampleY) * inverseArea;
                float w1 = Edge(x2, y2, x0, y0, sampleX, sampleY) * inverseArea;
                float w2 = 1f - w0 - w1;
                // The small tolerance keeps rounding from leaving gaps along edges shared by two
                // triangles.
                if (w0 < -1e-5f || w1 < -1e-5f || w2 < -1e-5f) continue;
                int index = py * _width + px;
                float z = w0 * z0 + w1 * z1 + w2 * z2;
                // At equal depth the surface drawn first stays.
                if (z >= _depth[index]) continue;

                float light = unlit ? 1f : w0 * la + w1 * lb + w2 * lc;
                float r = Math.Clamp(baseColor.R * light + emission.R, 0f, 1f);
                float g = Math.Clamp(baseColor.G * light + emission.G, 0f, 1f);
                float bl = Math.Clamp(baseColor.B * light + emission.B, 0f, 1f);
                int s = index * 4;
                if (blend)
                {
                    // Premultiplied "over" blending: half-opaque white on opaque black gives
                    // colour 0.5 and alpha 0.5 + 1 * 0.5 = 1. Depth stays untouched, so further
                    // see-through layers still show.
                    float keep = 1f - alpha;
                    _color[s] = r * alpha + _color[s] * keep;
                    _color[s + 1] = g * alpha + _color[s + 1] * keep;
                    _color[s + 2] = bl * alpha + _color[s + 2] * keep;
                    _color[s + 3] = alpha + _color[s + 3] * keep;
                }
                else
                {
                    _depth[index] = z;
                    _color[s] = r * alpha;
                    _color[s + 1] = g * alpha;
                    _color[s + 2] = bl * alpha;
                    _color[s + 3] = alpha;
                }
            }
        }
    }

    /// <summary>
    /// Zero when p lies on the line through a and b; the sign tells which side it is on.
    /// </summary>
    private static float Edge(float ax, float ay, float bx, float by, float px, float py) =>
        (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
