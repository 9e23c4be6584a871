using System.Numerics;
using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>
/// What a level icon shows: the level's theme and the top line of its ground pieces (each with its material),
/// read from the level file "Levels/Level_n", or made up from the level number when the file is not there.
/// </summary>
public sealed class LevelMiniature
{
    private static readonly string[] Themes = ["meadow", "hills", "snow", "desert", "forest"];

    public LevelMiniature(string theme, IReadOnlyList<GroundPiece> pieces, bool fromFile)
    {
        Theme = theme;
        Pieces = pieces;
        FromFile = fromFile;
    }

    public string Theme { get; }

    /// <summary>Ground pieces in world units, left to right.</summary>
    public IReadOnlyList<GroundPiece> Pieces { get; }

    /// <summary>True when read from the level's own file.</summary>
    public bool FromFile { get; }

    /// <summary>One ground piece: the two ends of its top edge and its material.</summary>
    public readonly record struct GroundPiece(Vector2 Left, Vector2 Right, float Thickness, PlatformType Material);

    /// <summary>The miniature of level <paramref name="level"/>: from its file when <paramref name="assets"/> has one.</summary>
    public static LevelMiniature For(int level, AssetStore? assets)
    {
        string path = GameController.LevelPath + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (assets is not null && assets.Exists(path))
        {
            try
            {
                var read = Read(assets.ReadJson(path));
                if (read.Pieces.Count > 0)
                {
                    return read;
                }
            }
            catch (Exception e) when (e is AssetException or JsonException or InvalidOperationException or FormatException or IOException)
            {
                // A broken level file must not break the list: the icon falls back to the made-up miniature.
            }
        }

        return Generic(level);
    }

    /// <summary>Reads the theme and the ground pieces of a level template.</summary>
    public static LevelMiniature Read(JsonElement root)
    {
        string theme = "meadow";
        var pieces = new List<GroundPiece>();
        Walk(root, Vector2.Zero, ref theme, pieces);
        pieces.Sort(static (a, b) => a.Left.X.CompareTo(b.Left.X));
        return new LevelMiniature(theme, pieces, fromFile: true);
    }

    /// <summary>A made-up ground line for a level with no file: flat starts and ends, steps and slopes between, its theme by number.</summary>
    public static LevelMiniature Generic(int level)
    {
        string theme = Themes[(Math.Max(level, 1) - 1) % Themes.Length];
        var material = theme switch
        {
            "snow" => PlatformType.Ice,
            "desert" => PlatformType.Sand,
            "forest" => PlatformType.Wood,
            _ => PlatformType.Grass,
        };
        var pieces = new List<GroundPiece>();
        float x = -12f;
        float y = -4.5f;
        pieces.Add(new GroundPiece(new Vector2(x, y), new Vector2(x + 12f, y), 4f, PlatformType.Grass));
        x += 12f;
        uint h = Hash((uint)level);
        for (int i = 0; i < 5; i++)
        {
            h = Hash(h);
            float width = 4f + (h % 5);
            float rise = ((int)((h >> 8) % 5) - 2) * 0.45f;
            bool gap = ((h >> 16) % 4) == 0 && i > 0;
            if (gap)
            {
                x += 2f;
            }

            var kind = ((h >> 20) % 3) == 0 ? material : PlatformType.Nomal;
            bool slope = ((h >> 24) % 2) == 0;
            var left = new Vector2(x, y);
            y = Math.Clamp(y + rise, -6f, -3f);
            var right = new Vector2(x + width, y);
            pieces.Add(new GroundPiece(slope ? left : left with { Y = y }, right, 4f, kind));
            x += width;
        }

        pieces.Add(new GroundPiece(new Vector2(x, y), new Vector2(x + 12f, y), 4f, PlatformType.Grass));
        return new LevelMiniature(theme, pieces, fromFile: false);
    }

    private static uint Hash(uint v)
    {
        // A fixed integer mix (not a random source): the same level always gets the same line.
        v ^= v >> 16;
        v *= 0x7feb352d;
        v ^= v >> 15;
        v *= 0x846ca68b;
        v ^= v >> 16;
        return v;
    }

    private static void Walk(JsonElement node, Vector2 parentPosition, ref string theme, List<GroundPiece> pieces)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var position = parentPosition + ReadVector(node, "position");
        float rotation = node.TryGetProperty("rotation", out var r) && r.ValueKind == JsonValueKind.Number ? r.GetSingle() : 0f;
        bool ground = node.TryGetProperty("tag", out var tag) && tag.ValueKind == JsonValueKind.String && tag.GetString() == "Ground";
        Vector2? size = null;
        var material = PlatformType.Nomal;
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.ValueKind != JsonValueKind.Object || !component.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
                {
                    continue;
                }

                var fields = component.TryGetProperty("fields", out var f) && f.ValueKind == JsonValueKind.Object ? f : default;
                switch (type.GetString())
                {
                    case "LevelBackdrop" when fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("theme", out var t) && t.ValueKind == JsonValueKind.String:
                        theme = t.GetString() ?? theme;
                        break;
                    case "BoxCollider2D" or "GroundRenderer" when fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("size", out _):
                        size ??= ReadVector(fields, "size");
                        break;
                    case "Platform" when fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("platformType", out var p) && p.ValueKind == JsonValueKind.String:
                        material = Enum.TryParse<PlatformType>(p.GetString(), out var m) ? m : PlatformType.Nomal;
                        break;
                }
            }
        }

        if (ground && size is { } s && s.X > 0f)
        {
            float a = rotation * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (s.X / 2f);
            var up = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (s.Y / 2f);
            pieces.Add(new GroundPiece(position - along + up, position + along + up, s.Y, material));
        }

        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray())
            {
                Walk(child, position, ref theme, pieces);
            }
        }
    }

    private static Vector2 ReadVector(JsonElement node, string name)
    {
        if (node.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= 2
            && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
        {
            return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        }

        return Vector2.Zero;
    }
}
