/*
 * Decides whether a collider's extents come from Size or Radius.
 */
namespace SideRunner.Engine.Physics;

public enum ColliderShape
{
    Box,
    Sphere,
}
