using SideRunner.Engine.Physics;

namespace SideRunner.Engine.Core;

internal static class HookCalls
{
    /// <summary>Calls <paramref name="hook"/> on <paramref name="c"/>; a switch rather than a delegate, so a call makes no garbage.</summary>
    public static void Invoke(this Hook hook, Component c, Body? body)
    {
        switch (hook)
        {
            case Hook.Create: c.Awake(); break;
            case Hook.Enable: c.OnEnable(); break;
            case Hook.Start: c.Start(); break;
            case Hook.PhysicsStep: c.FixedUpdate(); break;
            case Hook.Frame: c.Update(); break;
            case Hook.TriggerEnter: c.OnTriggerEnter(body!); break;
            case Hook.TriggerExit: c.OnTriggerExit(body!); break;
            case Hook.Disable: c.OnDisable(); break;
            case Hook.Destroy: c.OnDestroy(); break;
        }
    }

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
