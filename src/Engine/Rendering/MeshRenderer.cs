namespace SideRunner.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place, while the object is active and this is enabled.</summary>
public sealed class MeshRenderer : Core.Component
{
    public MeshData? Mesh { get; set; }
    public Material? Material { get; set; }

    public MeshRenderer Set(MeshData mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }
}
