/*
 * Builds the home's skeletons in code and hands them to SkeletonLibrary. Register makes three
 * characters from one Build of measures each, then a skeleton for each name in Pets, then the
 * prop. Character lays out bones and slots, hangs drawings on them through Face, Vehicles and
 * Dress, and passes the result to CharacterMoves. The drawings are lambdas that keep the Build
 * they were given and compute their shapes from it whenever they are drawn, in the space of the
 * bone that carries the slot. AddPropArt needs the prop skeleton to be in the library, so Register
 * has to come first.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Home;

/// <summary>
/// The home's skeletons: the character at three life stages (the walker younger and older: a big round head, a
/// small body, long thin legs, shoes), the pets, and a one-bone prop for furniture that moves when tapped. Every
/// animation the rooms and the care mode play is here, the vehicles' idle and walk included.
/// </summary>
public static partial class HomeSkeletons
{
    /// <summary>
    /// Library key of the prop skeleton; AddPropArt finds the skeleton by it.
    /// </summary>
    public const string Prop = "room-prop";

    public const string PropSlot = "prop";

    /// <summary>The slot the shop's hat goes in (the shop's previews use the same name).</summary>
    public const string HatSlot = Progression.ProgressionArt.HatSlot;

    /// <summary>
    /// Register passes each name to Pet together with its index, so the order counts: "pet-dog" is
    /// built with 1, and moving it changes that number.
    /// </summary>
    public static readonly string[] Pets = ["pet-cat", "pet-dog", "pet-bunny"];

    /// <summary>Every animation of the character.</summary>
    public static readonly string[] CharacterAnimations =
    [
        "idle", "walk", "vehicle1_idle", "vehicle1_move", "vehicle2_idle", "vehicle2_move", "vehicle3_idle", "vehicle3_move",
        "z-sleep", "z-sit", "z-watch-tv", "z-read", "z-play-piano", "z-play-drum", "z-sing", "z-dance", "z-lie", "z-eat", "z-cook",
        "z-bath", "z-shower", "z-wash", "z-toilet", "z-love-pet", "z-ngoi-ghe-san-vuon", "z-ngoi-ghe-san-vuon2", "z-grill",
        "z-tab-1", "z-tab-2", "z-tab-3", "z-nga", "z-idle-2", "z-idle-4", "z-idle-ban-thiu", "z-mirror", "z-eat-idle",
        "z-massage", "z-brush", "z-sinhnhat1", "z-sinhnhat2", "z-sinhnhat3",
    ];

    /// <summary>Number of tea cups the character can hold at the garden table ("...ly_tra_1" ...).</summary>
    public const int CupCount = 4;

    /// <summary>
    /// Outline colour, drawn first and slightly larger under most shapes so that a rim of it stays
    /// visible.
    /// </summary>
    private static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// The Build arguments go in the order thigh, shin, torso, head, arm, limb. The head grows far
    /// less than the body: 0.5 against a torso of 0.46 for the baby, 0.56 against 0.74 for the man,
    /// and that ratio is what makes the ages look different.
    /// </summary>
    public static void Register()
    {
        Add(Character(HomeCharacter.Baby, new Build(0.2f, 0.2f, 0.46f, 0.5f, 0.26f, 0.13f)));
        Add(Character(HomeCharacter.Children, new Build(0.36f, 0.34f, 0.6f, 0.54f, 0.36f, 0.12f)));
        Add(Character(HomeCharacter.Man, new Build(0.56f, 0.52f, 0.74f, 0.56f, 0.46f, 0.12f)));
        for (int i = 0; i < Pets.Length; i++)
        {
            Add(Pet(Pets[i], i));
        }

        Add(PropSkeleton());
    }

    /// <summary>Lets <paramref name="artPath"/> be shown by the prop skeleton (furniture with a tap animation).</summary>
    public static void AddPropArt(string artPath)
    {
        // Does nothing while the prop skeleton is not registered. The art path serves as the
        // attachment's name as well, so a caller shows the art by setting the slot to that same
        // path.
        if (SkeletonLibrary.Get(Prop) is { } data)
        {
            data.DefaultSkin.SetAttachment(PropSlot, new ArtAttachment(artPath, artPath));
        }
    }

    private static void Add(SkeletonData data)
    {
        // A second Register keeps the skeletons already in the library, along with any art
        // AddPropArt has put on the prop, instead of replacing them with fresh ones.
        if (!SkeletonLibrary.Contains(data.Name))
        {
            SkeletonLibrary.Register(data);
        }
    }

    /// <summary>Body measures of one life stage, in world units.</summary>
    private readonly record struct Build(float Thigh, float Shin, float Torso, float Head, float Arm, float Limb)
    {
        /// <summary>
        /// Height of the body bone above the root. The man's is 0.56 + 0.52 + 0.06 = 1.14; his
        /// thighs start 0.02 higher, so a straight leg ends 0.08 above the root, which leaves room
        /// for the shoe.
        /// </summary>
        public float Hip => Thigh + Shin + 0.06f;
    }

    /// <summary>
    /// Parents have to exist before their children, hence root, body, limbs, head. The names of
    /// bones, slots and attachments are the contract with the animations and with Room, so renaming
    /// one here means renaming it there.
    /// </summary>
    private static SkeletonData Character(string name, Build b)
    {
        var data = new SkeletonData(name);
        data.AddBone("root");
        data.AddBone("body", "root", 0f, b.Hip);
        // Turned by -90 degrees so the bone's +x runs down the leg; the shin then hangs at x =
        // thigh length with no turn of its own. Limb relies on this by drawing along +x.
        data.AddBone("thighL", "body", -0.09f, 0.02f, -90f).Length = b.Thigh;
        data.AddBone("shinL", "thighL", b.Thigh, 0f, 0f).Length = b.Shin;
        data.AddBone("thighR", "body", 0.09f, 0.02f, -90f).Length = b.Thigh;
        data.AddBone("shinR", "thighR", b.Thigh, 0f, 0f).Length = b.Shin;
        // Shoulders sit at 78% of the torso's height. The arms hang 25 degrees to either side of
        // straight down (-90 - 25 and -90 + 25).
        data.AddBone("armL", "body", -0.04f, b.Torso * 0.78f, -115f).Length = b.Arm;
        data.AddBone("armR", "body", 0.06f, b.Torso * 0.78f, -65f).Length = b.Arm;
        // The head's origin is its centre, lifted by less than its radius so that it overlaps the
        // torso: for the man the centre is at 0.74 + 0.44 = 1.18 and the chin at 0.62, below the
        // torso's top at 0.74.
        data.AddBone("head", "body", 0.02f, b.Torso + (b.Head * 0.78f));
        data.AddBone("vehicle", "root");

        // Slots run from back to front: the left arm and leg behind the body, the right ones
        // before it, and the vehicle split in two so the character sits between its halves. A null
        // attachment leaves the slot empty until something fills it.
        data.AddSlot("vehicle-back", "vehicle", null);
        data.AddSlot("armL", "armL", "arm");
        data.AddSlot("thighL", "thighL", "thigh");
        data.AddSlot("shinL", "shinL", "shin");
        data.AddSlot("body", "body", "body");
        data.AddSlot("thighR", "thighR", "thigh");
        data.AddSlot("shinR", "shinR", "shin");
        data.AddSlot("head", "head", "head");
        data.AddSlot("eyes", "head", "eyes-open");
        data.AddSlot("mouth", "head", "mouth-smile");
        data.AddSlot(HatSlot, "head", null);
        data.AddSlot("fx", "head", null);
        data.AddSlot("armR", "armR", "arm");
        data.AddSlot(Room.HeldItemSlot, "armR", null);
        data.AddSlot("vehicle-front", "vehicle", null);

        var skin = data.DefaultSkin;
        Face(skin, b.Head);
        Vehicles(skin, b);
        for (int cup = 1; cup <= CupCount; cup++)
        {
            // A copy for the lambda to keep. The loop variable is shared by all passes, so
            // capturing it directly would make every cup draw with its final value, 5.
            int n = cup;
            skin.SetAttachment(Room.HeldItemSlot, new DrawingAttachment(Room.CupAttachment + n.ToString(CultureInfo.InvariantCulture), (c, t) => Cup(c, t, b.Arm, n)));
        }

        // The shop's hats, drawn for the walker's head and fitted to this stage's.
        float fit = b.Head / 0.5f;
        for (int hat = 1; hat <= WalkerHats.Count; hat++)
        {
            int n = hat;
            skin.SetAttachment(HatSlot, new DrawingAttachment(WalkerHats.NameOf(n), (c, t) =>
            {
                // Scales around the head's centre: 0.56 / 0.5 = 1.12 for the man, 1 for the baby.
                // The pop must follow the draw, or the scale would carry over to whatever is drawn
                // next.
                c.PushTransform(System.Numerics.Matrix3x2.CreateScale(fit));
                WalkerHats.Draw(c, n, t);
                c.PopTransform();
            }));
        }

        // The effects share one slot, so the character shows one of them at a time.
        skin.SetAttachment("fx", new DrawingAttachment("fx-zz", (c, t) => Zz(c, t, b.Head)));
        skin.SetAttachment("fx", new DrawingAttachment("fx-note", (c, t) => Note(c, t, b.Head)));
        skin.SetAttachment("fx", new DrawingAttachment("fx-heart", (c, t) => Heart(c, t, new Vector2(b.Head * 0.9f, b.Head * 0.9f), 0.16f)));
        skin.SetAttachment("fx", new DrawingAttachment("fx-dirt", (c, t) => Dirt(c, t, b.Head)));
        skin.SetAttachment("fx", new DrawingAttachment("fx-foam", (c, t) => Foam(c, t, b.Head)));

        // "skin-1" is the look the care mode asks for; "skin_0"/"skin_1" follow the shop's skins.
        Dress(skin, b, Color.FromHex("#FF9F1C"), Color.FromHex("#6F4518"), false);
        // The default skin wears the same clothes as "skin-1" and "skin_0", so a character is
        // dressed before any skin is chosen. Room.ApplySkin builds its names as "skin_" plus a
        // number, with an underscore.
        Dress(data.AddSkin("skin-1"), b, Color.FromHex("#FF9F1C"), Color.FromHex("#6F4518"), false);
        Dress(data.AddSkin("skin_0"), b, Color.FromHex("#FF9F1C"), Color.FromHex("#6F4518"), false);
        Dress(data.AddSkin("skin_1"), b, Color.FromHex("#2A9D8F"), Color.FromHex("#7209B7"), true);
        CharacterMoves(data, b);
        return data;
    }

    /// <summary>
    /// Puts the clothes, hair and limbs of one look into a skin. The face, cups, hats and effects
    /// do not change with the look, so Character sets them once on the default skin.
    /// </summary>
    private static void Dress(Skin skin, Build b, Color shirt, Color hair, bool stripes)
    {
        var trousers = Color.FromHex("#3A86FF");
        float o = 0.045f;
        skin.SetAttachment("body", new DrawingAttachment("body", (c, t) =>
        {
            // Centred on the body bone and wider for a longer torso: for the man 0.52 + 0.16 *
            // 0.74 = 0.64 wide, starting at -0.32. It rises from y = 0 at the hip.
            var r = new RectF(-0.26f - (b.Torso * 0.08f), 0f, 0.52f + (b.Torso * 0.16f), b.Torso);
            c.FillRoundedRect(r.Inflate(o), (r.Width * 0.4f) + o, Ink.Multiply(t));
            c.FillRoundedRect(r, r.Width * 0.4f, shirt.Multiply(t));
            c.FillRoundedRect(new RectF(r.X + (r.Width * 0.62f), r.Y + 0.04f, r.Width * 0.32f, r.Height - 0.1f), r.Width * 0.16f, shirt.Darken(0.14f).Multiply(t));
            // Painted over the shirt's lowest 22%, so it has to come after the shirt and its
            // shading.
            c.FillRoundedRect(new RectF(r.X, r.Y, r.Width, r.Height * 0.22f), r.Width * 0.12f, trousers.Multiply(t));
            if (stripes)
            {
                c.FillRect(new RectF(r.X + 0.03f, r.Y + (r.Height * 0.45f), r.Width - 0.06f, 0.07f), Color.White.Multiply(t));
                c.FillRect(new RectF(r.X + 0.03f, r.Y + (r.Height * 0.66f), r.Width - 0.06f, 0.07f), Color.White.Multiply(t));
            }
            else
            {
                c.FillCircle(new Vector2(r.Center.X + 0.02f, r.Y + (r.Height * 0.58f)), 0.08f, Color.FromHex("#FFF3B0").Multiply(t));
            }
        }));
        skin.SetAttachment("head", new DrawingAttachment("head", (c, t) =>
        {
            float h = b.Head;
            c.FillCircle(Vector2.Zero, h + o, Ink.Multiply(t));
            c.FillCircle(Vector2.Zero, h, Palette.SkinShade.Multiply(t));
            // The lighter disc is smaller and pushed up and to the right, which leaves a crescent
            // of the shade colour at the lower left. It stays inside the head: 0.085 h of offset
            // plus 0.9 h of radius is below h.
            c.FillCircle(new Vector2(0.06f * h, 0.06f * h), h * 0.9f, Palette.Skin.Multiply(t));
            // Starts at 54 degrees and sweeps 144, ending at 198, so the hair covers the crown and
            // the back of the head and leaves the face on the right free.
            c.FillSector(new Vector2(-0.05f * h, 0.08f * h), h * 0.98f, MathF.PI * 0.3f, MathF.PI * 0.8f, hair.Multiply(t));
            c.StrokeBezier(new Vector2(0f, h * 0.95f), new Vector2(0.18f * h, h * 1.3f), new Vector2(0.5f * h, h * 1.25f), new Vector2(0.4f * h, h), 0.07f, hair.Multiply(t));
            c.FillEllipse(new Vector2(0.05f * h, -0.3f * h), new Vector2(0.16f * h, 0.1f * h), Palette.Cheek.WithAlpha(0.7f).Multiply(t));
            c.FillEllipse(new Vector2(0.72f * h, -0.3f * h), new Vector2(0.12f * h, 0.08f * h), Palette.Cheek.WithAlpha(0.7f).Multiply(t));
            c.FillCircle(new Vector2(-0.92f * h, -0.05f * h), 0.16f * h, Palette.SkinShade.Multiply(t));
        }));
        // Both legs use the attachment name "thigh"; the slot tells them apart. The left one is
        // darker because it is on the far side, as are the left shin and sleeve.
        skin.SetAttachment("thighL", new DrawingAttachment("thigh", (c, t) => Limb(c, t, b.Thigh, b.Limb, trousers.Darken(0.12f))));
        skin.SetAttachment("thighR", new DrawingAttachment("thigh", (c, t) => Limb(c, t, b.Thigh, b.Limb, trousers)));
        skin.SetAttachment("shinL", new DrawingAttachment("shin", (c, t) => Shin(c, t, b, trousers.Darken(0.12f))));
        skin.SetAttachment("shinR", new DrawingAttachment("shin", (c, t) => Shin(c, t, b, trousers)));
        skin.SetAttachment("armL", new DrawingAttachment("arm", (c, t) => Arm(c, t, b, shirt.Darken(0.2f))));
        skin.SetAttachment("armR", new DrawingAttachment("arm", (c, t) => Arm(c, t, b, shirt)));
    }

    /// <summary>
    /// Draws a bone-long stroke from the joint along +x. The wider ink stroke goes first and shows
    /// 0.035 on each side of the coloured one.
    /// </summary>
    private static void Limb(IDrawContext c, Color t, float length, float width, Color color)
    {
        c.Line(Vector2.Zero, new Vector2(length, 0f), width + 0.07f, Ink.Multiply(t));
        c.Line(Vector2.Zero, new Vector2(length, 0f), width, color.Multiply(t));
    }

    private static void Shin(IDrawContext c, Color t, Build b, Color trousers)
    {
        Limb(c, t, b.Shin, b.Limb * 0.92f, trousers);
        // A disc at the knee, as wide as the thigh, covers the joint with the slightly thinner
        // shin so that a bent leg has no corner.
        c.FillCircle(Vector2.Zero, (b.Limb * 0.5f) + 0.03f, Ink.Multiply(t));
        c.FillCircle(Vector2.Zero, b.Limb * 0.5f, trousers.Multiply(t));

        // The shoe points forward (+x of the body) whatever the shin's angle: drawn at the shin's end.
        var toe = new Vector2(b.Shin + 0.02f, 0f);
        c.FillEllipse(toe + new Vector2(0f, -0.06f), new Vector2(0.1f, 0.15f), Ink.Multiply(t));
        c.FillEllipse(toe + new Vector2(0f, -0.06f), new Vector2(0.07f, 0.12f), Color.FromHex("#E63946").Multiply(t));
    }

    private static void Arm(IDrawContext c, Color t, Build b, Color sleeve)
    {
        Limb(c, t, b.Arm, b.Limb * 0.85f, sleeve);
        // The hand's centre lies 0.03 past the end of the arm bone; Cup places itself from the
        // same end.
        c.FillCircle(new Vector2(b.Arm + 0.03f, 0f), 0.085f, Ink.Multiply(t));
        c.FillCircle(new Vector2(b.Arm + 0.03f, 0f), 0.06f, Palette.Skin.Multiply(t));
    }

    /// <summary>
    /// Positions and eye sizes are fractions of the head radius h, while line widths are fixed and
    /// do not shrink with the head. Both eyes lie right of centre, at 0.18 h and 0.58 h, so the
    /// face looks towards +x; a character that walks left has to be flipped.
    /// </summary>
    private static void Face(Skin skin, float h)
    {
        var eyeL = new Vector2(0.18f * h, 0.05f * h);
        var eyeR = new Vector2(0.58f * h, 0.05f * h);
        float er = 0.17f * h;
        skin.SetAttachment("eyes", new DrawingAttachment("eyes-open", (c, t) =>
        {
            foreach (var e in (ReadOnlySpan<Vector2>)[eyeL, eyeR])
            {
                c.FillEllipse(e, new Vector2(er + 0.025f, er * 1.2f + 0.025f), Ink.Multiply(t));
                c.FillEllipse(e, new Vector2(er, er * 1.2f), Color.White.Multiply(t));
                c.FillCircle(e + new Vector2(0.04f * h, -0.02f * h), er * 0.55f, Ink.Multiply(t));
                c.FillCircle(e + new Vector2(0.0f, 0.04f * h), er * 0.2f, Color.White.Multiply(t));
            }
        }));
        skin.SetAttachment("eyes", new DrawingAttachment("eyes-closed", (c, t) =>
        {
            foreach (var e in (ReadOnlySpan<Vector2>)[eyeL, eyeR])
            {
                // Arcs take a start angle and a sweep: 198 degrees plus 144 gives the lower half
                // of a circle, a lowered lid. The happy eye starts at 18 degrees and so shows the
                // upper half.
                c.StrokeArc(e, er * 0.8f, MathF.PI * 1.1f, MathF.PI * 0.8f, 0.05f, Ink.Multiply(t));
            }
        }));
        skin.SetAttachment("eyes", new DrawingAttachment("eyes-happy", (c, t) =>
        {
            foreach (var e in (ReadOnlySpan<Vector2>)[eyeL, eyeR])
            {
                c.StrokeArc(e - new Vector2(0f, er * 0.4f), er * 0.8f, MathF.PI * 0.1f, MathF.PI * 0.8f, 0.05f, Ink.Multiply(t));
            }
        }));
        skin.SetAttachment("eyes", new DrawingAttachment("eyes-sleepy", (c, t) =>
        {
            foreach (var e in (ReadOnlySpan<Vector2>)[eyeL, eyeR])
            {
                c.FillEllipse(e, new Vector2(er + 0.025f, (er * 0.5f) + 0.025f), Ink.Multiply(t));
                c.FillEllipse(e, new Vector2(er, er * 0.5f), Color.White.Multiply(t));
                c.FillCircle(e + new Vector2(0.03f * h, -0.02f * h), er * 0.35f, Ink.Multiply(t));
            }
        }));
        var mouth = new Vector2(0.4f * h, -0.38f * h);
        // The lower arc from 207 to 333 degrees, with its centre raised so that the curve lands on
        // the mouth point. The frown does the reverse: a lowered centre and an upper arc from 36
        // to 144 degrees.
        skin.SetAttachment("mouth", new DrawingAttachment("mouth-smile", (c, t) => c.StrokeArc(mouth + new Vector2(0f, 0.1f * h), 0.18f * h, MathF.PI * 1.15f, MathF.PI * 0.7f, 0.05f, Ink.Multiply(t))));
        skin.SetAttachment("mouth", new DrawingAttachment("mouth-open", (c, t) =>
        {
            c.FillEllipse(mouth, new Vector2(0.13f * h, 0.12f * h), Ink.Multiply(t));
            c.FillEllipse(mouth - new Vector2(0f, 0.04f * h), new Vector2(0.07f * h, 0.05f * h), Palette.Danger.Multiply(t));
        }));
        skin.SetAttachment("mouth", new DrawingAttachment("mouth-flat", (c, t) => c.Line(mouth - new Vector2(0.1f * h, 0f), mouth + new Vector2(0.1f * h, 0f), 0.05f, Ink.Multiply(t))));
        skin.SetAttachment("mouth", new DrawingAttachment("mouth-o", (c, t) => c.FillCircle(mouth, 0.07f * h, Ink.Multiply(t))));
        skin.SetAttachment("mouth", new DrawingAttachment("mouth-frown", (c, t) => c.StrokeArc(mouth - new Vector2(0f, 0.12f * h), 0.16f * h, MathF.PI * 0.2f, MathF.PI * 0.6f, 0.05f, Ink.Multiply(t))));
    }

    private static void Cup(IDrawContext c, Color t, float arm, int n)
    {
        ReadOnlySpan<Color> colors = [Palette.Danger, Palette.Blue, Palette.Mint, Palette.Purple];
        // Just past the end of the arm, in the arm bone's space, so the cup follows every turn of
        // the arm.
        var at = new Vector2(arm + 0.04f, 0.08f);
        var r = new RectF(at.X - 0.09f, at.Y - 0.02f, 0.18f, 0.2f);
        c.FillRoundedRect(r.Inflate(0.03f), 0.06f, Ink.Multiply(t));
        // Cup numbers start at 1 and the colours at 0: cup 1 is Danger and cup 4 Purple; the
        // remainder keeps a higher number inside the list.
        c.FillRoundedRect(r, 0.05f, colors[(n - 1) % colors.Length].Multiply(t));
        c.FillRect(new RectF(r.X + 0.02f, r.Bottom - 0.05f, r.Width - 0.04f, 0.03f), Color.FromHex("#C68642").Multiply(t));
    }

    /// <summary>Sleep's "z z", drawn for a head that lies on its side (world up is the head's +x).</summary>
    private static void Zz(IDrawContext c, Color t, float h)
    {
        foreach (var (x, y, size) in (ReadOnlySpan<(float, float, float)>)[(0.7f, 0.9f, 0.16f), (1.2f, 1.5f, 0.24f)])
        {
            // World point (wx, wy) is (wy, -wx) on the lying head.
            Vector2 P(float wx, float wy) => new(wy, -wx);
            // The corners run top left, top right, bottom left, bottom right, which one stroke
            // joins into a Z. For the small letter the first is world (0.54, 1.06), turned into
            // (1.06, -0.54) on the head and then scaled by h.
            ReadOnlySpan<Vector2> z = [P(x - size, y + size) * h, P(x + size, y + size) * h, P(x - size, y - size) * h, P(x + size, y - size) * h];
            c.StrokePolyline(z, 0.11f, Ink.Multiply(t));
            c.StrokePolyline(z, 0.06f, Color.White.Multiply(t));
        }
    }

    /// <summary>
    /// The place follows the head's size, but the note itself stays equally large at each life
    /// stage.
    /// </summary>
    private static void Note(IDrawContext c, Color t, float h)
    {
        var at = new Vector2(h * 1.1f, h * 1.0f);
        c.Line(at, at + new Vector2(0f, 0.35f), 0.05f, Ink.Multiply(t));
        c.Line(at + new Vector2(0f, 0.35f), at + new Vector2(0.18f, 0.28f), 0.05f, Ink.Multiply(t));
        c.FillEllipse(at + new Vector2(-0.06f, 0f), new Vector2(0.1f, 0.075f), Ink.Multiply(t));
    }

    internal static void Heart(IDrawContext c, Color t, Vector2 at, float s)
    {
        Span<Vector2> pts = stackalloc Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            // Walks once round the heart curve. At a = 0 it gives the notch (0, 5), at half a turn
            // the tip (0, -17), and x reaches 16 at the sides; scaling by s / 16 therefore makes s
            // half the heart's width.
            float a = i / (float)pts.Length * MathF.Tau;
            float x = 16f * MathF.Pow(MathF.Sin(a), 3f);
            float y = (13f * MathF.Cos(a)) - (5f * MathF.Cos(2f * a)) - (2f * MathF.Cos(3f * a)) - MathF.Cos(4f * a);
            pts[i] = at + (new Vector2(x, y) * (s / 16f));
        }

        c.FillPolygon(pts, Palette.Pink.Multiply(t));
        // The last point stops one step short of the first, so the outline needs closing to have
        // no gap.
        c.StrokePolyline(pts, 0.03f, Ink.Multiply(t), closed: true);
    }

    private static void Dirt(IDrawContext c, Color t, float h)
    {
        // Partly transparent, so the skin and hair under the stains still show through.
        var mud = Color.FromHex("#8C5530").WithAlpha(0.75f).Multiply(t);
        c.FillCircle(new Vector2(-0.3f * h, 0.3f * h), 0.12f * h, mud);
        c.FillCircle(new Vector2(0.7f * h, -0.1f * h), 0.09f * h, mud);
        c.FillCircle(new Vector2(-0.1f * h, -0.55f * h), 0.1f * h, mud);
    }

    private static void Foam(IDrawContext c, Color t, float h)
    {
        // Centres and radii are in head radii, so the three balls sit on the crown of any head
        // size.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.4f, 0.8f, 0.22f), (0.1f, 1.0f, 0.26f), (0.55f, 0.8f, 0.2f)])
        {
            ArtKit.Ball(c, new Vector2(x * h, y * h), r * h, Palette.Ice, glint: true);
        }
    }
}
