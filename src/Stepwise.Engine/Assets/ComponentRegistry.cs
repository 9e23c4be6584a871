using System.Collections.Concurrent;
using System.Reflection;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Assets;

/// <summary>Component types by the name templates use (the class's own name; the full name when two share one).</summary>
public static class ComponentRegistry
{
    private static readonly ConcurrentDictionary<string, Type?> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, bool> Scanned = new();
    private static readonly object Gate = new();

    // Look-ups rescan only after the process has loaded another assembly, not on every component read.
    // A reader that sees the scan as out of date waits on the lock, so it never reads a half-done scan.
    private static int loadedVersion = 1;
    private static int scannedVersion;

    static ComponentRegistry() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Interlocked.Increment(ref loadedVersion);

    /// <summary>Finds the component type called <paramref name="name"/>; null when unknown; throws when ambiguous.</summary>
    public static Type? Find(string name)
    {
        ScanLoadedAssemblies();
        if (ByName.TryGetValue(name, out var t))
        {
            return t ?? throw new InvalidOperationException($"Component name '{name}' is ambiguous; use its full name.");
        }

        return null;
    }

    public static void Register(Assembly assembly)
    {
        // One lock over the whole scan: a second thread must not see an assembly as scanned while the
        // first is still filling in its types (templates loaded in parallel would miss components).
        lock (Gate)
        {
            if (Scanned.ContainsKey(assembly))
            {
                return;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(x => x is not null).ToArray()!;
            }

            foreach (var type in types)
            {
                if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type))
                {
                    continue;
                }

                ByName[type.FullName!] = type;
                if (type.IsDefined(typeof(TemplateFullNameAttribute), inherit: true))
                {
                    continue;
                }

                if (ByName.TryGetValue(type.Name, out var existing) && existing != type)
                {
                    ByName[type.Name] = null; // ambiguous
                }
                else
                {
                    ByName[type.Name] = type;
                }
            }

            Scanned[assembly] = true;
        }
    }

    private static void ScanLoadedAssemblies()
    {
        if (Volatile.Read(ref scannedVersion) == Volatile.Read(ref loadedVersion))
        {
            return;
        }

        lock (Gate)
        {
            // Read first: an assembly loaded during the scan leaves the registry out of date for the next look-up.
            int version = Volatile.Read(ref loadedVersion);
            ScanLoadedAssembliesLocked();
            Volatile.Write(ref scannedVersion, version);
        }
    }

    private static void ScanLoadedAssembliesLocked()
    {
        var engine = typeof(Component).Assembly;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (Scanned.ContainsKey(a) || a.IsDynamic)
            {
                continue;
            }

            if (a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name))
            {
                Register(a);
            }
            else
            {
                Scanned[a] = false;
            }
        }
    }
}
