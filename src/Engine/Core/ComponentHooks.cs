using System.Reflection;

namespace SideRunner.Engine.Core;

/// <summary>Which hooks a component type overrides, found once per type so the frame loop skips the rest.</summary>
internal sealed class ComponentHooks
{
    // Shared by every world of the program: what a type overrides never changes.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Trigger { get; private init; }
    /// <summary>The type is marked <see cref="OnlyLooksAttribute"/>.</summary>
    public bool OnlyLooks { get; private init; }

    public static ComponentHooks For(Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        hooks = new ComponentHooks
        {
            Update = Overrides(type, "Update", Type.EmptyTypes),
            FixedUpdate = Overrides(type, "FixedUpdate", Type.EmptyTypes),
            Trigger = Overrides(type, "OnTriggerEnter", BodyParameter) || Overrides(type, "OnTriggerExit", BodyParameter),
            OnlyLooks = type.IsDefined(typeof(OnlyLooksAttribute), inherit: false),
        };
        return Cache.GetOrAdd(type, hooks);
    }

    private static readonly Type[] BodyParameter = { typeof(Physics.Body) };

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // The hooks are protected internal, so the lookup needs NonPublic to find them.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // A hook nobody overrides resolves to Component's empty method; an override inherited from
        // an intermediate base class counts. Animator yields true for Update and false for
        // FixedUpdate.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
