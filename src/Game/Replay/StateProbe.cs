using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Game.Autoplay;

namespace SideRunner.Game.Replay;

/// <summary>
/// Reads a <see cref="StateSample"/> from the running world. The scene is looked up once per load (call
/// <see cref="Follow"/> after every frame: it scans only in a frame that loaded a scene, which is one-off work
/// anyway), so reading a sample searches nothing and allocates nothing.
/// </summary>
public sealed class StateProbe
{
    private readonly AutoPlayScene _scene = new();
    private int _seenLoads = -1;

    /// <summary>Looks the scene up again when a new one has been loaded since the last call.</summary>
    public void Follow(World world)
    {
        if (world.ScenesLoaded == _seenLoads) return;
        _seenLoads = world.ScenesLoaded;
        _scene.Scan(world.ActiveScene);
    }

    public StateSample Read()
    {
        var progress = _scene.Progress;
        bool live = progress is not null && !progress.IsDestroyed;
        var runner = _scene.HasRunner ? _scene.Horizontal!.model.moveObject.Transform.Position : Vector3.Zero;
        return new StateSample(Time.GameTime, live ? progress!.PlayerData.LevelNumber : 0, _scene.CurrentScreen(), runner,
            live ? progress!.ProgressValue : 0, live ? progress!.PlayerData.CristallsCount : 0);
    }
}
