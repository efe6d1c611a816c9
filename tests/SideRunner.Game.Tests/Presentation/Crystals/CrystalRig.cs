using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Screens;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Presentation.Crystals;

/// <summary>
/// A runner at z = 0 under a camera looking down +z, crystals built as the levels build them at the given
/// places, and the level scene's screens with the crystal counter, whose balance starts at the given value.
/// Frames last one physics step (0.02 s), so moving the runner and stepping once sweeps it through what lies between.
/// </summary>
internal sealed class CrystalRig : IDisposable
{
    private readonly bool _wasMuted;

    private CrystalRig()
    {
        _wasMuted = Haptics.Muted;
        Haptics.Muted = false;
        Haptics.AddOutput(Pulses);
    }

    public HeadlessHost Host { get; private set; } = null!;
    public RunnerRig Runner { get; private set; } = null!;
    public GameScreens Screens { get; private set; } = null!;
    public CristallSystem System => Screens.Crystals.System;
    public PlayerDataSO Data { get; } = new();
    public List<Cristall> Crystals { get; } = new();
    public RecordingHapticOutput Pulses { get; } = new();

    public string CounterText => Screens.Run.CrystalCountText.Text;

    public static CrystalRig Create(int balance, params Vector3[] crystalsAt)
    {
        var rig = new CrystalRig();
        rig.Data.CristallsCount = balance;
        rig.Host = RunnerRig.Host(scene =>
        {
            var camera = scene.Create("Camera");
            camera.Transform.Position = new Vector3(0f, 3f, -6f);
            camera.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, -3f, 10f), Vector3.UnitY);
            camera.AddComponent<Camera>().IsMain = true;
            rig.Runner = RunnerRig.Add(scene, forwardSpeed: 8f);
            var holder = scene.Create("Crystals");
            var look = new LevelLook();
            for (int i = 0; i < crystalsAt.Length; i++)
                rig.Crystals.Add(LevelCrystalBuilder.Build(holder, $"crystals[{i}]", crystalsAt[i], Quaternion.Identity, look));
            rig.Screens = GameScreens.Build(scene, ScreenTheme.Default, null, null, playerData: rig.Data);
        });
        rig.Host.FrameDuration = 0.02f;
        rig.Host.Step();
        return rig;
    }

    /// <summary>Moves the runner to (x, 0, z) and runs one physics step, touching what lies on the way.</summary>
    public CrystalRig RunTo(float z, float x = 0f)
    {
        Runner.RunTo(Host, z, x);
        return this;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public CrystalRig Wait(float seconds)
    {
        Host.Step((int)MathF.Round(seconds / Host.FrameDuration));
        return this;
    }

    public void Dispose()
    {
        Haptics.RemoveOutput(Pulses);
        Haptics.Muted = _wasMuted;
        foreach (var root in Host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        Host.Dispose();
    }
}
