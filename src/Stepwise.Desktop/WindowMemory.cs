using Stepwise.Engine.Prefs;

namespace Stepwise.Desktop;

/// <summary>The window's last windowed size and position, kept beside the settings in its own small file.</summary>
public sealed class WindowMemory
{
    private const string X = "WindowX";
    private const string Y = "WindowY";
    private const string Width = "WindowWidth";
    private const string Height = "WindowHeight";

    private readonly PreferenceStore store;

    public WindowMemory(PreferenceStore store) => this.store = store;

    /// <summary>The file in <paramref name="dataFolder"/>.</summary>
    public static WindowMemory In(string dataFolder) => new(new PreferenceStore(Path.Combine(dataFolder, "window.json")));

    public PixelRect? Load() =>
        store.HasKey(Width) && store.HasKey(Height)
            ? new PixelRect(store.GetInt(X), store.GetInt(Y), store.GetInt(Width), store.GetInt(Height))
            : null;

    public void Save(PixelRect bounds)
    {
        store.SetInt(X, bounds.X);
        store.SetInt(Y, bounds.Y);
        store.SetInt(Width, bounds.Width);
        store.SetInt(Height, bounds.Height);
        store.Save();
    }
}
