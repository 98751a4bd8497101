using System.Collections.Concurrent;
using System.Reflection;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>Which component types listen to pointer events, found once per type, and who a press on an element reaches.</summary>
internal static class PointerHandlers
{
    private static readonly ConcurrentDictionary<Type, bool> ByType = new();

    /// <summary>The nearest object at or above <paramref name="hit"/> (within its canvas) with a listening component, else <paramref name="hit"/>.</summary>
    public static SceneObject Receiver(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && Listens(c.GetType()))
                {
                    return t.SceneObject;
                }
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return hit;
    }

    public static bool Listens(Type type) => ByType.GetOrAdd(type, Inspect);

    private static bool Inspect(Type type) =>
        Overrides(type, nameof(Component.OnPointerDown)) || Overrides(type, nameof(Component.OnPointerUp)) || Overrides(type, nameof(Component.OnPointerDrag));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
