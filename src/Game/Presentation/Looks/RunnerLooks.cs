using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// Makes the runner's looks: the nine stage models, a model per skin, the skate and the rocket, the jet fires
/// and the change effect, all under one "Looks" object; and the sky's gradients.
/// </summary>
public static class RunnerLooks
{
    private static readonly string[] IntegerParameters = { "neutral", "robot", "robotfly", "change", "skate", "rocket", "damage", "wall" };

    /// <summary>
    /// Builds everything under <paramref name="parent"/> (the runner's tilting object) with only the neutral
    /// model showing, and draws the skins' pictures if they have none yet. Call it while the scene is built.
    /// Each model's request listener sits on the always-active "Looks" object, so every model's animator
    /// hears every request from the start: a model swapped in on a ramp or in a hit already rides or flinches.
    /// </summary>
    public static RunnerLookSet Build(Transform parent, SkinsDataSO skinsData)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(skinsData);
        // Built detached and placed last, so that in a live scene nothing is created before it is complete.
        var root = new GameObject("Looks");
        var fires = new List<GameObject>();
        var animators = new List<Animator>();

        var stages = new GameObject[PlayerStageChanger.StageCount];
        for (int slot = 0; slot < stages.Length; slot++)
        {
            var figure = StageFigures.Create(slot);
            stages[slot] = Place(figure, root, active: slot == PlayerStageChanger.NeutralSlot, fires, animators);
        }

        var skinModels = new GameObject[skinsData.skins.Length];
        for (int i = 0; i < skinModels.Length; i++)
        {
            var skin = skinsData.skins[i];
            skinModels[i] = Place(SkinFigures.Create(skin.SkinKey, skin.SideName), root, active: false, fires, animators);
        }

        var skate = RideBoards.Skate();
        skate.Transform.SetParent(root.Transform, false);
        var rocket = RideBoards.Rocket();
        rocket.Transform.SetParent(root.Transform, false);
        var change = RideBoards.ChangeEffect(root.Transform);

        // Sized now, so that nothing grows in the middle of a run the first time a model or an effect shows.
        for (int i = 0; i < animators.Count; i++) Prepare(root, animators[i]);
        Prepare(change);
        for (int i = 0; i < fires.Count; i++) Prepare(fires[i].GetComponent<ParticleEffect>());
        Prepare(rocket.GetComponentInChildren<ParticleEffect>(includeInactive: true));

        root.Transform.SetParent(parent, false);
        SkinPictures.Draw(skinsData);
        return new RunnerLookSet(root, stages, skinModels, skate, rocket, fires.ToArray(), change, animators.ToArray());
    }

    /// <summary>Draws the skins' shop pictures without building a runner (cached per look for the whole run).</summary>
    public static void DrawSkinPictures(SkinsDataSO skinsData) => SkinPictures.Draw(skinsData);

    /// <summary>Paints the skins' pictures made so far ahead, on a worker thread (see <see cref="SkinPictures.PaintAhead"/>).</summary>
    public static void PaintSkinPicturesAhead(params Picture[] alsoThese) => SkinPictures.PaintAhead(alsoThese);

    /// <summary>
    /// The sky's gradients and fade time: a clear blue day at the start, a warm sunny one on the human side, a
    /// violet night with a cyan horizon on the cyborg side; fading on <paramref name="skybox"/>.
    /// </summary>
    public static ColorController Sky(Material skybox) => new()
    {
        time = 2.5f,
        skybox = skybox,
        neutralTop = Color4.FromBytes(86, 156, 232),
        neutralBottom = Color4.FromBytes(210, 230, 246),
        humanTop = Color4.FromBytes(72, 178, 255),
        humanBottom = Color4.FromBytes(255, 214, 140),
        cyborgTop = Color4.FromBytes(30, 32, 84),
        cyborgBottom = Color4.FromBytes(110, 200, 236),
    };

    private static void Prepare(GameObject root, Animator animator)
    {
        root.AddComponent<AnimationController>()._animator = animator;
        animator.SetFloat("human", 0f);
        for (int i = 0; i < IntegerParameters.Length; i++) animator.SetInteger(IntegerParameters[i], 0);
    }

    private static void Prepare(ParticleEffect? effect)
    {
        if (effect is null) return;
        effect.Play();
        effect.Clear();
    }

    private static GameObject Place(FigureBuilder figure, GameObject root, bool active, List<GameObject> fires, List<Animator> animators)
    {
        var model = figure.Root;
        if (!active) model.SetActive(false);
        model.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < figure.Fires.Count; i++) fires.Add(figure.Fires[i]);
        animators.Add(model.GetComponent<Animator>()!);
        return model;
    }
}
