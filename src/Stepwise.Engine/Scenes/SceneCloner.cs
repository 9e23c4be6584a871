/*
 * Duplicates a GameObject subtree in two passes. CopyTree builds dormant objects and components
 * and records each original with its copy in one map; once that map is complete, Clone fills the
 * component fields, with Remap looking references up in it. Waking comes last, so Awake and
 * OnEnable run on filled-in fields. FieldsOf chooses the fields by reflection and caches them per
 * type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Stepwise.Engine.Assets;

namespace Stepwise.Engine.Scenes;

/// <summary>
/// Copies an object tree the way data would: each component's public and [DataField] fields are copied, lists and
/// arrays get their own copy, and references to objects inside the copied tree are redirected to their copies.
/// Private run-time state is not copied (the copy starts fresh, as if loaded).
/// </summary>
internal static class SceneCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(Scene scene, GameObject original, Transform? parent)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(scene, original, parent, map);
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component src)
            {
                CopyFields(src, (Component)to, map);
            }
        }

        scene.Lifecycle.WakeTree(copy);
        return copy;
    }

    private static GameObject CopyTree(Scene scene, GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = scene.CreateDormant(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveDormant(src.ActiveSelf);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        // Mapped separately from its object, because a field may hold the Transform itself.
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no copy and no map entry.
            if (c.IsDestroyed)
            {
                continue;
            }

            // Needs a public parameterless constructor; whatever it sets stays in the fields that
            // CopyFields leaves out.
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            made.Enabled = c.Enabled;
            dst.AddComponentDormant(made);
            map[c] = made;
        }

        foreach (var child in src.Transform.Children)
        {
            CopyTree(scene, child.GameObject, dst.Transform, map);
        }

        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, Remap(f.GetValue(src), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                // A reference that leads outside the tree has no entry and keeps pointing at the
                // same object as the original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Remap(copy.GetValue(i), map), i);
                    }

                    return copy;
                }

            // Matches exactly List<T>, not its subclasses. Items are remapped recursively, so a
            // list of lists is copied at both levels.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(Remap(item, map));
                    }

                    return copy;
                }

            // Values and strings need no more; other reference types, such as a dictionary, end up
            // shared by original and copy.
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Climbs the base types because reflection on a derived type omits inherited private
        // fields. Stopping before Component leaves its own state to CopyTree and the lifecycle.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(DataFieldAttribute))))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });
}
