/*
 * Builds a crowded scene out of sprites, lines and text, then measures what drawing it into a
 * DrawList costs. The scene is stepped only before measuring, so each timed call clears the list
 * and draws the same state again. Triangles, batches and vertices are read from the list after one
 * more draw. Two smaller measurements follow, a filled circle and an outlined text, which draw
 * straight into lists of their own without the scene.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Rendering;

namespace Stepwise.Tools.Bench;

/// <summary>
/// Draw cost of a busy scene through the real renderer components into the CPU tessellator: 150 shaded sprites,
/// 20 ropes, 3 scrolling dashed tracks, 40 world labels with outlines and a screen of interface text.
/// </summary>
public sealed class DrawingBenchmark : IBenchmark
{
    private const string BallPath = "Sprites/Bench/Ball";

    public string Group => "drawing";

    public void Run(BenchReport report)
    {
        // The drawing is registered under the path that the sprites name below. It works in a 100
        // by 100 space with its pivot in the middle. The tint reaches only the two body colours;
        // eyes and mouth keep plain ink.
        ArtLibrary.Register(BallPath, new ArtPiece(new Vector2(100, 100), new Vector2(0.5f, 0.5f), (c, tint) =>
        {
            ArtKit.GroundShadow(c, new Vector2(50, 98), 80);
            ArtKit.Ball(c, new Vector2(50, 50), 44, Palette.Sun.Multiply(tint), Palette.SunShade.Multiply(tint));
            c.FillCircle(new Vector2(36, 46), 7, Palette.Ink);
            c.FillCircle(new Vector2(64, 46), 7, Palette.Ink);
            c.StrokeArc(new Vector2(50, 60), 14, 0.4f, 2.3f, 5, Palette.Ink);
        }));

        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        var scene = host.Scene;
        scene.CreateObject("Camera").AddComponent<Camera>();
        // Balls and labels draw from this one generator in turn, so changing the number of balls,
        // or the values taken per ball, also moves the labels and can shift the figures.
        var random = scene.Random;
        for (int i = 0; i < 150; i++)
        {
            var obj = scene.CreateObject("Ball" + i);
            // With values from 0 to 1 this spreads the balls over -2.7 to 2.7 across and -4.8 to
            // 4.8 in height, centred on the origin.
            obj.Transform.Position = new Vector2((random.Value() * 5.4f) - 2.7f, (random.Value() * 9.6f) - 4.8f);
            obj.Transform.LocalRotation = random.Value() * 360f;
            obj.AddComponent<SpriteRenderer>().sprite = BallPath;
        }

        for (int i = 0; i < 20; i++)
        {
            var rope = scene.CreateObject("Rope" + i).AddComponent<LineRenderer>();
            for (int k = 0; k <= 30; k++)
            {
                // Each rope has 31 points, running from 4.5 down to 1.5 and swaying by at most 0.2
                // to either side. Ropes start 0.25 apart, from -2.5 for the first to 2.25 for the
                // last.
                rope.points.Add(new Vector2(-2.5f + (i * 0.25f) + MathF.Sin(k * 0.3f) * 0.2f, 4.5f - (k * 0.1f)));
            }

            rope.width = 0.05f;
            rope.startColor = Palette.Wood;
            rope.endColor = Palette.WoodShade;
        }

        for (int i = 0; i < 3; i++)
        {
            var track = scene.CreateObject("Track" + i).AddComponent<LineRenderer>();
            for (int k = 0; k <= 40; k++)
            {
                // 41 points cross from -2.7 to 2.7, since 40 * 0.135 = 5.4. The tracks wave by 0.3
                // around heights of -3, -2 and -1, so they do not meet.
                track.points.Add(new Vector2(-2.7f + (k * 0.135f), -3f + i + (0.3f * MathF.Sin(k * 0.4f))));
            }

            track.width = 0.06f;
            track.color = Palette.Blue;
            track.dashLength = 0.2f;
            track.gapLength = 0.12f;
            track.scrollSpeed = 0.5f;
        }

        for (int i = 0; i < 40; i++)
        {
            var obj = scene.CreateObject("Label" + i);
            obj.Transform.Position = new Vector2((random.Value() * 5f) - 2.5f, (random.Value() * 9f) - 4.5f);
            var text = obj.AddComponent<TextRenderer>();
            text.text = "Level " + (i + 1);
            text.size = 0.2f;
            text.outlineWidth = 0.03f;
        }

        for (int i = 0; i < 6; i++)
        {
            var obj = scene.CreateObject("Hud" + i);
            obj.Transform.Position = new Vector2(540, 100 + (i * 120));
            var text = obj.AddComponent<TextRenderer>();
            // Screen space changes the scale: position, size, outline and shadow here are in
            // screen units, hence a size of 44 where the world labels use 0.2.
            text.space = RenderSpace.Screen;
            text.text = "Coins 1234  Stars 3/5  Time 0:42";
            text.size = 44;
            text.outlineWidth = 5;
            text.shadowOffset = 4;
        }

        host.Step(10);
        var list = new DrawList();
        void Frame()
        {
            list.Clear();
            host.Draw(list);
        }

        double micros = Measure.MicrosecondsPerCall(Frame, callsPerRun: 20, runs: 9, warmupCalls: 60);
        // Frame clears before it draws, so after this call the list holds exactly one frame, and
        // the counts below do not depend on how many calls the timing made.
        Frame();
        report.Figure("drawing busy scene tessellation", micros, "us/frame", 1);
        report.Figure("drawing busy scene triangles", list.TriangleCount, "triangles");
        report.Figure("drawing busy scene batches (draw calls)", list.Batches.Length, "batches");
        report.Figure("drawing busy scene vertices", list.Vertices.Length, "vertices");
        report.Figure("drawing busy scene allocation", Measure.BytesPerCall(Frame, calls: 200, warmupCalls: 20), "bytes/frame", 0);

        var circles = new DrawList();
        // One call fills 100 circles, so that the work outweighs the cost of the call and the
        // clear. Dividing by 100 gives microseconds per circle and the factor of 1000 turns that
        // into nanoseconds: 250 us per call would be reported as 2500 ns.
        double perCircle = Measure.MicrosecondsPerCall(
            () =>
            {
                circles.Clear();
                for (int i = 0; i < 100; i++)
                {
                    circles.FillCircle(new Vector2(540, 960), 60, Palette.Mint);
                }
            },
            callsPerRun: 50) / 100.0;
        report.Figure("drawing filled circle r=60", perCircle * 1000.0, "ns/circle", 0);

        var texts = new DrawList();
        var style = new TextStyle(48, Palette.White, OutlineWidth: 5, OutlineColor: Palette.Ink);
        // One string is drawn per call, so the result needs no division, but it does include
        // clearing the list. The figure's name states the text's length and size, so change them
        // together.
        double perText = Measure.MicrosecondsPerCall(
            () =>
            {
                texts.Clear();
                texts.DrawText("The quick brown fox", new Vector2(540, 500), style);
            },
            callsPerRun: 100);
        report.Figure("drawing outlined text, 19 characters at 48", perText, "us", 1);
    }
}
