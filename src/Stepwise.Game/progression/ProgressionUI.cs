using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>Building blocks the progression popups share: a mark drawn in a box, an art icon, tabs, sounds.</summary>
public static class ProgressionUI
{
    /// <summary>A child drawn by <paramref name="painter"/> at <paramref name="position"/> from the parent's top-left.</summary>
    public static GameObject Mark(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Action<IDrawContext, RectF> painter)
    {
        var rt = UIBuilder.Element(parent, name, anchor, size, position);
        UIBuilder.Drawing(rt, (c, r, _) => painter(c, r));
        return rt.GameObject;
    }

    /// <summary>An image showing the art piece at <paramref name="artPath"/>.</summary>
    public static UIImage Icon(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string? artPath)
    {
        var rt = UIBuilder.Element(parent, name, anchor, size, position);
        var image = UIBuilder.Image(rt, Color.White);
        image.ArtPath = artPath;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A tab: a toggle in <paramref name="group"/> with its face; <paramref name="changed"/> hears every change.</summary>
    public static Toggle Tab(GameObject parent, string name, Vector2 size, Vector2 position, string label, Color color, ToggleGroup group, Action<bool> changed)
    {
        var rt = UIBuilder.Element(parent, name, UIFactory.TopCenter, size, position);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        var face = rt.GameObject.AddComponent<TabFace>();
        face.Label = label;
        face.OnColor = color;
        face.Toggle = toggle;
        toggle.Group = group;
        toggle.ValueChanged += changed;
        return toggle;
    }

    public static void Play(Func<SoundManager, Engine.Audio.AudioClip?> clip)
    {
        if (SoundManager.Existing is { } sound)
        {
            sound.PlayAudioClip(clip(sound));
        }
    }

    /// <summary>A dark pill with a number: the counters of hints and skips on day cards.</summary>
    public static void Amount(IDrawContext c, Vector2 at, string text, float size)
    {
        c.DrawText(text, new Vector2(at.X, at.Y - (size / 2f)), new TextStyle(size, Color.White, TextAlign.Center, UIColors.Outline, UIColors.Ink, 3f, new Color(0, 0, 0, 80)));
    }
}
