using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;

namespace SideRunner.Game.Levels.Scenes;

/// <summary>The level scene's two cameras on the path-following object, and the crystal rain over the win screen.</summary>
public sealed record LevelCameras(GameObject Play, GameObject Shop, ParticleEffect FallingCrystals);
