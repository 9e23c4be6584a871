using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace Stepwise.Desktop.Demo;

/// <summary>
/// The drawing test scene (--demo): the font at several sizes, every shape kind in the house style, sprites from
/// art pieces (tinted, flipped, turning), line renderers (solid, gradient, scrolling dashes) and world text. It is
/// what the screenshot checks of the renderer look at. A skeleton waves and walks between the two buddies, confetti
/// bursts over them every few seconds and a stream of sparkles rises from the PLAY button.
/// </summary>
public sealed class DemoGame : IGame
{
    /// <summary>Preference counting the demo's launches: it shows that a window closed straight away still saves.</summary>
    public const string RunsKey = "demo_runs";

    public void Build(Scene scene, GameLaunchOptions options)
    {
        DemoArt.Register();
        scene.Prefs.SetInt(RunsKey, scene.Prefs.GetInt(RunsKey) + 1);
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
        star.Transform.Position = new Vector2(-2.05f, -0.85f);
        star.Transform.LocalScale = new Vector2(0.8f, 0.8f);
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

        var dancer = scene.CreateObject("Dancer");
        dancer.Transform.Position = new Vector2(0.15f, -3.3f);
        dancer.Transform.LocalScale = new Vector2(0.85f, 0.85f);
        var player = dancer.AddComponent<SkeletonAnimation>();
        player.skeletonDataName = DemoSkeleton.Name;

        // The player builds itself when added, before the name is set: build it again with the data.
        player.Initialize(overwrite: true);
        dancer.AddComponent<DemoPerformer>();

        AddConfetti(scene);
        AddSparkles(scene);
    }

    /// <summary>A burst of paper strips thrown up over the buddies every three seconds, behind the dancer.</summary>
    private static void AddConfetti(Scene scene)
    {
        var confetti = scene.CreateObject("Confetti");
        confetti.Transform.Position = new Vector2(0.15f, -1f);
        var burst = confetti.AddComponent<ParticleSystem>();
        burst.duration = 3f;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst { time = 1.2f, count = 70 });
        burst.maxParticles = 200;
        burst.startLifetimeMin = 2.2f;
        burst.startLifetimeMax = 2.8f;
        burst.startSpeedMin = 3f;
        burst.startSpeedMax = 5.5f;
        burst.startSizeMin = 0.16f;
        burst.startSizeMax = 0.24f;
        burst.startRotationMax = 360f;
        burst.angularVelocityMin = -360f;
        burst.angularVelocityMax = 360f;
        burst.shape = ParticleEmitShape.Circle;
        burst.shapeRadius = 0.2f;
        burst.direction = 90f;
        burst.spread = 55f;
        burst.gravity = 6f;
        burst.drag = 1.6f;
        burst.look = ParticleLook.Confetti;
        burst.startColors = [Palette.Sun, Palette.Pink, Palette.Blue, Palette.Mint, Palette.Purple, Palette.Orange];
        burst.startColor = Color.White;
        burst.useMidColor = true;
        burst.midColor = Color.White;
        burst.midColorTime = 0.75f;
        burst.endColor = Color.White.WithAlpha(0f);
        burst.SortingOrder = -2;
    }

    /// <summary>A steady stream of small stars rising off the PLAY button (screen space, reference pixels).</summary>
    private static void AddSparkles(Scene scene)
    {
        var sparkles = scene.CreateObject("Sparkles");
        sparkles.Transform.Position = new Vector2(850, 975);
        var stream = sparkles.AddComponent<ParticleSystem>();
        stream.screenSpace = true;
        stream.rateOverTime = 30f;
        stream.maxParticles = 80;
        stream.startLifetimeMin = 0.8f;
        stream.startLifetimeMax = 1.4f;
        stream.startSpeedMin = 70f;
        stream.startSpeedMax = 160f;
        stream.startSizeMin = 20f;
        stream.startSizeMax = 34f;
        stream.endSizeMultiplier = 0.3f;
        stream.startRotationMax = 72f;
        stream.angularVelocityMin = -120f;
        stream.angularVelocityMax = 120f;
        stream.shape = ParticleEmitShape.Box;
        stream.shapeSize = new Vector2(300f, 10f);
        stream.direction = 90f;
        stream.spread = 25f;
        stream.look = ParticleLook.Star;
        stream.startColor = Palette.White;
        stream.useMidColor = true;
        stream.midColor = Palette.Sun;
        stream.endColor = Palette.Sun.WithAlpha(0f);
        stream.SortingOrder = 10;
    }
}
