using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Input;
using SideRunner.Engine.Rendering;
using Camera = SideRunner.Engine.Rendering.Camera;
using Material = SideRunner.Engine.Rendering.Material;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame: every mesh renderer of the active scene through the lit shader, see-through ones after
/// the solid ones, then particles as soft billboards. To keep the draw calls few, small meshes are merged: what
/// stands still into batches kept from frame to frame (<see cref="StaticBatches"/>), what moves into batches
/// filled anew each frame, one per picture; only big meshes that move are drawn one by one. Whatever lies outside
/// the view is not drawn. Reads the scene; keeps only GPU copies.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    /// <summary>Meshes up to this many vertices are merged into batches; bigger ones are drawn alone.</summary>
    public const int MaxBatchedVertices = 4096;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly StaticBatches _static = new();
    // What moves, and solid things fading near the camera (drawn blended after the rest of the solid ones).
    private readonly MovingBatches _batches = new();
    private readonly List<BatchMesh> _seeThroughRuns = new();
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;
    // See-through things in scene order, with how much of each shows (less near the camera).
    private readonly List<(MeshRenderer Renderer, float Opacity)> _seeThrough = new();
    private readonly ParticlePass _particles = new();
    private ViewCulling _view;
    private PixelFootprint _pixels;
    private float _fogEnd = float.PositiveInfinity;
    private Vector3 _eye;
    private GameObject? _subject;
    private const int MaxSeeThroughRuns = 64;
    private Scene? _primed;
    private readonly List<MeshRenderer> _all = new();
    private readonly MovingRoom _room = new();
    private readonly StaticDraws _staticDraws = new();
    private Camera3D _lastView;
    private float _lastNear;
    private float _lastFar;

    public ScenePass()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public bool IsLit => _shader.IsLit;
    /// <summary>Mesh draws since the counter was last set to 0.</summary>
    public int DrawCalls { get; set; }
    /// <summary>What the last frame drew, in order, when a measuring run records it.</summary>
    public DrawnFrame Drawn { get; } = new();

    public void Draw(Scene scene, Camera camera, TextureCache textures, int frame)
    {
        var eye = camera.Transform;
        var view = Axes.Camera(eye.Position, eye.Forward, eye.Up, camera.FieldOfView);
        _shader.SetFrame(Axes.ToRaylib(RenderSettings.LightDirection), RenderSettings.LightColor, RenderSettings.AmbientColor,
            view.Position, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        _view.Set(eye.Position, eye.Right, eye.Up, eye.Forward, camera.FieldOfView, aspect, camera.Near, camera.Far);
        _pixels.Set(eye.Position, eye.Forward, camera.FieldOfView, aspect, Screen.Height);
        _fogEnd = RenderSettings.FogEnd > RenderSettings.FogStart ? RenderSettings.FogEnd : float.PositiveInfinity;

        if (!ReferenceEquals(scene, _primed)) Prime(scene);
        _lastView = view;
        _lastNear = camera.Near;
        _lastFar = camera.Far;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        _seeThrough.Clear();
        _particles.Clear();
        Drawn.Clear();
        _batches.Clear();
        _eye = eye.Position;
        // What the camera follows (the runner under it) always shows whole, however near.
        _subject = eye.Parent?.GameObject;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], textures, frame, false);

        // Batches carry their materials in their vertices: the shader's own material is left neutral for them.
        _shader.SetMaterial(Engine.Mathematics.Color4.White, Engine.Mathematics.Color4.Clear, false);
        _static.Prepare(frame);
        _staticDraws.Order(_static, _view, eye.Position, _fogEnd);
        var pictures = new BatchPictures(textures, frame, _white.Id);
        // Sent before any vertex array is bound (an upload while one is bound would change it).
        for (int i = 0; i < _batches.Moving.Count; i++) _batches.Moving[i].Mesh.Upload();
        BatchDrawing.Begin(_shader.Shader);
        DrawCalls += _staticDraws.DrawStanding(_static, _pixels, _eye.Y, pictures, Drawn);
        for (int i = 0; i < _batches.Moving.Count; i++) DrawUploaded(_batches.Moving[i].Texture, _batches.Moving[i].Mesh, textures, frame);
        Drawn.AddBreak();
        DrawCalls += _staticDraws.DrawGround(_static, _pixels, _eye.Y, pictures, Drawn);
        BatchDrawing.End();
        // Behind the solid things, so only what they leave uncovered is shaded for it; what blends (fading and
        // see-through things) comes after, over it.
        SkyBackdrop.DrawBehind(view, camera.Far, counting: false);
        Drawn.AddSky();
        for (int i = 0; i < _batches.Fading.Count; i++) Flush(_batches.Fading[i].Texture, _batches.Fading[i].Mesh, textures, frame);
        DrawSeeThrough(textures, frame);
        if (_particles.Draw(view)) DrawCalls++;
        Raylib.EndMode3D();
    }

    public void Sweep(int frame)
    {
        _meshes.Sweep(frame);
        _static.Sweep(frame);
    }

    /// <summary>Binds a batch's picture (white for none).</summary>
    private void SetTexture(Picture? picture, TextureCache textures, int frame)
    {
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = picture is null ? _white : textures.Get(picture, frame);
        albedo.Color = Color.White;
    }

    // Everything a new scene will draw, shown or not yet, gets its room: the still things over the next frames (PrimeSoon).
    private void Prime(Scene scene)
    {
        _primed = scene;
        _staticDraws.Reset();
        _all.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(_all, includeInactive: true);
        _static.PrimeSoon(_all);
        _room.Measure(_all, MaxBatchedVertices);
        // Room for all of them moving at once, so the batches of moving things never grow in the middle of a level.
        for (int k = 0; k < _room.PerPicture.Count; k++)
        {
            var (texture, vertices) = _room.PerPicture[k];
            var moving = _batches.MovingFor(texture);
            moving.Reserve(vertices);
            // Refilled each frame, mostly with the same things in the same order: only what moved is sent again.
            moving.FollowLayout(_all.Count);
            var fading = _batches.FadingFor(texture);
            fading.Reserve(vertices);
            fading.FollowLayout(_all.Count);
            // Things start to fade one by one in the middle of a level, so the first of each size must not allocate.
            fading.ReserveMesh(_room.Largest);
        }
        while (_seeThroughRuns.Count < Math.Min(_room.SeeThrough, MaxSeeThroughRuns)) _seeThroughRuns.Add(new BatchMesh());
        _seeThrough.EnsureCapacity(_room.SeeThrough);
    }

    private void Visit(GameObject go, TextureCache textures, int frame, bool subject)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        subject |= ReferenceEquals(go, _subject);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is MeshRenderer { Mesh.TriangleCount: > 0, Material: not null } renderer)
            {
                // Big meshes (roads) are never faded; they lie flat under the camera anyway.
                float opacity = subject || renderer.Mesh.Vertices.Length > MaxBatchedVertices
                    ? 1f : NearCameraFade.Opacity(renderer.Mesh.Bounds, renderer.Transform.LocalToWorldMatrix, _eye);
                if (opacity <= 0f) continue;
                if (renderer.Material.Color.A < 0.999f) _seeThrough.Add((renderer, opacity));
                else if (opacity < 1f) DrawFading(renderer, opacity, textures, frame);
                else DrawSolid(renderer, textures, frame);
            }
            else if (c is ParticleEffect { AliveCount: > 0 } effect)
            {
                _particles.Add(effect);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, textures, frame, subject);
    }

    private void DrawSolid(MeshRenderer renderer, TextureCache textures, int frame)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        var transform = renderer.Transform;
        int version = transform.Version;
        var world = transform.LocalToWorldMatrix;
        if (_static.Take(renderer, mesh, material, version, world, frame)) return;
        ViewCulling.Sphere(mesh.Bounds, world, out var centre, out float radius);
        if (!_view.Sees(centre, radius)) return;
        if (mesh.Vertices.Length > MaxBatchedVertices)
        {
            DrawAlone(renderer, world, textures, frame);
            return;
        }
        // Far off, what moves gets the still things' coarse twins, and what would fit in a pixel is left out.
        if (_pixels.UnderAPixel(centre, radius)) return;
        // Small on the screen, a moving thing gets the coarse twin nearer too: the runner's eyes, hands and shoes as
        // well, whose outlines move by under half a pixel for it.
        float across = _pixels.MostPixels(centre, radius);
        var drawn = FarMeshes.At(mesh, Vector3.Distance(centre, _eye) - radius, _fogEnd, across);
        var batch = _batches.MovingFor(material.Texture);
        if (!batch.HasRoomFor(drawn))
        {
            Flush(material.Texture, batch, textures, frame);
            batch.Clear();
        }
        batch.Add(drawn, world, material);
    }

    private void DrawFading(MeshRenderer renderer, float opacity, TextureCache textures, int frame)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        var world = renderer.Transform.LocalToWorldMatrix;
        if (!Visible(mesh, world)) return;
        var batch = _batches.FadingFor(material.Texture);
        if (!batch.HasRoomFor(mesh))
        {
            Flush(material.Texture, batch, textures, frame);
            batch.Clear();
        }
        batch.Add(mesh, world, material, opacity: opacity);
    }

    private bool Visible(MeshData mesh, in Matrix4x4 world)
    {
        ViewCulling.Sphere(mesh.Bounds, world, out var centre, out float radius);
        return _view.Sees(centre, radius);
    }

    private void Flush(Picture? texture, BatchMesh batch, TextureCache textures, int frame)
    {
        if (batch.IsEmpty) return;
        _shader.SetMaterial(Engine.Mathematics.Color4.White, Engine.Mathematics.Color4.Clear, false);
        batch.Upload();
        BatchDrawing.Begin(_shader.Shader);
        DrawUploaded(texture, batch, textures, frame);
        BatchDrawing.End();
    }

    // Between BatchDrawing's begin and end, of a batch uploaded before.
    private void DrawUploaded(Picture? texture, BatchMesh batch, TextureCache textures, int frame)
    {
        if (batch.IsEmpty) return;
        BatchDrawing.Bind(new BatchPictures(textures, frame, _white.Id).IdOf(texture));
        batch.DrawBound(batch.IndexCount);
        Drawn.AddBatch(texture, batch);
        DrawCalls++;
    }

    // In scene order, as before; neighbours sharing a picture go in one draw, which keeps that order inside it.
    private void DrawSeeThrough(TextureCache textures, int frame)
    {
        int run = 0;
        BatchMesh? current = null;
        Picture? texture = null;
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var (renderer, opacity) = _seeThrough[i];
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!Visible(mesh, world)) continue;
            if (mesh.Vertices.Length > MaxBatchedVertices)
            {
                if (current is not null) Flush(texture, current, textures, frame);
                current = null;
                DrawAlone(renderer, world, textures, frame);
                continue;
            }
            var material = renderer.Material!;
            if (current is null || !ReferenceEquals(texture, material.Texture) || !current.HasRoomFor(mesh))
            {
                if (current is not null) Flush(texture, current, textures, frame);
                if (run == _seeThroughRuns.Count) _seeThroughRuns.Add(new BatchMesh());
                current = _seeThroughRuns[run++];
                current.Clear();
                texture = material.Texture;
            }
            current.Add(mesh, world, material, opacity: opacity);
        }
        if (current is not null) Flush(texture, current, textures, frame);
    }

    /// <summary>
    /// Draws what the last frame drew again, in the same order and from the same eye, through
    /// <paramref name="shader"/>: the counting shader of <see cref="FragmentCounter"/>, whose sky counts too.
    /// </summary>
    public void Replay(Shader shader, TextureCache textures, int frame)
    {
        var saved = _material.Shader;
        _material.Shader = shader;
        Rlgl.SetClipPlanes(_lastNear, _lastFar);
        Raylib.BeginMode3D(_lastView);
        for (int i = 0; i < Drawn.Count; i++)
        {
            var entry = Drawn[i];
            switch (entry.Kind)
            {
                case DrawnFrame.EntryKind.Batch:
                    SetTexture(entry.Texture, textures, frame);
                    entry.Batch!.Draw(_material, entry.Indices);
                    break;
                case DrawnFrame.EntryKind.Alone:
                    DrawAlone(entry.Renderer!, entry.World, textures, frame, record: false);
                    break;
                case DrawnFrame.EntryKind.Sky:
                    SkyBackdrop.DrawBehind(_lastView, _lastFar, counting: true);
                    break;
            }
        }
        Raylib.EndMode3D();
        _material.Shader = saved;
    }

    /// <summary>
    /// Draws <paramref name="meshes"/> from the last frame's eye with the lit shader (or <paramref name="counting"/>,
    /// see <see cref="FragmentCounter"/>), each with its picture, the sky before the one at <paramref name="skyAt"/>
    /// (none when negative), and the last frame's particles.
    /// </summary>
    public void DrawMerged(IReadOnlyList<(Picture? Texture, BatchMesh Mesh)> meshes, int skyAt, TextureCache textures, int frame, Shader? counting = null)
    {
        var saved = _material.Shader;
        if (counting is { } shader) _material.Shader = shader;
        Rlgl.SetClipPlanes(_lastNear, _lastFar);
        Raylib.BeginMode3D(_lastView);
        _shader.SetMaterial(Engine.Mathematics.Color4.White, Engine.Mathematics.Color4.Clear, false);
        // Drawn as the frame draws its batches (see BatchDrawing), so the two differ only in what they draw.
        BatchDrawing.Begin(_material.Shader);
        for (int i = 0; i <= meshes.Count; i++)
        {
            if (i == skyAt)
            {
                BatchDrawing.End();
                SkyBackdrop.DrawBehind(_lastView, _lastFar, counting: counting is not null);
                BatchDrawing.Begin(_material.Shader);
            }
            if (i == meshes.Count) break;
            BatchDrawing.Bind(new BatchPictures(textures, frame, _white.Id).IdOf(meshes[i].Texture));
            meshes[i].Mesh.DrawBound(meshes[i].Mesh.IndexCount);
        }
        BatchDrawing.End();
        // The frame's particles too, as the frame drew them (they are counted apart from the lit fragments).
        if (counting is null) _particles.Draw(_lastView);
        Raylib.EndMode3D();
        _material.Shader = saved;
    }

    private void DrawAlone(MeshRenderer renderer, in Matrix4x4 world, TextureCache textures, int frame, bool record = true)
    {
        if (record) Drawn.AddAlone(renderer, world);
        Material material = renderer.Material!;
        _shader.SetMaterial(material.Color, material.EmissionColor, material.Unlit);
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = material.Texture is null ? _white : textures.Get(material.Texture, frame);
        albedo.Color = Colors.ToRaylib(material.Color); // used only if the lit shader failed to compile

        // A mirrored object (negative scale) turns its faces inside out; cull the other side for it.
        bool inverted = world.GetDeterminant() < 0f;
        if (inverted) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(_meshes.Get(renderer.Mesh!, frame), _material, Axes.ModelMatrix(world));
        DrawCalls++;
        if (inverted) Rlgl.SetCullFace(CullBack);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _static.Dispose();
        _batches.Dispose();
        for (int i = 0; i < _seeThroughRuns.Count; i++) _seeThroughRuns[i].Dispose();
        _particles.Dispose();
        Raylib.MemFree(_material.Maps); // the shader and textures belong to others
        _shader.Dispose();
    }
}
