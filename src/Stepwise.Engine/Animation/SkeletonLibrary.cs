using System.Collections.Concurrent;
using Stepwise.Engine.Core;

namespace Stepwise.Engine.Animation;

/// <summary>
/// Skeleton data by name, registered by the game at start-up (characters are built in code). Registration
/// validates the data, so a timeline naming a missing bone fails loudly at start rather than at play. The demo
/// skeleton "demo" is always there.
/// </summary>
public static class SkeletonLibrary
{
    private static readonly ConcurrentDictionary<string, SkeletonData> Entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Missing = new(StringComparer.Ordinal);

    static SkeletonLibrary()
    {
        var demo = DemoSkeleton.Create();
        demo.EnsureValid();
        Entries[demo.Name] = demo;
    }

    /// <summary>Registers <paramref name="data"/> under its own name (replacing an earlier one); throws listing every problem when invalid.</summary>
    public static void Register(SkeletonData data) => Register(data.Name, data);

    public static void Register(string name, SkeletonData data)
    {
        data.EnsureValid();
        Entries[name] = data;
        Missing.TryRemove(name, out _);
    }

    public static bool Contains(string name) => Entries.ContainsKey(name);

    /// <summary>The named data; logs "Skeleton data not found: NAME" once per name and returns null when missing.</summary>
    public static SkeletonData? Get(string? name)
    {
        if (name is not null && Entries.TryGetValue(name, out var data))
        {
            return data;
        }

        if (Missing.TryAdd(name ?? string.Empty, 0))
        {
            Log.Error($"Skeleton data not found: {name}");
        }

        return null;
    }

    public static IEnumerable<string> Names => Entries.Keys;
}
