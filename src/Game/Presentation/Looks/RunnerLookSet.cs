using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>What <see cref="RunnerLooks.Build"/> made, ready to be handed to the runner's stage display.</summary>
public sealed class RunnerLookSet
{
    internal RunnerLookSet(GameObject root, GameObject[] stages, GameObject[] skins, GameObject skate, GameObject rocket,
        GameObject[] robotFire, ParticleEffect changeEffect, Animator[] animators)
    {
        Root = root;
        Stages = stages;
        Skins = skins;
        Skate = skate;
        Rocket = rocket;
        RobotFire = robotFire;
        ChangeEffect = changeEffect;
        Animators = animators;
    }

    /// <summary>"Looks", the parent of everything below.</summary>
    public GameObject Root { get; }
    /// <summary>The nine stage models by slot; only the neutral one (slot 4) starts active.</summary>
    public GameObject[] Stages { get; }
    /// <summary>One model per skin number, all inactive.</summary>
    public GameObject[] Skins { get; }
    public GameObject Skate { get; }
    public GameObject Rocket { get; }
    /// <summary>Every jet fire of the flying models (the cyborg stages 3 and 4 and every cyborg skin), all inactive.</summary>
    public GameObject[] RobotFire { get; }
    public ParticleEffect ChangeEffect { get; }
    /// <summary>The animator of every stage model and skin model, stages first.</summary>
    public Animator[] Animators { get; }

    /// <summary>
    /// Fills the stage display's scene references. Call it while the scene is being built, before the
    /// display is created; <paramref name="sky"/> (the sky gradients and material) replaces its colour controller.
    /// </summary>
    public void AttachTo(PlayerStageChanger changer, SkinsDataSO skinsData, ColorController? sky = null)
    {
        changer.stages = (GameObject?[])Stages.Clone();
        changer._skins = Skins;
        changer._robotFireParticles = RobotFire;
        changer._skate = Skate;
        changer._rocket = Rocket;
        changer.ChangePartictles = ChangeEffect;
        changer._skinsData = skinsData;
        if (sky is not null) changer.colorStages = sky;
    }
}
