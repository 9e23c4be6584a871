using System.Collections.Concurrent;
using System.Reflection;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>
/// Who can hear a trigger overlap: a collider's overlaps are told to the components of its object and of its
/// rigidbody's object, and only a component type that overrides <c>OnTriggerEnter</c> or <c>OnTriggerExit</c> does
/// anything with them. The answer per type is looked up once.
/// </summary>
internal static class TriggerHearing
{
    private static readonly ConcurrentDictionary<Type, bool> ByType = new();

    /// <summary>Whether components of <paramref name="type"/> react to trigger overlaps.</summary>
    public static bool Hears(Type type) => ByType.GetOrAdd(type, static t => Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerExit)));

    /// <summary>Whether any component told about <paramref name="collider"/>'s overlaps reacts to them (true when unsure).</summary>
    public static bool Hears(Collider2D collider)
    {
        var own = collider.GameObjectOrNull;
        if (own is null)
        {
            return true;
        }

        if (AnyHears(own))
        {
            return true;
        }

        var rbObject = collider.attachedRigidbody?.GameObjectOrNull;
        return rbObject is not null && rbObject != own && AnyHears(rbObject);
    }

    private static bool AnyHears(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (Hears(components[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider2D)]);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
