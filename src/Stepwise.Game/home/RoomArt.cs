using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home;

/// <summary>
/// Every furniture item drawn in the flat cartoon style: outlined shapes with one shade away from the light (upper
/// left). Each piece stands on its bottom centre and is drawn in world units with y up; a slot's items are
/// different things, not recolours. Registered under <see cref="RoomArtPaths.Item"/>.
/// </summary>
public static partial class RoomArt
{
    /// <summary>Art units per world unit.</summary>
    public const float Scale = 100f;

    /// <summary>The outline weight in world units (6 reference pixels at the home camera).</summary>
    public const float O = 0.05f;

    private static readonly Color Ink = Palette.Ink;
    private static readonly object RegisterGate = new();
    private static bool registered;

    /// <summary>Items per slot, default included (item numbers 0 to count − 1).</summary>
    public static int ItemCount(RoomGroup group) => group switch
    {
        RoomGroup.Room1Sofa or RoomGroup.Room1Pet or RoomGroup.Room3Bed or RoomGroup.Room6Tree => 4,
        _ => 3,
    };

    public static void Register()
    {
        // Games built on several threads at once (the tests) wait until the first registration is complete.
        lock (RegisterGate)
        {
            if (!registered)
            {
                RegisterAll();
                registered = true;
            }
        }
    }

    private static void RegisterAll()
    {
        foreach (var group in Enum.GetValues<RoomGroup>())
        {
            var size = SizeOf(group);
            for (int id = 0; id < ItemCount(group); id++)
            {
                var g = group;
                int n = id;
                var piece = new ArtPiece(size * Scale, new Vector2(0.5f, 1f), (c, tint) =>
                {
                    Begin(c, size);
                    try
                    {
                        DrawItem(c, g, n);
                    }
                    finally
                    {
                        c.PopTransform();
                    }
                });
                ArtLibrary.Register(RoomArtPaths.Item(group, id), piece);
                IArtPiece icon = piece;
                if (CloseUp(group) is { } crop)
                {
                    icon = new ArtPiece(new Vector2(crop.Width, crop.Height) * Scale, new Vector2(0.5f, 0.5f), (c, tint) =>
                    {
                        BeginCrop(c, crop);
                        try
                        {
                            DrawItem(c, g, n);
                        }
                        finally
                        {
                            c.PopTransform();
                            c.PopClip();
                        }
                    });
                }
                else if (group == RoomGroup.Room1Pet && id > 0)
                {
                    // A pet's cell shows the pet itself in its bed.
                    icon = new ArtPiece(size * Scale, new Vector2(0.5f, 1f), (c, tint) =>
                    {
                        Begin(c, size);
                        DrawItem(c, g, n);
                        HomeSkeletons.DrawPetPortrait(c, n - 1, new Vector2(0f, 0.15f));
                        c.PopTransform();
                    });
                }

                ArtLibrary.Register(RoomArtPaths.Icon(group, id), icon);
                if (group == RoomGroup.Room1Tivi)
                {
                    // The television switched on: its screen lit with a little cartoon.
                    ArtLibrary.Register(RoomArtPaths.Item(group, id) + RoomArtPaths.OnSuffix, new ArtPiece(size * Scale, new Vector2(0.5f, 1f), (c, tint) =>
                    {
                        Begin(c, size);
                        DrawItem(c, g, n);
                        TvPicture(c, n);
                        c.PopTransform();
                    }));
                }
            }
        }

        ArtLibrary.Register("Room/Coin", new ArtPiece(new Vector2(40f, 40f), new Vector2(0.5f, 0.5f), (c, _) => ArtKit.Ball(c, new Vector2(20f, 20f), 17f, Palette.Sun, Palette.SunShade)));
        ArtLibrary.Register("Room/Glow", new ArtPiece(new Vector2(240f, 240f), new Vector2(0.5f, 0.5f), (c, _) => c.FillCircleGradient(new Vector2(120f, 120f), 120f, Palette.Sun.WithAlpha(0.55f), Palette.Sun.WithAlpha(0f))));
        ArtLibrary.Register("Room/TvStand", new ArtPiece(new Vector2(120f, 60f), new Vector2(0.5f, 1f), (c, _) =>
        {
            Begin(c, new Vector2(1.2f, 0.6f));
            TvStand(c);
            c.PopTransform();
        }));
        ArtLibrary.Register("Room/Bubble", new ArtPiece(new Vector2(110f, 100f), new Vector2(0.2f, 1f), (c, _) =>
        {
            Begin(c, new Vector2(1.1f, 1f));
            Bubble(c);
            c.PopTransform();
        }));
        for (int room = 1; room <= RoomPopup.RoomCount; room++)
        {
            int r = room;
            ArtLibrary.Register("Room/Decor_" + room, new ArtPiece(new Vector2(1000f, 1200f), new Vector2(0.5f, 0.5f), (c, _) =>
            {
                Begin(c, new Vector2(10f, 12f), centred: true);
                Decor(c, r);
                c.PopTransform();
            }));
            ArtLibrary.Register("Room/Backdrop_" + room, new ArtPiece(new Vector2(1000f, 1200f), new Vector2(0.5f, 0.5f), (c, _) =>
            {
                Begin(c, new Vector2(10f, 12f), centred: true);
                Backdrop(c, r);
                c.PopTransform();
            }));
        }
    }

    /// <summary>The part of a wall-wide item its cell shows (world units, y up from the item's base), or null for the whole item.</summary>
    private static RectF? CloseUp(RoomGroup group) => group switch
    {
        RoomGroup.Room2Wall or RoomGroup.Room3Wall => new RectF(-1.3f, 1.4f, 2.6f, 2.2f),
        RoomGroup.Room6Fence => new RectF(-1.1f, 0f, 2.2f, 1.6f),
        _ => null,
    };

    /// <summary>Starts drawing the <paramref name="crop"/> of an item (world units, y up) into a piece of the crop's size; the caller pops the transform and the clip.</summary>
    private static void BeginCrop(IDrawContext c, RectF crop)
    {
        c.PushClip(new RectF(0f, 0f, crop.Width * Scale, crop.Height * Scale));
        c.PushTransform(Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(-crop.X * Scale, (crop.Y + crop.Height) * Scale));
    }

    /// <summary>World-unit size of a slot's pieces (they share one box so the cell icons line up).</summary>
    public static Vector2 SizeOf(RoomGroup group) => group switch
    {
        RoomGroup.Room1Window or RoomGroup.Room3Window => new(2.2f, 2.2f),
        RoomGroup.Room1Sofa => new(3.0f, 1.7f),
        RoomGroup.Room1Table => new(1.6f, 0.9f),
        RoomGroup.Room1Shelf => new(2.4f, 1.6f),
        RoomGroup.Room1Tivi => new(1.6f, 1.3f),
        RoomGroup.Room1Carpet or RoomGroup.Room2Carpet => new(3.4f, 0.8f),
        RoomGroup.Room1Pet => new(1.2f, 1.0f),
        RoomGroup.Room1Clock => new(0.9f, 1.6f),
        RoomGroup.Room1Picture or RoomGroup.Room3Picture => new(1.5f, 1.2f),
        RoomGroup.Room2Wall or RoomGroup.Room3Wall => new(9.6f, 6.0f),
        RoomGroup.Room2Bathtub => new(3.0f, 1.6f),
        RoomGroup.Room2Washstand => new(1.4f, 2.4f),
        RoomGroup.Room2Shower => new(1.6f, 3.6f),
        RoomGroup.Room2Cabinet => new(1.2f, 1.5f),
        RoomGroup.Room2Toilet => new(1.2f, 1.6f),
        RoomGroup.Room3Bed => new(3.4f, 1.8f),
        RoomGroup.Room3Table => new(1.3f, 1.5f),
        RoomGroup.Room3Lamp => new(1.0f, 2.6f),
        RoomGroup.Room3Tree or RoomGroup.Room6Tree => group == RoomGroup.Room3Tree ? new(1.1f, 1.9f) : new(2.6f, 4.2f),
        RoomGroup.Room4Disco => new(1.6f, 1.6f),
        RoomGroup.Room4Piano => new(2.8f, 2.2f),
        RoomGroup.Room4Drum => new(2.0f, 1.8f),
        RoomGroup.Room4Micro => new(1.0f, 2.4f),
        RoomGroup.Room5Table => new(3.0f, 1.4f),
        RoomGroup.Room5Cabinet => new(2.0f, 2.6f),
        RoomGroup.Room5KitchenHood => new(1.8f, 1.6f),
        RoomGroup.Room5Refrigerator => new(1.5f, 3.0f),
        RoomGroup.Room6Fence => new(9.6f, 1.6f),
        RoomGroup.Room6Table => new(3.2f, 1.2f),
        RoomGroup.Room6Grill => new(1.4f, 1.7f),
        RoomGroup.Room6Warm => new(0.8f, 0.8f),
        RoomGroup.Room6Umbrella => new(2.8f, 3.4f),
        _ => new(1.5f, 1.5f),
    };

    /// <summary>Starts drawing in world units with y up, the origin at the piece's bottom centre (its middle when <paramref name="centred"/>); the caller pops the transform.</summary>
    private static void Begin(IDrawContext c, Vector2 size, bool centred = false)
    {
        var origin = centred ? new Vector2(size.X * Scale / 2f, size.Y * Scale / 2f) : new Vector2(size.X * Scale / 2f, size.Y * Scale);
        c.PushTransform(Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(origin));
    }

    // Shapes in the house style: an ink rim, the fill, a shade band to the lower right.

    private static void Box(IDrawContext c, RectF r, float radius, Color fill, bool shade = true)
    {
        c.FillRoundedRect(r.Inflate(O), radius + O, Ink);
        c.FillRoundedRect(r, radius, shade ? fill.Darken(0.18f) : fill);
        if (shade)
        {
            float band = MathF.Max(MathF.Min(r.Width, r.Height) * 0.14f, 0.05f);
            c.FillRoundedRect(new RectF(r.X, r.Y + band, r.Width - band, r.Height - band), radius, fill);
        }
    }

    private static void Disc(IDrawContext c, Vector2 at, float r, Color fill, bool glint = false)
    {
        c.FillCircle(at, r + O, Ink);
        c.FillCircle(at, r, fill.Darken(0.18f));
        c.FillCircle(at + new Vector2(-r * 0.1f, r * 0.1f), r * 0.86f, fill);
        if (glint)
        {
            c.FillCircle(at + new Vector2(-r * 0.4f, r * 0.4f), r * 0.18f, Palette.Glint);
        }
    }

    private static void Oval(IDrawContext c, Vector2 at, Vector2 radii, Color fill)
    {
        c.FillEllipse(at, radii + new Vector2(O), Ink);
        c.FillEllipse(at, radii, fill.Darken(0.18f));
        c.FillEllipse(at + new Vector2(-radii.X * 0.06f, radii.Y * 0.1f), radii * 0.9f, fill);
    }

    private static void Poly(IDrawContext c, ReadOnlySpan<Vector2> pts, Color fill)
    {
        c.FillPolygon(pts, fill);
        c.StrokePolyline(pts, O, Ink, closed: true);
    }

    private static void Stick(IDrawContext c, Vector2 a, Vector2 b, float w, Color fill)
    {
        c.Line(a, b, w + (O * 2f), Ink);
        c.Line(a, b, w, fill);
    }

    private static void Shadow(IDrawContext c, float width) => c.FillEllipse(new Vector2(0f, 0.02f), new Vector2(width / 2f, width * 0.06f), Palette.Shadow);

    private static RectF R(float x, float y, float w, float h) => new(x, y, w, h);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
