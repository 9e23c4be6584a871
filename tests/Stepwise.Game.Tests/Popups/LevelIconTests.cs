/*
 * Checks the small level pictures shown in the list: how a level's JSON is reduced to ground
 * pieces and a theme, and what replaces it when the file can't be used. LevelMiniature.For takes a
 * level number and a store, Read takes parsed JSON directly, and Generic makes up a line from the
 * number alone. LevelIconArt then draws the result.
 */
using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Drawing;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Popups;

public sealed class LevelIconTests
{
    [Fact]
    public void An_icon_reads_the_ground_line_and_theme_of_its_level_file()
    {
        var store = AssetStore.FindDefault();
        var mini = LevelMiniature.For(2, store);
        Assert.True(mini.FromFile);
        Assert.Equal("hills", mini.Theme);
        Assert.Equal(7, mini.Pieces.Count);
        Assert.Contains(mini.Pieces, p => p.Material == PlatformType.Nomal);

        // The first slope rises to the right: its right end is higher than its left.
        var slope = mini.Pieces[1];
        Assert.True(slope.Right.Y > slope.Left.Y);
        // Pairs each piece with the one after it: the pieces must run from left to right by their
        // left ends.
        Assert.True(mini.Pieces.Zip(mini.Pieces.Skip(1)).All(p => p.First.Left.X <= p.Second.Left.X));
    }

    /// <summary>
    /// In the first row the box is centred at (1, -6) with size 10 by 4, so its top runs from x = 1
    /// - 5 = -4 to 1 + 5 = 6 at y = -6 + 2 = -4. The second has a sized box without the Ground tag,
    /// which gives no piece. The third has a position and a size of the wrong type: the piece is
    /// dropped without an exception, and the theme falls back to meadow.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Level\", \"children\": [ { \"name\": \"G\", \"tag\": \"Ground\", \"position\": [1, -6], \"components\": [ { \"type\": \"BoxCollider2D\", \"fields\": { \"size\": [10, 4] } }, { \"type\": \"Platform\", \"fields\": { \"platformType\": \"Ice\" } } ] } ] }", 1, "meadow")]
    [InlineData("{ \"name\": \"Level\", \"children\": [ { \"name\": \"Backdrop\", \"components\": [ { \"type\": \"LevelBackdrop\", \"fields\": { \"theme\": \"snow\" } } ] }, { \"name\": \"NotGround\", \"components\": [ { \"type\": \"BoxCollider2D\", \"fields\": { \"size\": [10, 4] } } ] } ] }", 0, "snow")]
    [InlineData("{ \"name\": \"Level\", \"children\": [ { \"tag\": \"Ground\", \"position\": \"oops\", \"components\": [ { \"type\": \"BoxCollider2D\", \"fields\": { \"size\": [\"a\", 4] } } ] } ] }", 0, "meadow")]
    public void Only_tagged_ground_with_a_size_counts_and_odd_values_are_skipped(string json, int pieces, string theme)
    {
        using var doc = JsonDocument.Parse(json);
        var mini = LevelMiniature.Read(doc.RootElement);
        Assert.Equal(pieces, mini.Pieces.Count);
        Assert.Equal(theme, mini.Theme);
        if (pieces == 1)
        {
            Assert.Equal(PlatformType.Ice, mini.Pieces[0].Material);
            Assert.Equal(new System.Numerics.Vector2(-4f, -4f), mini.Pieces[0].Left);
            Assert.Equal(new System.Numerics.Vector2(6f, -4f), mini.Pieces[0].Right);
        }
    }

    [Fact]
    public void A_level_without_its_file_gets_a_themed_made_up_line_the_same_every_time()
    {
        var empty = Directory.CreateTempSubdirectory("stepwise-icons-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(empty, ".assets-root"), string.Empty);
            Directory.CreateDirectory(Path.Combine(empty, "Levels"));
            // Level 8 has a file that does not parse and level 9 has none; both must end in a
            // made-up line instead of an exception.
            File.WriteAllText(Path.Combine(empty, "Levels", "Level_8.json"), "{ not json");
            var store = new AssetStore(empty);
            var broken = LevelMiniature.For(8, store);
            var missing = LevelMiniature.For(9, store);
            Assert.False(broken.FromFile);
            Assert.False(missing.FromFile);
            // The line depends on the level number: 9 gives the same pieces again, and 10 gives
            // others.
            Assert.Equal(LevelMiniature.Generic(9).Pieces, missing.Pieces);
            Assert.NotEqual(LevelMiniature.Generic(10).Pieces, missing.Pieces);
            Assert.Equal(7, missing.Pieces.Count);

            var canvas = new CountingDrawContext();
            new LevelIconArt(9, missing).Draw(canvas, Color.White);
            // A loose lower bound, enough to show that the made-up line is really drawn without
            // tying the test to the exact art.
            Assert.True(canvas.Calls > 20);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(empty, recursive: true);
        }
    }
}
