using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Presentation.Sky;

/// <summary>Keeps the fog the colour of the sky's horizon, so the road fades into the sky as it changes with the side.</summary>
public sealed class FogFollowsSky : Component
{
    protected override void Update()
    {
        var sky = RenderSettings.Skybox;
        if (sky is not null) RenderSettings.FogColor = sky.GetColor(RenderSettings.SkyBottom);
    }
}
