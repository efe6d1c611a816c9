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

internal static class HookNames
{
    /// <summary>How the log and the allocation sites name the hook.</summary>
    public static string Name(this Hook hook) => hook switch
    {
        Hook.Create => "create",
        Hook.Enable => "enable",
        Hook.Start => "start",
        Hook.PhysicsStep => "physics step",
        Hook.Frame => "frame",
        Hook.TriggerEnter => "trigger enter",
        Hook.TriggerExit => "trigger exit",
        Hook.Disable => "disable",
        Hook.Destroy => "destroy",
        _ => "hook",
    };
}
