/*
 * Assembles one runner per builder as a tree of empty joint objects dressed with primitive meshes.
 * The constructor lays down the whole skeleton; the caller then picks torso, head, limb and jet
 * methods, which hang their parts on those joints, mostly through Part, at positions measured from
 * the joint and not from the ground. Finish comes last and hands the joints to the animation under
 * RunnerMotion's own indices. The joint table and the list of fires are the state that builds up
 * between these calls.
 */
using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Presentation.Effects;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// Builds one runner model of primitives on the standard skeleton (about 1.9 units tall, feet at 0, facing +z,
/// its left on −x), detached, so that nothing is created before every field is set. Joints are plain objects;
/// the visible parts hang below them, so the procedural animation only turns joints.
/// </summary>
internal sealed class FigureBuilder
{
    /// <summary>
    /// Fits the leg lengths, so change them together: 0.92 less 0.02 to the hip, 0.42 to the knee
    /// and 0.40 to the ankle leaves 0.08. A shoe centred 0.03 lower and 0.1 high then ends at 0, on
    /// the ground.
    /// </summary>
    public const float PelvisHeight = 0.92f;
    /// <summary>
    /// Bone lengths run from joint to joint, so the elbow hangs ArmUpper below the shoulder.
    /// ArmLower and LegLower end without a joint: they only size the forearm or shin and place the
    /// hand or foot.
    /// </summary>
    public const float ArmUpper = 0.3f;
    public const float ArmLower = 0.28f;
    public const float LegUpper = 0.42f;
    public const float LegLower = 0.40f;
    public const float TorsoLength = 0.54f;
    /// <summary>
    /// Sideways offset of each hip from the pelvis; the legs stand 0.2 apart whatever shoulder
    /// width is asked for.
    /// </summary>
    private const float HipHalf = 0.1f;

    /// <summary>
    /// Grows by one with each Jet call; its count also gives the next jet its seed. Fires exposes
    /// this same list, so a reader sees later jets too.
    /// </summary>
    private readonly List<GameObject> _fires = new();
    /// <summary>
    /// Indexed by RunnerMotion's joint constants, not by the order of creation; Joint fills it and
    /// Finish copies it out.
    /// </summary>
    private readonly Transform[] _joints = new Transform[RunnerMotion.JointCount];

    /// <param name="shoulders">Half the distance between the shoulder joints: 0.2 slim, 0.27 broad.</param>
    /// <param name="height">Uniform size of the whole model.</param>
    public FigureBuilder(string name, RunnerStyle style, float shoulders, float height = 1f)
    {
        Style = style;
        Root = new GameObject(name);
        // Scaling the root scales joint offsets and parts alike, so the feet stay at 0: with
        // height 1.1 the pelvis stands at 1.012. The lengths in this class stay in unscaled units.
        Root.Transform.LocalScale = new Vector3(height);
        // Parents come before children, because each call passes a property that an earlier line
        // has set; moving a child up would hand Joint a null parent. Offsets are relative to the
        // parent: the neck ends up at 0.92 + 0.04 + 0.54 = 1.50.
        Pelvis = Joint(RunnerMotion.Pelvis, "Pelvis", Root.Transform, new Vector3(0f, PelvisHeight, 0f));
        Spine = Joint(RunnerMotion.Spine, "Spine", Pelvis, new Vector3(0f, 0.04f, 0f));
        Neck = Joint(RunnerMotion.Neck, "Neck", Spine, new Vector3(0f, TorsoLength, 0f));
        ShoulderL = Joint(RunnerMotion.ShoulderL, "Shoulder L", Spine, new Vector3(-shoulders, TorsoLength - 0.07f, 0f));
        ElbowL = Joint(RunnerMotion.ElbowL, "Elbow L", ShoulderL, new Vector3(0f, -ArmUpper, 0f));
        ShoulderR = Joint(RunnerMotion.ShoulderR, "Shoulder R", Spine, new Vector3(shoulders, TorsoLength - 0.07f, 0f));
        ElbowR = Joint(RunnerMotion.ElbowR, "Elbow R", ShoulderR, new Vector3(0f, -ArmUpper, 0f));
        HipL = Joint(RunnerMotion.HipL, "Hip L", Pelvis, new Vector3(-HipHalf, -0.02f, 0f));
        KneeL = Joint(RunnerMotion.KneeL, "Knee L", HipL, new Vector3(0f, -LegUpper, 0f));
        HipR = Joint(RunnerMotion.HipR, "Hip R", Pelvis, new Vector3(HipHalf, -0.02f, 0f));
        KneeR = Joint(RunnerMotion.KneeR, "Knee R", HipR, new Vector3(0f, -LegUpper, 0f));
    }

    public RunnerStyle Style { get; }
    public GameObject Root { get; }
    public Transform Pelvis { get; }
    public Transform Spine { get; }
    public Transform Neck { get; }
    public Transform ShoulderL { get; }
    public Transform ElbowL { get; }
    public Transform ShoulderR { get; }
    public Transform ElbowR { get; }
    public Transform HipL { get; }
    public Transform KneeL { get; }
    public Transform HipR { get; }
    public Transform KneeR { get; }
    /// <summary>The jet fires made so far; they start switched off.</summary>
    public IReadOnlyList<GameObject> Fires => _fires;

    /// <summary>
    /// These four pick a joint by side and have the shape Pair wants for its parent argument, so
    /// they can be passed to it as method groups.
    /// </summary>
    public Transform Shoulder(bool left) => left ? ShoulderL : ShoulderR;
    public Transform Elbow(bool left) => left ? ElbowL : ElbowR;
    public Transform Hip(bool left) => left ? HipL : HipR;
    public Transform Knee(bool left) => left ? KneeL : KneeR;

    /// <summary>A visible part: a primitive of <paramref name="size"/> at <paramref name="position"/> below <paramref name="parent"/>.</summary>
    public GameObject Part(Transform parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material,
        Vector3 euler = default)
    {
        // Size goes on the part's own transform and never on the joint, so a stretched part does
        // not distort the limbs below that joint. Anything hung under the part itself does inherit
        // the stretch.
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (euler != Vector3.Zero) part.Transform.LocalRotation = Rotation.FromEuler(euler);
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
        return part;
    }

    /// <summary>The same part on both sides: <paramref name="position"/> is the left one's, the right one mirrors x.</summary>
    public void Pair(Func<bool, Transform> parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material,
        Vector3 euler = default)
    {
        Part(parent(true), name + " L", shape, position, size, material, euler);
        // A mirror across the x = 0 plane flips x in the position but keeps the turn about x and
        // reverses those about y and z: (10, 20, 30) on the left becomes (10, -20, -30) on the
        // right.
        Part(parent(false), name + " R", shape, new Vector3(-position.X, position.Y, position.Z), size, material,
            new Vector3(euler.X, -euler.Y, -euler.Z));
    }

    // ---- bodies ----

    /// <summary>A rounded torso (shirts, jackets).</summary>
    public void SoftTorso(Material cloth, float width, float depth = 0.27f) =>
        Part(Spine, "Torso", PrimitiveKind.Capsule, new Vector3(0f, 0.28f, 0f), new Vector3(width, 0.28f, depth), cloth);

    /// <summary>A broad-shouldered, narrow-waisted torso: athletes.</summary>
    public void VTorso(Material cloth, float width, float depth = 0.28f)
    {
        // Turned half round about x, the cone has its point down and its wide end at the
        // shoulders, which makes the V. The two capsules fill out the thin waist and round off the
        // flat top.
        Part(Spine, "Torso", PrimitiveKind.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(width * 1.2f, 0.56f, depth * 1.05f), cloth, new Vector3(180f, 0f, 0f));
        Part(Spine, "Waist", PrimitiveKind.Capsule, new Vector3(0f, 0.2f, 0f), new Vector3(width * 0.62f, 0.2f, depth * 0.85f), cloth);
        Part(Spine, "Chest", PrimitiveKind.Capsule, new Vector3(0f, 0.44f, 0f), new Vector3(width * 1.02f, 0.1f, depth), cloth);
    }

    /// <summary>An armoured, boxy torso: machines.</summary>
    public void BoxTorso(Material plate, float width, float depth = 0.3f)
    {
        // The boxes overlap slightly so that no gap shows: the belly reaches from 0 to 0.2 above
        // the spine joint, the chest from 0.19 to 0.53, just under the neck joint at 0.54.
        Part(Spine, "Chest", PrimitiveKind.Box, new Vector3(0f, 0.36f, 0f), new Vector3(width, 0.34f, depth), plate);
        Part(Spine, "Belly", PrimitiveKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(width * 0.7f, 0.2f, depth * 0.8f), plate);
    }

    /// <summary>
    /// Hung on the pelvis and not on the spine, so the hips stay with the legs when the torso
    /// leans.
    /// </summary>
    public void Hips(Material cloth, float width = 0.34f) =>
        Part(Pelvis, "Hips", PrimitiveKind.Capsule, new Vector3(0f, 0f, 0f), new Vector3(width, 0.11f, 0.25f), cloth);

    /// <summary>A human head with eyes looking along +z, and a neck.</summary>
    public Transform HumanHead(Material skin, Material eyes, float size = 1f)
    {
        Part(Neck, "Neck", PrimitiveKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.1f, 0.12f), skin);
        // The head grows about a fixed centre 0.2 above the neck joint. The returned transform
        // carries the head's uneven scale, so a child put under it is stretched too; hang extras
        // on Neck to keep their own size.
        var head = Part(Neck, "Head", PrimitiveKind.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.38f, 0.34f) * size, skin).Transform;
        // Only x and z follow the head's size, which keeps the eyes on its surface as it widens.
        // Their height stays at 0.21 because the head's centre does not move, and the eyeballs
        // stay 0.05 across.
        Part(Neck, "Eye L", PrimitiveKind.Sphere, new Vector3(-0.065f, 0.21f, 0.155f) * new Vector3(size, 1f, size), new Vector3(0.05f), eyes);
        Part(Neck, "Eye R", PrimitiveKind.Sphere, new Vector3(0.065f, 0.21f, 0.155f) * new Vector3(size, 1f, size), new Vector3(0.05f), eyes);
        return head;
    }

    /// <summary>Short hair: a cap over the top and back of the head.</summary>
    public void Hair(Material hair, float volume = 1f) =>
        Part(Neck, "Hair", PrimitiveKind.Sphere, new Vector3(0f, 0.26f, -0.025f), new Vector3(0.36f, 0.3f, 0.36f) * volume, hair);

    /// <summary>A machine head: a box with a glowing slit or eyes added by the caller.</summary>
    public void MetalHead(Material metal, Material joint, float width = 0.3f, float heightScale = 1f)
    {
        Part(Neck, "Neck", PrimitiveKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.11f, 0.12f, 0.11f), joint);
        // Width also sets the depth, and the height stretches about the centre: a heightScale of
        // 1.2 gives a box 0.36 tall, from 0.02 to 0.38 above the neck joint. Eyes placed by the
        // caller must allow for both.
        Part(Neck, "Head", PrimitiveKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(width, 0.3f * heightScale, width * 0.95f), metal);
    }

    // ---- limbs ----

    /// <summary>Arm in a sleeve or bare: upper, forearm, hand.</summary>
    public void SoftArm(bool left, Material upper, Material lower, Material hand, float thickness = 0.12f)
    {
        string side = left ? " L" : " R";
        // A capsule's y size is half its length, hence the halved bone. The extra 0.03 pushes each
        // end past its joint, from 0.03 above the shoulder to 0.03 below the elbow, so a bent arm
        // shows no gap.
        Part(Shoulder(left), "Upper arm" + side, PrimitiveKind.Capsule, new Vector3(0f, -ArmUpper * 0.5f, 0f),
            new Vector3(thickness, ArmUpper * 0.5f + 0.03f, thickness), upper);
        Part(Elbow(left), "Forearm" + side, PrimitiveKind.Capsule, new Vector3(0f, -ArmLower * 0.5f, 0f),
            new Vector3(thickness * 0.88f, ArmLower * 0.5f + 0.02f, thickness * 0.88f), lower);
        // There is no wrist joint: the hand hangs on the elbow, past the forearm's end, and turns
        // with the forearm.
        Part(Elbow(left), "Hand" + side, PrimitiveKind.Sphere, new Vector3(0f, -ArmLower - 0.04f, 0.01f), new Vector3(thickness * 0.95f), hand);
    }

    /// <summary>A slim metal arm: rods between ball joints, a claw.</summary>
    public void MetalArm(bool left, Material metal, Material joint, float thickness = 0.11f)
    {
        string side = left ? " L" : " R";
        // The balls sit exactly on the joints, so they look the same at each angle and hide the
        // ends of the rods.
        Part(Shoulder(left), "Shoulder ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness * 1.5f), joint);
        // A cylinder takes the whole bone length as its y size, unlike the capsules of the soft
        // limbs, so the rod runs from joint to joint.
        Part(Shoulder(left), "Upper rod" + side, PrimitiveKind.Cylinder, new Vector3(0f, -ArmUpper * 0.5f, 0f),
            new Vector3(thickness * 0.8f, ArmUpper, thickness * 0.8f), metal);
        Part(Elbow(left), "Elbow ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness * 1.15f), joint);
        Part(Elbow(left), "Fore rod" + side, PrimitiveKind.Cylinder, new Vector3(0f, -ArmLower * 0.5f, 0f),
            new Vector3(thickness * 0.75f, ArmLower, thickness * 0.75f), metal);
        Part(Elbow(left), "Claw" + side, PrimitiveKind.Box, new Vector3(0f, -ArmLower - 0.05f, 0.01f),
            new Vector3(thickness * 1.1f, 0.11f, thickness * 0.9f), joint);
    }

    /// <summary>A heavy armoured arm: plated boxes and a fist.</summary>
    public void HeavyArm(bool left, Material plate, Material joint, float thickness = 0.14f)
    {
        string side = left ? " L" : " R";
        Part(Shoulder(left), "Shoulder ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness * 1.4f), joint);
        // The plate covers 85% of the bone, 0.255 of 0.3, and leaves about 0.02 free at each end
        // so that the ball joints show and the boxes have room to bend.
        Part(Shoulder(left), "Upper plate" + side, PrimitiveKind.Box, new Vector3(0f, -ArmUpper * 0.5f, 0f),
            new Vector3(thickness * 1.1f, ArmUpper * 0.85f, thickness * 1.1f), plate);
        Part(Elbow(left), "Elbow ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness), joint);
        Part(Elbow(left), "Fore plate" + side, PrimitiveKind.Box, new Vector3(0f, -ArmLower * 0.5f, 0f),
            new Vector3(thickness * 1.2f, ArmLower * 0.9f, thickness * 1.2f), plate);
        Part(Elbow(left), "Fist" + side, PrimitiveKind.Box, new Vector3(0f, -ArmLower - 0.05f, 0.01f), new Vector3(thickness * 1.15f), joint);
    }

    /// <summary>Leg in trousers or shorts: thigh, shin, shoe.</summary>
    public void SoftLeg(bool left, Material upper, Material lower, Material shoe, float thickness = 0.16f)
    {
        string side = left ? " L" : " R";
        Part(Hip(left), "Thigh" + side, PrimitiveKind.Capsule, new Vector3(0f, -LegUpper * 0.5f, 0f),
            new Vector3(thickness, LegUpper * 0.5f + 0.03f, thickness), upper);
        Part(Knee(left), "Shin" + side, PrimitiveKind.Capsule, new Vector3(0f, -LegLower * 0.5f, 0f),
            new Vector3(thickness * 0.85f, LegLower * 0.5f + 0.02f, thickness * 0.85f), lower);
        // Set 0.05 forward, so the 0.27 long shoe reaches further ahead of the ankle than behind
        // it and the toes point along +z.
        Part(Knee(left), "Shoe" + side, PrimitiveKind.Box, new Vector3(0f, -LegLower - 0.03f, 0.05f), new Vector3(thickness * 0.85f, 0.1f, 0.27f), shoe);
    }

    /// <summary>A mechanical leg: rods, ball joints, a flat metal foot.</summary>
    public void MetalLeg(bool left, Material metal, Material joint, float thickness = 0.14f)
    {
        string side = left ? " L" : " R";
        Part(Hip(left), "Hip ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness * 1.25f), joint);
        Part(Hip(left), "Thigh rod" + side, PrimitiveKind.Cylinder, new Vector3(0f, -LegUpper * 0.5f, 0f),
            new Vector3(thickness * 0.8f, LegUpper, thickness * 0.8f), metal);
        Part(Knee(left), "Knee ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness * 1.1f), joint);
        Part(Knee(left), "Shin rod" + side, PrimitiveKind.Cylinder, new Vector3(0f, -LegLower * 0.5f, 0f),
            new Vector3(thickness * 0.7f, LegLower, thickness * 0.7f), metal);
        Part(Knee(left), "Foot" + side, PrimitiveKind.Box, new Vector3(0f, -LegLower - 0.03f, 0.05f), new Vector3(thickness, 0.1f, 0.29f), joint);
    }

    /// <summary>A heavy armoured leg with a big boot.</summary>
    public void HeavyLeg(bool left, Material plate, Material joint, float thickness = 0.18f)
    {
        string side = left ? " L" : " R";
        Part(Hip(left), "Thigh plate" + side, PrimitiveKind.Box, new Vector3(0f, -LegUpper * 0.5f, 0f),
            new Vector3(thickness * 1.05f, LegUpper * 0.9f, thickness * 1.1f), plate);
        Part(Knee(left), "Knee ball" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(thickness * 0.95f), joint);
        // Centred a little above the middle of the shin: the plate runs from 0.02 to 0.34 below
        // the knee and leaves the rest of the 0.40 to the boot.
        Part(Knee(left), "Shin plate" + side, PrimitiveKind.Box, new Vector3(0f, -LegLower * 0.45f, 0f),
            new Vector3(thickness, LegLower * 0.8f, thickness * 1.05f), plate);
        Part(Knee(left), "Boot" + side, PrimitiveKind.Box, new Vector3(0f, -LegLower - 0.02f, 0.04f), new Vector3(thickness * 1.25f, 0.13f, 0.32f), joint);
    }

    // ---- jets ----

    /// <summary>A jet nozzle with its fire below it (the fire starts switched off, as the stage display expects).</summary>
    public void Jet(Transform parent, string name, Vector3 position, float size, Material nozzle, Material outerFlame, Material innerFlame)
    {
        Part(parent, name + " nozzle", PrimitiveKind.Cylinder, position, new Vector3(size, size * 0.9f, size), nozzle);
        var fire = new GameObject(name + " fire", parent);
        // Half the nozzle's height of 0.9 size, so the fire's origin lies on the nozzle's lower
        // face: for size 0.1 it is 0.045 below the centre.
        fire.Transform.LocalPosition = position - new Vector3(0f, size * 0.45f, 0f);
        // Turned upside down, so the flame and the sparks go along its up axis, towards the ground.
        fire.Transform.LocalRotation = Rotation.FromEuler(180f, 0f, 0f);
        var flame = new GameObject("Flame", fire.Transform);
        // In the turned frame +y points down. The offset is half the flame's length of 2.2 size,
        // which puts the cone's base on the nozzle's mouth and its point 2.2 size away.
        flame.Transform.LocalPosition = new Vector3(0f, size * 1.1f, 0f);
        flame.Transform.LocalScale = new Vector3(size * 0.9f, size * 2.2f, size * 0.9f);
        // The cone's point is its +y end, so it trails away from the nozzle.
        flame.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Cone), outerFlame);
        var core = new GameObject("Core", flame.Transform);
        // Measured in the flame's own scaled units, where the flame runs from -0.5 to 0.5. At 0.7
        // long and shifted by -0.15 the core runs from -0.5 to 0.2, so both cones start at the
        // mouth.
        core.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        core.Transform.LocalScale = new Vector3(0.55f, 0.7f, 0.55f);
        core.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Cone), innerFlame);
        var sparks = fire.AddComponent<ParticleEffect>().Apply(ParticlePresets.JetSparks(size));
        var jet = fire.AddComponent<JetFlame>();
        jet.flame = flame.Transform;
        jet.sparks = sparks;
        // Read before this fire joins the list, so the first jet gets 0, the second 0.37 and the
        // third 0.74; each jet of a model has a different seed.
        jet.seed = _fires.Count * 0.37f;
        fire.SetActive(false);
        _fires.Add(fire);
    }

    /// <summary>Adds the animator and the procedural animation; the model is complete.</summary>
    public GameObject Finish()
    {
        // Call this once, after the parts are on: a second call would add another animator and
        // another motion to the same root. The root is returned still without a parent, for the
        // caller to place.
        var animator = Root.AddComponent<Animator>();
        var motion = Root.AddComponent<RunnerMotion>();
        motion.animator = animator;
        motion.style = Style;
        // Copied slot by slot into the array the motion already holds, which must have room for
        // JointCount entries.
        for (int i = 0; i < _joints.Length; i++) motion.joints[i] = _joints[i];
        return Root;
    }

    private Transform Joint(int index, string name, Transform parent, Vector3 position)
    {
        var joint = new GameObject(name, parent).Transform;
        joint.LocalPosition = position;
        // Registers the joint for Finish; a joint made without this step would be visible in the
        // tree but unknown to the animation.
        _joints[index] = joint;
        return joint;
    }
}
