using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace Stepwise.Desktop.Demo;

/// <summary>
/// The drawing test scene (--demo): the font at several sizes, every shape kind in the house style, sprites from
/// art pieces (tinted, flipped, turning), line renderers (solid, gradient, scrolling dashes) and world text. It is
/// what the screenshot checks of the renderer look at.
/// </summary>
public sealed class DemoGame : IGame
{
    public void Build(Scene scene, GameLaunchOptions options)
    {
        DemoArt.Register();
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.SkyBottom;

        if (options.Extra.Contains("--font-sheet"))
        {
            scene.CreateObject("Font sheet").AddComponent<DemoFontSheet>();
            return;
        }

        scene.CreateObject("Backdrop").AddComponent<DemoBackdrop>().SortingLayer = -10;
        scene.CreateObject("Board").AddComponent<DemoBoard>();

        var buddy = scene.CreateObject("Buddy");
        buddy.Transform.Position = new Vector2(-1.3f, -3.3f);
        buddy.AddComponent<SpriteRenderer>().sprite = DemoArt.BuddyPath;
        buddy.AddComponent<DemoWobble>();

        var twin = scene.CreateObject("Twin");
        twin.Transform.Position = new Vector2(1.6f, -3.3f);
        twin.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var twinSprite = twin.AddComponent<SpriteRenderer>();
        twinSprite.sprite = DemoArt.BuddyPath;
        twinSprite.flipX = true;
        twinSprite.color = Palette.Pink.WithAlpha(0.85f);

        var star = scene.CreateObject("Star");
        star.Transform.Position = new Vector2(0.2f, -1.75f);
        star.AddComponent<SpriteRenderer>().sprite = DemoArt.StarPath;
        star.AddComponent<DemoWobble>().spin = 40f;

        var track = scene.CreateObject("Track").AddComponent<LineRenderer>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            track.points.Add(new Vector2(-2.4f + (4.8f * t), -2.7f + (0.35f * MathF.Sin(t * MathF.PI * 2f))));
        }

        track.width = 0.07f;
        track.startColor = Palette.Blue;
        track.endColor = Palette.Purple;
        track.dashLength = 0.22f;
        track.gapLength = 0.14f;
        track.scrollSpeed = 0.5f;
        track.SortingOrder = -1;

        var rope = scene.CreateObject("Rope");
        rope.Transform.Position = new Vector2(1.55f, -1.35f);
        var ropeLine = rope.AddComponent<LineRenderer>();
        ropeLine.useWorldSpace = false;
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            ropeLine.points.Add(new Vector2(-1.1f + (2.2f * t), -0.35f * MathF.Sin(t * MathF.PI)));
        }

        ropeLine.width = 0.09f;
        ropeLine.startColor = Palette.Wood;
        ropeLine.endColor = Palette.Danger;

        var label = scene.CreateObject("Label");
        label.Transform.Position = new Vector2(-1.3f, -1.35f);
        var text = label.AddComponent<TextRenderer>();
        text.text = "Level 1";
        text.size = 0.26f;
        text.color = Palette.White;
        text.outlineWidth = 0.045f;
        text.shadowOffset = 0.03f;
    }
}
