using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Assets by path through the engine's loaders, remembered per scene: art pieces ("Sprites/...", icons) from the art
/// library, templates as dormant objects to copy or pool, text, and plain data records. Missing assets give null.
/// </summary>
public static class ResourcesCache
{
    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>, or null when there is none.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("Loading assets needs a running scene.");
        var shelf = scene.Service<Shelf>();
        var key = (path, typeof(T));
        if (shelf.Loaded.TryGetValue(key, out var known) && (known is not GameObject g || !g.IsDestroyed))
        {
            return known as T;
        }

        var loaded = LoadNew<T>(scene, path);
        shelf.Loaded[key] = loaded;
        return loaded;
    }

    /// <summary>What one scene has loaded, and the inactive holder its templates wait under.</summary>
    private sealed class Shelf : ISceneService<Shelf>
    {
        public Dictionary<(string, Type), object?> Loaded { get; } = new();

        public GameObject? TemplateRoot { get; set; }

        public static Shelf Create(Scene scene) => new();
    }

    private static T? LoadNew<T>(Scene scene, string path)
        where T : class
    {
        if (typeof(IArtPiece).IsAssignableFrom(typeof(T)))
        {
            return ArtLibrary.Get(path) as T;
        }

        if (!scene.Assets.Exists(path))
        {
            Log.Warning("Asset not found: " + path);
            return null;
        }

        try
        {
            if (typeof(T) == typeof(GameObject))
            {
                return BuildTemplate(scene, path) as T;
            }

            if (typeof(T) == typeof(string))
            {
                return scene.Assets.ReadText(path) as T;
            }

            return scene.Assets.LoadData<T>(path);
        }
        catch (AssetException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private static GameObject BuildTemplate(Scene scene, string path)
    {
        // Templates wait under an inactive holder, so they never run; copies made from them start fresh.
        var shelf = scene.Service<Shelf>();
        if (shelf.TemplateRoot is not { IsDestroyed: false } templateRoot)
        {
            templateRoot = scene.CreateObject("Resources (templates)");
            templateRoot.SetActive(false);
            shelf.TemplateRoot = templateRoot;
        }

        var obj = scene.Instantiate(path, templateRoot.Transform);
        int slash = path.LastIndexOf('/');
        obj.Name = slash >= 0 ? path[(slash + 1)..] : path;
        return obj;
    }
}
