/*
 * Builds the placeholder runner as one empty "Figure" object with a flat set of primitive parts
 * beneath it. Build makes the materials, then has Part create, place, scale and render the pieces
 * one by one. LevelScene hangs the figure under the tilt object, so it leans with the steering
 * while the physics box on the body above stays separate.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

/// <summary>A plain runner made of primitives, about 1.9 units tall and facing +z, until the stage models take its place.</summary>
public static class RunnerFigure
{
    /// <summary>
    /// The caller's transform becomes the parent, and positions are local to it with y = 0 at the
    /// feet. New materials are made per call, so recolouring one figure leaves another alone.
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var skin = new Material("Runner skin", Color4.FromBytes(246, 206, 170));
        var shirt = new Material("Runner shirt", Color4.FromBytes(86, 168, 232));
        var trousers = new Material("Runner trousers", Color4.FromBytes(52, 60, 92));
        var hair = new Material("Runner hair", Color4.FromBytes(70, 50, 40));

        var figure = new GameObject("Figure", parent);
        Part(figure, "Leg L", PrimitiveKind.Capsule, new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.22f, 0.21f, 0.22f), trousers);
        Part(figure, "Leg R", PrimitiveKind.Capsule, new Vector3(0.13f, 0.42f, 0f), new Vector3(0.22f, 0.21f, 0.22f), trousers);
        Part(figure, "Torso", PrimitiveKind.Capsule, new Vector3(0f, 1.12f, 0f), new Vector3(0.5f, 0.3f, 0.32f), shirt);
        var armL = Part(figure, "Arm L", PrimitiveKind.Capsule, new Vector3(-0.34f, 1.12f, 0f), new Vector3(0.15f, 0.27f, 0.15f), shirt);
        // Part sets no rotation, so the arms are turned afterwards; the angles are opposite to
        // mirror the arms' x of -0.34 and 0.34.
        armL.Transform.LocalRotation = Rotation.FromEuler(0f, 0f, -10f);
        var armR = Part(figure, "Arm R", PrimitiveKind.Capsule, new Vector3(0.34f, 1.12f, 0f), new Vector3(0.15f, 0.27f, 0.15f), shirt);
        armR.Transform.LocalRotation = Rotation.FromEuler(0f, 0f, 10f);
        Part(figure, "Head", PrimitiveKind.Sphere, new Vector3(0f, 1.66f, 0f), new Vector3(0.42f), skin);
        Part(figure, "Hair", PrimitiveKind.Sphere, new Vector3(0f, 1.76f, -0.03f), new Vector3(0.44f, 0.26f, 0.44f), hair);
        // Eyes on +z, so the way it faces reads at a glance.
        Part(figure, "Eye L", PrimitiveKind.Sphere, new Vector3(-0.08f, 1.68f, 0.19f), new Vector3(0.06f), hair);
        Part(figure, "Eye R", PrimitiveKind.Sphere, new Vector3(0.08f, 1.68f, 0.19f), new Vector3(0.06f), hair);
        return figure;
    }

    /// <summary>
    /// Parts hang from the figure, not from one another, so one part's scale never stretches
    /// another.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
        return part;
    }
}
