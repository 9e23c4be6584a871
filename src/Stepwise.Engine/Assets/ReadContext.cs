using System.Text.Json;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Assets;

/// <summary>State shared while one file is read: its name (for errors) and references to fix up once every object exists.</summary>
internal sealed class ReadContext
{
    public ReadContext(string file, GameObject? root)
    {
        File = file;
        Root = root;
    }

    public string File { get; }

    public GameObject? Root { get; set; }

    /// <summary>Object references are resolved after the whole tree is built, so they may point forwards.</summary>
    public List<(JsonElement Element, Type Type, Action<object?> Assign, string Location, GameObject Scope)> PendingRefs { get; } = new();

    public GameObject? Scope { get; set; }

    public AssetException Error(string location, string problem, Exception? inner = null) => new(File, location, problem, inner);
}
