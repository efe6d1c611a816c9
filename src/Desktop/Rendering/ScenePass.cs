using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Rendering;
using Camera = SideRunner.Engine.Rendering.Camera;
using Material = SideRunner.Engine.Rendering.Material;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame: every mesh renderer of the active scene through the lit shader, see-through ones after
/// the solid ones, then particles as soft billboards. Reads the scene; keeps only GPU copies.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private readonly Texture2D _dot;
    private readonly List<MeshRenderer> _seeThrough = new();
    private readonly List<ParticleEffect> _particles = new();

    public ScenePass()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        // Fades to transparent white, not black, so the edges do not darken what is behind.
        var dot = Raylib.GenImageGradientRadial(32, 32, 0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public bool IsLit => _shader.IsLit;
    /// <summary>Mesh draws since the counter was last set to 0.</summary>
    public int DrawCalls { get; set; }

    public void Draw(Scene scene, Camera camera, TextureCache textures, int frame)
    {
        var eye = camera.Transform;
        var view = Axes.Camera(eye.Position, eye.Forward, eye.Up, camera.FieldOfView);
        _shader.SetFrame(Axes.ToRaylib(RenderSettings.LightDirection), RenderSettings.LightColor, RenderSettings.AmbientColor,
            view.Position, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        _seeThrough.Clear();
        _particles.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], textures, frame);
        for (int i = 0; i < _seeThrough.Count; i++) DrawRenderer(_seeThrough[i], textures, frame);
        DrawParticles(view);
        Raylib.EndMode3D();
    }

    public void Sweep(int frame) => _meshes.Sweep(frame);

    private void Visit(GameObject go, TextureCache textures, int frame)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is MeshRenderer { Mesh.TriangleCount: > 0, Material: not null } renderer)
            {
                if (renderer.Material.Color.A < 0.999f) _seeThrough.Add(renderer);
                else DrawRenderer(renderer, textures, frame);
            }
            else if (c is ParticleEffect { AliveCount: > 0 } effect)
            {
                _particles.Add(effect);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, textures, frame);
    }

    private void DrawRenderer(MeshRenderer renderer, TextureCache textures, int frame)
    {
        Material material = renderer.Material!;
        _shader.SetMaterial(material.Color, material.EmissionColor, material.Unlit);
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = material.Texture is null ? _white : textures.Get(material.Texture, frame);
        albedo.Color = Colors.ToRaylib(material.Color); // used only if the lit shader failed to compile

        var world = renderer.Transform.LocalToWorldMatrix;
        // A mirrored object (negative scale) turns its faces inside out; cull the other side for it.
        bool inverted = world.GetDeterminant() < 0f;
        if (inverted) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(_meshes.Get(renderer.Mesh!, frame), _material, Axes.ModelMatrix(world));
        DrawCalls++;
        if (inverted) Rlgl.SetCullFace(CullBack);
    }

    private void DrawParticles(Camera3D view)
    {
        if (_particles.Count == 0) return;
        // Soft sprites blend over each other without hiding one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int e = 0; e < _particles.Count; e++)
        {
            var effect = _particles[e];
            for (int i = 0; i < effect.AliveCount; i++)
            {
                var color = effect.GetColor(i);
                if (color.A <= 0.004f) continue;
                Raylib.DrawBillboard(view, _dot, Axes.ToRaylib(effect.GetPosition(i)), effect.GetSize(i), Colors.ToRaylib(color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadTexture(_dot);
        Raylib.MemFree(_material.Maps); // the shader and textures belong to others
        _shader.Dispose();
    }
}
