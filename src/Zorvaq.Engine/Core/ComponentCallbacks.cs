using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvaq.Engine.Core;

/// <summary>Which of the engine's callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> ByType = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool ApplicationEvents { get; private init; }

    public static ComponentCallbacks Of(Type type) => ByType.GetOrAdd(type, Inspect);

    private static ComponentCallbacks Inspect(Type type) => new()
    {
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        ApplicationEvents = Overrides(type, nameof(Component.OnApplicationPause), typeof(bool)) || Overrides(type, nameof(Component.OnApplicationQuit)),
    };

    /// <summary>
    /// Looks the callback up by its exact parameters: a lookup by name alone throws when a component
    /// has a helper of the same name taking other arguments.
    /// </summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
