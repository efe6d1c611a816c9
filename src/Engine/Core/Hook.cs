namespace SideRunner.Engine.Core;

/// <summary>A component hook the world calls.</summary>
internal enum Hook
{
    Create,
    Enable,
    Start,
    PhysicsStep,
    Frame,
    TriggerEnter,
    TriggerExit,
    Disable,
    Destroy,
}
