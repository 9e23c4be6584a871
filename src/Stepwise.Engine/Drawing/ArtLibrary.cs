using System.Collections.Concurrent;
using Stepwise.Engine.Core;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// Art pieces by path ("Sprites/coin", "Icons/7"), registered by the game at start-up or produced on demand by
/// a resolver for a path prefix (icons generated per level). Missing paths log once and draw nothing.
/// </summary>
public static class ArtLibrary
{
    private static readonly ConcurrentDictionary<string, IArtPiece> Pieces = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Func<string, IArtPiece?>> Resolvers = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Missing = new(StringComparer.Ordinal);

    public static void Register(string path, IArtPiece piece) => Pieces[path] = piece;

    /// <summary>Makes every path starting with <paramref name="prefix"/> come from <paramref name="resolver"/> (cached).</summary>
    public static void RegisterResolver(string prefix, Func<string, IArtPiece?> resolver) => Resolvers[prefix] = resolver;

    public static bool Contains(string path) => Get(path, logMissing: false) is not null;

    public static IArtPiece? Get(string path, bool logMissing = true)
    {
        if (Pieces.TryGetValue(path, out var piece))
        {
            return piece;
        }

        foreach (var (prefix, resolver) in Resolvers)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                var made = resolver(path);
                if (made is not null)
                {
                    Pieces[path] = made;
                    return made;
                }
            }
        }

        if (logMissing && Missing.TryAdd(path, 0))
        {
            Log.Warning($"Art piece not found: {path}");
        }

        return null;
    }

    public static IEnumerable<string> Paths => Pieces.Keys;
}
