/*
 * Selects which primitive mesh to build; the values also index an array of shared meshes, so they
 * must run from zero without gaps.
 */
namespace SideRunner.Engine.Rendering;

public enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
