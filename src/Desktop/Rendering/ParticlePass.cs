using Raylib_cs;
using SideRunner.Engine.Effects;

namespace SideRunner.Desktop.Rendering;

/// <summary>The frame's live particles, drawn last in the 3D pass as soft billboards.</summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly List<ParticleEffect> _effects = new();
    private readonly Texture2D _dot;

    public ParticlePass()
    {
        // Fades to transparent white, not black, so the edges do not darken what is behind.
        var dot = Raylib.GenImageGradientRadial(32, 32, 0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Clear() => _effects.Clear();

    public void Add(ParticleEffect effect) => _effects.Add(effect);

    /// <summary>Draws them; true when there were any (one draw of Raylib's batch).</summary>
    public bool Draw(Camera3D view)
    {
        if (_effects.Count == 0) return false;
        // Soft sprites blend over each other without hiding one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int e = 0; e < _effects.Count; e++)
        {
            var effect = _effects[e];
            for (int i = 0; i < effect.AliveCount; i++)
            {
                var color = effect.GetColor(i);
                if (color.A <= 0.004f) continue;
                Raylib.DrawBillboard(view, _dot, Axes.ToRaylib(effect.GetPosition(i)), effect.GetSize(i), Colors.ToRaylib(color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
