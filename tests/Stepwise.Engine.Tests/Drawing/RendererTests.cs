/*
 * Checks what sprite, line and text renderers put on screen, by drawing one component at a time
 * into a fresh DrawList and measuring its vertices. The constructor registers a box-shaped test
 * piece and adds a camera, and Draw then steps the host and applies that camera's transform.
 * Expected values are therefore screen pixels with y growing downward: the world origin is at
 * (540, 960) and one unit is 192 pixels.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Drawing;

public sealed class RendererTests : IDisposable
{
    private const string BoxPath = "Sprites/Tests/RendererBox";
    private readonly HeadlessHost host = new();

    public RendererTests()
    {
        // A 200 x 100 piece whose pivot is its bottom-left corner, filling its whole box.
        ArtLibrary.Register(BoxPath, new ArtPiece(new Vector2(200, 100), new Vector2(0f, 1f), (c, tint) => c.FillRect(new RectF(0, 0, 200, 100), tint)));
        // An orthographic size of 5 shows 10 units from top to bottom, and 1920 pixels / 10 gives
        // the 192 that the expected numbers below rely on.
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f; // 192 pixels per unit
    }

    private Scene Scene => host.Scene;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps the host once before drawing, so each call also moves time on. The camera matrix is
    /// pushed by hand because the renderer is drawn outside the normal scene pass, and the pop
    /// keeps the list balanced for the tests that check it.
    /// </summary>
    private DrawList Draw(Renderer only)
    {
        host.Step();
        var list = new DrawList();
        list.PushTransform(Scene.MainCamera!.WorldToScreenMatrix);
        only.Draw(list);
        list.PopTransform();
        return list;
    }

    /// <summary>
    /// The 200 x 100 piece is 2 x 1 units, or 384 x 192 pixels. With its bottom-left pivot on (540,
    /// 960) it covers x 540 to 924 and y 768 to 960; flipping x mirrors it about the pivot to 156
    /// to 540.
    /// </summary>
    [Theory]
    [InlineData(false, false, 540, 960 - 192, 540 + 384, 960)]
    [InlineData(true, false, 540 - 384, 960 - 192, 540, 960)]
    [InlineData(false, true, 540, 960, 540 + 384, 960 + 192)]
    public void Sprites_sit_on_their_pivot_at_pixels_per_unit_and_flip_about_it(bool flipX, bool flipY, float left, float top, float right, float bottom)
    {
        var sprite = Scene.CreateObject("Box").AddComponent<SpriteRenderer>();
        sprite.sprite = BoxPath;
        sprite.flipX = flipX;
        sprite.flipY = flipY;
        var b = DrawListTests.Bounds(Draw(sprite));
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
        Assert.Equal(left, b.X, 2);
        Assert.Equal(top, b.Y, 2);
        Assert.Equal(right, b.Right, 2);
        Assert.Equal(bottom, b.Bottom, 2);
    }

    [Fact]
    public void Sprite_tint_colours_the_piece_and_its_alpha_fades_it_once()
    {
        var sprite = Scene.CreateObject("Box").AddComponent<SpriteRenderer>();
        sprite.sprite = BoxPath;
        sprite.color = new Color(255, 0, 0, 128);
        var list = Draw(sprite);
        // The vertices stay opaque and the alpha sits on the layer alone. Were it on both, the box
        // would fade twice, to about a quarter instead of a half.
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(new Color(255, 0, 0), v.Color));
        var end = list.Batches.ToArray().Single(b => b.Kind == DrawBatchKind.EndLayer);
        Assert.Equal(128 / 255f, end.Alpha, 4);
        Assert.True(list.IsBalanced);
    }

    [Fact]
    public void A_missing_sprite_draws_nothing()
    {
        var sprite = Scene.CreateObject("Box").AddComponent<SpriteRenderer>();
        sprite.sprite = "Sprites/Tests/NoSuchPiece";
        Assert.Equal(0, Draw(sprite).TriangleCount);
    }

    [Fact]
    public void Local_space_lines_follow_their_object()
    {
        var obj = Scene.CreateObject("Line");
        obj.Transform.Position = new Vector2(1, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.points.AddRange([new Vector2(0, 0), new Vector2(1, 0)]);
        line.width = 0.1f;
        line.useWorldSpace = false;
        var local = DrawListTests.Bounds(Draw(line));
        line.useWorldSpace = true;
        var world = DrawListTests.Bounds(Draw(line));
        // The same points are drawn both ways, so the gap is just the object's offset: 1 unit, or
        // 192 pixels.
        Assert.Equal(192, local.X - world.X, 1);
    }

    [Fact]
    public void Dashes_cover_their_share_of_the_line_and_scroll_with_time()
    {
        var line = Scene.CreateObject("Dashes").AddComponent<LineRenderer>();
        line.points.AddRange([new Vector2(-2, 0), new Vector2(2, 0)]);
        line.width = 0.05f;
        line.dashLength = 0.3f;
        line.gapLength = 0.2f;
        var solid = Scene.CreateObject("Solid").AddComponent<LineRenderer>();
        solid.points.AddRange([new Vector2(-2, 0), new Vector2(2, 0)]);
        solid.width = 0.05f;

        double dashed = DrawListTests.Coverage(Draw(line));
        double full = DrawListTests.Coverage(Draw(solid));

        // Eight dashes of 0.3 on a 4-unit line, each with its two round caps.
        double capArea = Math.PI * Math.Pow(0.025 * 192, 2);
        // Dashes of 0.3 in a period of 0.5 cover 0.6 of the line's body. The solid line's own pair
        // of caps is taken off before scaling, and eight pairs are added back. A cap radius is
        // 0.025 x 192 = 4.8 pixels, so a pair covers about 72 square pixels.
        Assert.InRange(dashed, ((full - capArea) * 0.6) + (8 * capArea) - 60, ((full - capArea) * 0.6) + (8 * capArea) + 60);

        var before = DrawListTests.Bounds(Draw(line));
        line.scrollSpeed = 0.1f;
        host.RunSeconds(1f);
        // Scrolling stops before the next Draw, whose host step would otherwise move the pattern
        // further. One second at 0.1 leaves an offset near 0.1.
        line.scrollSpeed = 0f;
        var after = DrawListTests.Bounds(Draw(line));
        Assert.Equal(before.Width, after.Width, 0);
        Assert.True(line.patternOffset > 0.09f && line.patternOffset < 0.11f, $"offset {line.patternOffset}");
    }

    [Fact]
    public void World_text_reads_upright_and_centres_on_its_object()
    {
        var obj = Scene.CreateObject("Label");
        obj.Transform.Position = new Vector2(0, 1);
        var text = obj.AddComponent<TextRenderer>();
        text.text = "L";
        text.size = 0.5f;
        var list = Draw(text);
        var b = DrawListTests.Bounds(list);

        // Capitals 0.5 units (96 px, plus the feathered edge) tall, centred on y = 1 (screen 768).
        Assert.InRange(b.Height, 96f, 97.5f);
        Assert.InRange(b.Y + (b.Height / 2), 767.5f, 768.5f);

        // The foot of the L is at the bottom of the screen box: the widest vertices are low, not high.
        var right = list.Vertices.ToArray().MaxBy(v => v.Position.X);
        // The foot of the L reaches furthest right, and a larger y is lower on screen. Upside-down
        // text would put that vertex near the top of the box.
        Assert.True(right.Position.Y > b.Y + (b.Height * 0.8f));
    }

    [Fact]
    public void Wrapped_text_is_cached_until_it_changes()
    {
        var text = Scene.CreateObject("Label").AddComponent<TextRenderer>();
        text.text = "one two three four five six";
        text.size = 0.3f;
        text.maxWidth = 2f;
        string first = text.DisplayText;
        Assert.Contains('\n', first);
        // Compares references, not contents, so wrapping the same text again into an equal string
        // would fail here.
        Assert.Same(first, text.DisplayText);
        text.text = "short";
        Assert.Equal("short", text.DisplayText);
    }
}
