/*
 * Builds the two ride models and the stage-change effect out of primitive meshes. Skate and Rocket
 * each make a detached root at BoardHeight, hang parts under it through Part, and return it
 * switched off; RunnerLooks.Build then parents both under "Looks" without changing their local
 * placement, and the stage display receives them from there. ChangeEffect differs: it is created
 * directly under the parent it is given and stays active.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using static SideRunner.Game.Presentation.Looks.LookMaterials;
using SideRunner.Game.Presentation.Effects;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// The boards the runner rides down ramps on: a skateboard on the human side, a rocket with a flame on the
/// cyborg side. Both sit a little above the feet, because the ramp lowers the runner's body as it shows them.
/// </summary>
internal static class RideBoards
{
    public const float BoardHeight = 0.25f;

    public static GameObject Skate()
    {
        var skate = new GameObject("Skate");
        skate.Transform.LocalPosition = new Vector3(0f, BoardHeight, 0.02f);
        Part(skate, "Deck", PrimitiveKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.04f, 0.92f), Solid("Pink deck", 255, 80, 120));
        Part(skate, "Grip", PrimitiveKind.Box, new Vector3(0f, 0.022f, 0f), new Vector3(0.3f, 0.01f, 0.84f), Solid("Grip tape", 34, 34, 38));
        // The −20 degree pitch lifts the front (+z) end, which gives the deck its upturned lip.
        Part(skate, "Nose", PrimitiveKind.Box, new Vector3(0f, 0.03f, 0.5f), new Vector3(0.3f, 0.04f, 0.14f), Solid("Pink deck", 255, 80, 120), new Vector3(-20f, 0f, 0f));
        var truck = Solid("Truck", 180, 184, 192);
        var wheel = Solid("Yellow wheels", 250, 210, 40);
        foreach (float z in new[] { -0.3f, 0.3f })
        {
            Part(skate, "Truck", PrimitiveKind.Box, new Vector3(0f, -0.04f, z), new Vector3(0.26f, 0.04f, 0.06f), truck);
            // Turned 90 degrees about z so the cylinder's axis runs sideways like an axle; the
            // 0.05 in the size is therefore the wheel's width.
            foreach (float x in new[] { -0.14f, 0.14f })
                Part(skate, "Wheel", PrimitiveKind.Cylinder, new Vector3(x, -0.07f, z), new Vector3(0.09f, 0.05f, 0.09f), wheel, new Vector3(0f, 0f, 90f));
        }
        // Switching off the root hides the parts under it as well, so none needs its own switch.
        skate.SetActive(false);
        return skate;
    }

    public static GameObject Rocket()
    {
        var rocket = new GameObject("Rocket");
        rocket.Transform.LocalPosition = new Vector3(0f, BoardHeight, 0f);
        var hull = Solid("Rocket hull", 220, 50, 50);
        var fin = Solid("Rocket fins", 236, 236, 242);
        // Pitched by 90 degrees, the hull's long axis lies along z: 0.48 of the size runs fore and
        // aft, and 0.16 becomes the height.
        Part(rocket, "Hull", PrimitiveKind.Capsule, new Vector3(0f, -0.02f, 0f), new Vector3(0.36f, 0.48f, 0.16f), hull, new Vector3(90f, 0f, 0f));
        Part(rocket, "Stripe", PrimitiveKind.Box, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.06f, 0.02f, 0.6f), Glow("Rocket light", 70, 220, 255, 1f));
        Part(rocket, "Nose", PrimitiveKind.Cone, new Vector3(0f, -0.02f, 0.58f), new Vector3(0.2f, 0.2f, 0.12f), fin, new Vector3(90f, 0f, 0f));
        Part(rocket, "Fin L", PrimitiveKind.Box, new Vector3(-0.2f, 0f, -0.36f), new Vector3(0.14f, 0.03f, 0.2f), fin, new Vector3(0f, 0f, 12f));
        Part(rocket, "Fin R", PrimitiveKind.Box, new Vector3(0.2f, 0f, -0.36f), new Vector3(0.14f, 0.03f, 0.2f), fin, new Vector3(0f, 0f, -12f));
        Part(rocket, "Exhaust", PrimitiveKind.Cylinder, new Vector3(0f, -0.02f, -0.48f), new Vector3(0.16f, 0.08f, 0.12f), Solid("Exhaust", 60, 62, 70), new Vector3(90f, 0f, 0f));

        // Pointing backwards: the fire's up axis is −z, so its flame and sparks trail behind the rocket.
        var fire = new GameObject("Rocket fire", rocket.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, -0.02f, -0.52f);
        fire.Transform.LocalRotation = Rotation.FromEuler(-90f, 0f, 0f);
        var flame = Part(fire, "Flame", PrimitiveKind.Cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.15f, 0.4f, 0.12f), Flame("Flame", 255, 140, 40));
        // A child of the flame, so its numbers are fractions of the flame's scale: 0.55 × 0.15 is
        // 0.0825 wide and 0.7 × 0.4 is 0.28 long. It flickers along when JetFlame rescales the
        // flame.
        Part(flame, "Core", PrimitiveKind.Cone, new Vector3(0f, -0.15f, 0f), new Vector3(0.55f, 0.7f, 0.55f), Flame("Flame core", 255, 236, 150));
        // RunnerLooks.Build looks this effect up among the rocket's children, inactive ones
        // included, to size it before the run.
        var sparks = fire.AddComponent<ParticleEffect>().Apply(ParticlePresets.RocketSparks);
        var jet = fire.AddComponent<JetFlame>();
        // Must be set before JetFlame's Awake runs, because that is where the flame's scale is
        // stored as the rest size; without it the rest size stays at one and the flicker would
        // blow the flame up to that.
        jet.flame = flame.Transform;
        jet.sparks = sparks;
        rocket.SetActive(false);
        return rocket;
    }

    /// <summary>The sparkle burst of a stage change, at chest height.</summary>
    public static ParticleEffect ChangeEffect(Transform parent)
    {
        // Nothing plays here; the effect only gets its preset and waits for Play.
        var go = new GameObject("Change effect", parent);
        go.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        return go.AddComponent<ParticleEffect>().Apply(ParticlePresets.StageChange);
    }

    /// <summary>
    /// Size goes into the local scale, so anything parented to the returned part is scaled with it.
    /// The mesh is shared per shape, which is why parts differ only by transform and material.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material,
        Vector3 euler = default)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (euler != Vector3.Zero) part.Transform.LocalRotation = Rotation.FromEuler(euler);
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
        return part;
    }
}
