using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Levels.Builders;

/// <summary>The one way level objects are drawn: a primitive shape under a parent, at a place, of a size, in a material.</summary>
public static class LevelParts
{
    public static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
        return part;
    }

    public static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Quaternion rotation, Material material)
    {
        var part = Part(parent, name, shape, position, size, material);
        part.Transform.LocalRotation = rotation;
        return part;
    }

    /// <summary>An empty holder, so the parts under it keep their own shapes when it is turned.</summary>
    public static GameObject Holder(GameObject parent, string name, Vector3 position)
    {
        var holder = new GameObject(name, parent.Transform);
        holder.Transform.LocalPosition = position;
        return holder;
    }
}
