/*
 * Draws the minigame's still pictures and holds the entry point that registers all of its art.
 * Register takes a lock, checks a flag, then runs RegisterSprites and RegisterSkeletons, so it has
 * to be called before anything looks these names up. Each sprite is drawn in a box of fixed width
 * and height with y pointing down, the opposite of the skeletons, and has a pivot given as a
 * fraction of that box. Things that come in variants, such as pegs, levers, chests and stars,
 * share a helper and differ by a colour or a flag.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking.Hazards;

namespace ZorvikMinigame;

/// <summary>
/// The long-arm minigame's look, drawn in code in the game's flat cartoon style: the climber (a round mint fellow
/// with an antenna), its hands, the holds, every trap's sprite or skeleton, the collectibles and the scenery.
/// Sprites are "Zorvik/..." (and the three shop hand pictures); skeletons are "zorvik-...".
/// </summary>
public static partial class ZorvikArt
{
    /// <summary>
    /// Sprite puts this in front of each short name, so "peg" is looked up as "Zorvik/peg".
    /// </summary>
    public const string Prefix = "Zorvik/";

    /// <summary>
    /// Guards the flag below. It is private, so no outside code can hold it and block registration.
    /// </summary>
    private static readonly object Gate = new();
    private static bool registered;

    /// <summary>Registers every sprite and skeleton (once per process).</summary>
    public static void Register()
    {
        // The check and the registration share one lock, so a second thread arriving early waits
        // until all the art is in place before it returns.
        lock (Gate)
        {
            if (registered)
            {
                return;
            }

            // Set before the work starts. The lock lets its own thread in again, so a nested call
            // during registration would return at once instead of registering twice.
            registered = true;
            RegisterSprites();
            RegisterSkeletons();
        }
    }

    /// <summary>
    /// Registers one drawing under the prefixed name. px and py place the pivot, 0 to 1 from the
    /// left and top edges; the default is the middle, and the sprites below that override it put it
    /// on the point they hang, turn or stand by.
    /// </summary>
    private static void Sprite(string name, float w, float h, Action<IDrawContext> draw, float px = 0.5f, float py = 0.5f) =>
        ArtLibrary.Register(Prefix + name, ArtBits.Piece(w, h, px, py, draw));

    private static void RegisterSprites()
    {
        // Holds: a round peg on a bolt; the finish ones golden with a little flag.
        Sprite("peg", 90, 90, c => Peg(c, Palette.Orange));
        Sprite("peg-finish", 110, 150, c =>
        {
            // The pole comes first so that the peg, drawn last, lies over its foot.
            c.Line(new Vector2(55, 55), new Vector2(55, 8), 6, Palette.Ink);
            ArtKit.Shape(c, [new(57, 8), new(100, 20), new(57, 34)], Palette.Danger);
            // Peg draws about (45, 45), so this shift puts its centre at (55, 95). The pivot's
            // 0.63 of 150 is 94.5, so a finish peg sits on its hold point just as a plain one
            // does. The pop below must stay paired with this push.
            c.PushTransform(System.Numerics.Matrix3x2.CreateTranslation(10, 50));
            Peg(c, Palette.Sun);
            c.PopTransform();
        }, 0.5f, 0.63f);
        Sprite("marker", 120, 120, c => c.StrokeCircle(new Vector2(60, 60), 48, 8, Palette.White.WithAlpha(0.8f)));

        // Hands: a fist closed round its hold, a clenched ball while dragged, a limp open one hanging loose.
        ArtLibrary.Register(ZorvikGameController.HandNormalPath, ArtBits.Piece(80, 80, 0.5f, 0.5f, c => Fist(c, Palette.Skin)));
        ArtLibrary.Register(ZorvikGameController.HandActivePath, ArtBits.Piece(80, 80, 0.5f, 0.5f, c => Mitten(c, Palette.Sun, open: false)));
        ArtLibrary.Register(ZorvikGameController.HandLoosePath, ArtBits.Piece(80, 80, 0.5f, 0.5f, c => Mitten(c, Palette.SkinShade, open: true)));

        // The climber's body parts.
        Sprite("chest", 110, 120, c => ArtKit.Block(c, new RectF(8, 8, 94, 104), 40, Palette.Mint, Palette.MintShade));
        Sprite("hip", 100, 60, c => ArtKit.Block(c, new RectF(8, 6, 84, 48), 22, Palette.Blue, Palette.BlueShade));
        Sprite("limb", 44, 110, c => ArtKit.Block(c, new RectF(6, 4, 32, 102), 16, Palette.Mint, Palette.MintShade));
        Sprite("shoe", 70, 40, c => ArtKit.Block(c, new RectF(4, 4, 62, 32), 14, Palette.Danger, Palette.DangerShade));
        Sprite("shoulder", 40, 40, c => ArtKit.Ball(c, new Vector2(20, 20), 15, Palette.Mint, Palette.MintShade, glint: false));

        // Scenery.
        Sprite("platform", 400, 60, c =>
        {
            ArtKit.Block(c, new RectF(4, 8, 392, 48), 14, Palette.Wood, Palette.WoodShade);
            // Draws seams at x = 60, 140, 220 and 300, which makes five planks; 380 is left out by
            // the limit.
            for (int x = 60; x < 380; x += 80)
            {
                c.Line(new Vector2(x, 14), new Vector2(x, 50), 4, Palette.WoodGrain);
            }
        });
        Sprite("wall", 100, 400, c =>
        {
            ArtKit.Block(c, new RectF(6, 6, 88, 388), 14, Palette.Stone, Palette.StoneShade);
            for (int y = 60; y < 380; y += 70)
            {
                c.Line(new Vector2(14, y), new Vector2(86, y), 4, Palette.StoneShade);
            }
        });
        Sprite("water", 400, 80, c =>
        {
            c.FillRoundedRect(new RectF(0, 10, 400, 70), 10, Palette.Blue.WithAlpha(0.85f));
            // Eight wave crests, 50 apart, fill the 400 width exactly. Starting at pi and sweeping
            // pi traces the upper half of each circle, because y points down here.
            for (int x = 0; x < 400; x += 50)
            {
                c.StrokeArc(new Vector2(x + 25, 16), 22, MathF.PI, MathF.PI, 6, Palette.IceShine);
            }
        });
        // The pivot at 0.95 of 170 is about y = 161, near the lower end of the string, so the
        // balloon is placed by its string and floats above that point.
        Sprite("balloon", 120, 170, c =>
        {
            c.Line(new Vector2(60, 110), new Vector2(60, 165), 4, Palette.Ink);
            ArtKit.Ball(c, new Vector2(60, 58), 50, Palette.Pink, Palette.Pink.Darken(0.2f));
            ArtKit.Shape(c, [new(52, 106), new(68, 106), new(60, 118)], Palette.Pink.Darken(0.2f));
        }, 0.5f, 0.95f);
        Sprite("stone", 110, 100, c => ArtKit.Shape(c, [new(12, 30), new(50, 6), new(96, 22), new(104, 70), new(60, 94), new(14, 80)], Palette.Stone, [new(60, 94), new(104, 70), new(96, 50), new(60, 70)], Palette.StoneShade));
        Sprite("bar", 60, 300, c => ArtKit.Block(c, new RectF(6, 6, 48, 288), 16, Palette.Danger, Palette.DangerShade));
        Sprite("lever-off", 90, 110, c => Lever(c, false));
        Sprite("lever-on", 90, 110, c => Lever(c, true));
        Sprite("cam", 140, 80, c =>
        {
            ArtKit.Block(c, new RectF(6, 10, 110, 60), 16, Palette.Stone, Palette.StoneShade);
            ArtKit.Ball(c, new Vector2(116, 40), 20, Palette.Ink, Palette.Ink, glint: true);
            c.FillCircle(new Vector2(28, 24), 7, Palette.Danger);
        });
        // The pivot (0, 0.5) is the cone's apex at (0, 130), so turning the sprite sweeps the beam
        // about its source. The shape opens to 260 across over 600, about 24 degrees in all.
        Sprite("cone", 600, 260, c =>
        {
            c.FillPolygon([new(0, 130), new(600, 0), new(600, 260)], Palette.Sun.WithAlpha(0.35f));
            c.StrokePolyline([new(0, 130), new(600, 0), new(600, 260)], 4, Palette.Sun.WithAlpha(0.6f), closed: true);
        }, 0f, 0.5f);
        Sprite("chest-closed", 160, 130, c => TreasureChest(c, false));
        // The open chest's box is drawn 20 lower to make room for the lid, and 0.57 of 150 is
        // about 85 against 65 for the closed one. That keeps the box in place when the sprites are
        // swapped.
        Sprite("chest-open", 160, 150, c => TreasureChest(c, true), 0.5f, 0.57f);
        Sprite("bag", 120, 120, c => Bag(c, Palette.Stone));
        Sprite("bag-active", 120, 120, c => Bag(c, Palette.Sun));
        Sprite("cross", 90, 90, c =>
        {
            c.Line(new Vector2(15, 15), new Vector2(75, 75), 18, Palette.Ink);
            c.Line(new Vector2(75, 15), new Vector2(15, 75), 18, Palette.Ink);
            c.Line(new Vector2(15, 15), new Vector2(75, 75), 10, Palette.Danger);
            c.Line(new Vector2(75, 15), new Vector2(15, 75), 10, Palette.Danger);
        });

        // Collectibles.
        Sprite("gem", 80, 90, c => ArtKit.Shape(c, [new(40, 6), new(74, 34), new(40, 84), new(6, 34)], Palette.Purple, [new(40, 6), new(74, 34), new(40, 84)], Palette.Purple.Darken(0.2f)));
        Sprite("coin", 70, 70, c =>
        {
            ArtKit.Ball(c, new Vector2(35, 35), 28, Palette.Sun, Palette.SunShade);
            c.FillRoundedRect(new RectF(30, 20, 10, 30), 5, Palette.SunShade);
        });
        Sprite("star", 90, 90, c => Star(c, Palette.Sun, Palette.SunShade));
        Sprite("star-empty", 90, 90, c => Star(c, Palette.Stone.WithAlpha(0.7f), Palette.StoneShade.WithAlpha(0.7f)));
        Sprite("key", 60, 100, c =>
        {
            c.Line(new Vector2(30, 40), new Vector2(30, 92), 14, Palette.Ink);
            c.Line(new Vector2(30, 40), new Vector2(30, 92), 8, Palette.Sun);
            c.Line(new Vector2(30, 80), new Vector2(46, 80), 8, Palette.Sun);
            ArtKit.Ball(c, new Vector2(30, 24), 18, Palette.Sun, Palette.SunShade);
            c.FillCircle(new Vector2(30, 24), 7, Palette.Ink);
        });
        // The slot and its lit form use the same box and outline size as the key sprite, so the
        // three line up when laid over each other.
        Sprite("key-slot", 60, 100, c => c.StrokeRoundedRect(new RectF(8, 6, 44, 88), 20, 6, Palette.White.WithAlpha(0.6f)));
        Sprite("key-lit", 60, 100, c => ArtKit.Block(c, new RectF(8, 6, 44, 88), 20, Palette.Sun, Palette.SunShade));

        // Still traps.
        Sprite("spikes", 200, 70, c =>
        {
            ArtKit.Block(c, new RectF(4, 48, 192, 20), 8, Palette.Stone);
            for (int i = 0; i < 6; i++)
            {
                // Six spikes stand side by side, 31 wide, from x = 8 to 194, inside the base that
                // ends at 196. The second triangle shades the right half of each.
                float x = 8 + (i * 31);
                ArtKit.Shape(c, [new(x, 50), new(x + 31, 50), new(x + 15.5f, 4)], Palette.Danger, [new(x + 15.5f, 50), new(x + 31, 50), new(x + 15.5f, 4)], Palette.DangerShade);
            }
        });
        Sprite("spikes-ball", 130, 130, c =>
        {
            for (int i = 0; i < 10; i++)
            {
                // Ten spikes, 36 degrees apart. Their bases lie at 36 from the centre, inside the
                // ball of radius 40 drawn afterwards, so no gap shows at the roots.
                float a = i * MathF.Tau / 10f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-d.Y, d.X);
                var mid = new Vector2(65, 65);
                ArtKit.Shape(c, [mid + (d * 36) + (side * 12), mid + (d * 62), mid + (d * 36) - (side * 12)], Palette.Danger);
            }

            ArtKit.Ball(c, new Vector2(65, 65), 40, Palette.StoneShade, Palette.Ink);
        });
        Sprite("spring", 120, 110, c =>
        {
            // The coils step by 16 and the last one ends at y = 92, where the foot begins. The red
            // plate is drawn later and covers the top edge of the first coil.
            for (int i = 0; i < 4; i++)
            {
                c.StrokeRoundedRect(new RectF(20, 30 + (i * 16), 80, 14), 7, 8, Palette.Ink);
                c.StrokeRoundedRect(new RectF(20, 30 + (i * 16), 80, 14), 7, 4, Palette.Stone);
            }

            ArtKit.Block(c, new RectF(6, 6, 108, 26), 10, Palette.Danger, Palette.DangerShade);
            ArtKit.Block(c, new RectF(14, 92, 92, 14), 6, Palette.StoneShade);
        });
        Sprite("wire", 300, 60, c =>
        {
            c.StrokeBezier(new Vector2(6, 30), new Vector2(80, 0), new Vector2(220, 60), new Vector2(294, 30), 14, Palette.Ink);
            c.StrokeBezier(new Vector2(6, 30), new Vector2(80, 0), new Vector2(220, 60), new Vector2(294, 30), 7, Palette.Sun);
            for (int i = 1; i < 5; i++)
            {
                float x = i * 60;
                ArtKit.Shape(c, [new(x, 10), new(x + 14, 28), new(x + 4, 30), new(x + 16, 50), new(x - 4, 26), new(x + 6, 24)], Palette.Sun);
            }
        });
        // The pivot is on the left edge, where the arm starts, so stretching or turning the sprite
        // keeps that end fixed and moves the fist.
        Sprite("glove", 150, 110, c =>
        {
            ArtKit.Block(c, new RectF(0, 40, 50, 30), 8, Palette.Stone, Palette.StoneShade);
            ArtKit.Ball(c, new Vector2(95, 55), 48, Palette.Danger, Palette.DangerShade);
            ArtKit.Ball(c, new Vector2(70, 30), 18, Palette.Danger, Palette.DangerShade, glint: false);
        }, 0f, 0.5f);
        Sprite("glove-box", 140, 140, c =>
        {
            ArtKit.Block(c, new RectF(6, 6, 128, 128), 18, Palette.Wood, Palette.WoodShade);
            c.FillCircle(new Vector2(70, 70), 24, Palette.Ink);
        });
        Sprite("hive", 120, 140, c =>
        {
            c.Line(new Vector2(60, 0), new Vector2(60, 24), 8, Palette.WoodShade);
            for (int i = 0; i < 4; i++)
            {
                // Gives row widths of 54, 78, 78 and 54, a barrel shape. Rows are 30 tall but 27
                // apart, so they overlap by 3 and leave no gaps.
                float w = 90 - (Math.Abs(i - 1.5f) * 24);
                ArtKit.Block(c, new RectF(60 - (w / 2), 22 + (i * 27), w, 30), 14, Palette.Sun, Palette.SunShade);
            }

            c.FillCircle(new Vector2(60, 100), 11, Palette.Ink);
        }, 0.5f, 0.2f);
        Sprite("bees", 200, 160, c =>
        {
            for (int i = 0; i < 6; i++)
            {
                // The remainder steps the height through 40, 76 and 112 and then repeats, so the
                // six bees form two slanting lines of three.
                var at = new Vector2(30 + (i * 28), 40 + ((i % 3) * 36));
                ArtKit.Ball(c, at, 12, Palette.Sun, Palette.SunShade, glint: false);
                c.Line(at + new Vector2(-2, -12), at + new Vector2(-2, 12), 4, Palette.Ink);
                c.FillEllipse(at + new Vector2(0, -16), new Vector2(10, 6), Palette.White.WithAlpha(0.8f));
            }
        });
        Sprite("egg", 60, 76, c => ArtKit.Ball(c, new Vector2(30, 40), 26, Palette.Cream, Palette.PanelShade));
        Sprite("snowball", 80, 80, c => ArtKit.Ball(c, new Vector2(40, 40), 32, Palette.IceShine, Palette.IceShade));
        // The pivot at 0.72 of 140 is about x = 101, the centre of the rock and not of the whole
        // picture. The meteor therefore turns and is placed by its rock, with the flames trailing
        // to the left.
        Sprite("meteor", 140, 100, c =>
        {
            c.FillPolygon([new(0, 50), new(90, 14), new(90, 86)], Palette.Orange.WithAlpha(0.7f));
            c.FillPolygon([new(30, 50), new(90, 28), new(90, 72)], Palette.Sun.WithAlpha(0.9f));
            ArtKit.Ball(c, new Vector2(100, 50), 34, Palette.EarthShade, Palette.Ink);
        }, 0.72f, 0.5f);
        // The pivot lies at (96, 45), on the centre line of the red barrel, so the gun turns about
        // its barrel.
        Sprite("laser-gun", 120, 90, c =>
        {
            ArtKit.Block(c, new RectF(6, 20, 80, 50), 14, Palette.StoneShade, Palette.Ink);
            ArtKit.Block(c, new RectF(80, 32, 34, 26), 8, Palette.Danger, Palette.DangerShade);
        }, 0.8f, 0.5f);
        Sprite("mirror", 40, 300, c => ArtKit.Block(c, new RectF(6, 6, 28, 288), 12, Palette.IceShine, Palette.IceShade));
    }


    /// <summary>
    /// Draws within a 90 by 90 box about (45, 45). Any caller with another box size has to shift
    /// it, as the finish peg does.
    /// </summary>
    private static void Peg(IDrawContext c, Color color)
    {
        // Wider than a gripping fist, so a held peg still shows its rim all round the hand.
        c.FillCircle(new Vector2(45, 45), 44, Palette.Shadow);
        ArtKit.Ball(c, new Vector2(45, 45), 38, color, color.Darken(0.2f));
        c.StrokeCircle(new Vector2(45, 45), 25, 4, color.Darken(0.3f));
        c.FillCircle(new Vector2(45, 45), 9, Palette.Ink);
    }

    /// <summary>A fist seen from the wall: curled fingers over the peg, the thumb tucked round; small enough to show the peg's rim.</summary>
    private static void Fist(IDrawContext c, Color color)
    {
        var shade = color.Darken(0.18f);
        ArtKit.Block(c, new RectF(20, 30, 40, 30), 13, color, shade);
        for (int i = 0; i < 4; i++)
        {
            // The knuckles sit at x = 25.5, 35.2, 44.9 and 54.6. Their spacing of 9.7 is less than
            // their width of 15, so they merge into one row. The fist reaches about 22 to each
            // side of its centre against the peg's 38.
            ArtKit.Ball(c, new Vector2(25.5f + (i * 9.7f), 30), 7.5f, color, shade, glint: false);
        }

        ArtKit.Limb(c, new Vector2(24, 52), new Vector2(38, 44), 11, color);
        c.Line(new Vector2(30, 38), new Vector2(50, 38), 3, color.Darken(0.3f));
    }

    private static void Mitten(IDrawContext c, Color color, bool open)
    {
        if (open)
        {
            ArtKit.Ball(c, new Vector2(40, 46), 26, color, color.Darken(0.18f), glint: false);
            for (int i = 0; i < 3; i++)
            {
                // The fingers start 16 apart but end 20 apart, at x = 20, 40 and 60, which spreads
                // them into a limp fan. The thumb is added on the left.
                ArtKit.Limb(c, new Vector2(24 + (i * 16), 34), new Vector2(20 + (i * 20), 8), 13, color);
            }

            ArtKit.Limb(c, new Vector2(18, 50), new Vector2(4, 36), 13, color);
        }
        else
        {
            ArtKit.Ball(c, new Vector2(40, 40), 30, color, color.Darken(0.18f), glint: true);
            c.Line(new Vector2(26, 30), new Vector2(54, 30), 4, color.Darken(0.3f));
        }
    }

    private static void Lever(IDrawContext c, bool on)
    {
        ArtKit.Block(c, new RectF(10, 70, 70, 34), 10, Palette.StoneShade, Palette.Ink);
        // The base stays the same in both states and the stick leans right for on, left for off.
        // With the two sprites equal in size, a swap looks like the lever being thrown.
        var tip = on ? new Vector2(72, 16) : new Vector2(18, 16);
        c.Line(new Vector2(45, 80), tip, 14, Palette.Ink);
        c.Line(new Vector2(45, 80), tip, 8, Palette.Stone);
        ArtKit.Ball(c, tip, 14, on ? Palette.Mint : Palette.Danger, null);
    }

    private static void TreasureChest(IDrawContext c, bool open)
    {
        // Moves the box, its gold filling and the clasp down together when open, while the lid
        // keeps its own fixed position at the top.
        float top = open ? 20 : 0;
        ArtKit.Block(c, new RectF(10, 50 + top, 140, 76), 14, Palette.Wood, Palette.WoodShade);
        if (open)
        {
            c.FillRoundedRect(new RectF(20, 46 + top, 120, 20), 8, Palette.Sun);
            ArtKit.Block(c, new RectF(10, 0, 140, 40), 16, Palette.WoodShade, Palette.WoodGrain);
        }
        else
        {
            ArtKit.Block(c, new RectF(10, 10, 140, 50), 16, Palette.Wood, Palette.WoodShade);
        }

        // Drawn last in both states, so the clasp lies over the box edge and, when the chest is
        // closed, over the lid as well.
        ArtKit.Block(c, new RectF(66, 44 + top, 28, 30), 6, Palette.Sun, Palette.SunShade);
    }

    private static void Bag(IDrawContext c, Color color)
    {
        ArtKit.Ball(c, new Vector2(60, 70), 44, color, color.Darken(0.2f));
        ArtKit.Block(c, new RectF(38, 12, 44, 26), 10, color.Darken(0.1f), color.Darken(0.3f));
    }

    private static void Star(IDrawContext c, Color fill, Color shade)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is the top because y points down, and steps by 36. Even
            // points are tips at radius 40 and odd ones are notches at 18, so the first point is
            // (45, 7).
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? 40 : 18;
            pts[i] = new Vector2(45 + (MathF.Cos(a) * r), 47 + (MathF.Sin(a) * r));
        }

        // The shading polygon joins the centre to points 2 to 6, from the right-hand tip round to
        // the lower left one, so the star looks lit from the upper left.
        ArtKit.Shape(c, pts, fill, [new(45, 47), pts[2], pts[3], pts[4], pts[5], pts[6]], shade);
    }
}
