using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Named screens and popups that can be opened directly (the desktop's --screen NAME, screenshots, tests).
/// Each subsystem registers its own in its module.
/// </summary>
public static class ScreenCatalog
{
    private static readonly Dictionary<string, (string Summary, Action<Scene> Open)> Screens = new(StringComparer.Ordinal);

    /// <summary>Every registered name in order (a copy: games built on other threads may be registering).</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            lock (Screens)
            {
                return [.. Screens.Keys.Order(StringComparer.Ordinal)];
            }
        }
    }

    public static void Register(string name, string summary, Action<Scene> open)
    {
        lock (Screens)
        {
            Screens[name] = (summary, open);
        }
    }

    public static string SummaryOf(string name)
    {
        lock (Screens)
        {
            return Screens.TryGetValue(name, out var s) ? s.Summary : string.Empty;
        }
    }

    /// <summary>Opens <paramref name="name"/>; false when no such screen exists.</summary>
    public static bool TryOpen(string name, Scene scene)
    {
        (string Summary, Action<Scene> Open) entry;
        lock (Screens)
        {
            if (!Screens.TryGetValue(name, out entry))
            {
                return false;
            }
        }

        // Opened in the scene given, whichever one the caller runs in.
        using (scene.Enter())
        {
            entry.Open(scene);
        }

        return true;
    }
}
