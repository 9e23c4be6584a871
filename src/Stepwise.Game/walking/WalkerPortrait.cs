using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>
/// The walker drawn outside the physics (logo, menu, loading bar, popups, shop, the finish crowd): its own
/// head-and-body skeleton with its animations, on two legs of its real length drawn as <see cref="WalkerLook"/>
/// draws them. By default it wears the player's equipped skin and hat; a fixed skin (the crowd's) can be given.
/// Positions are in the drawing's own units; <see cref="Draw"/> takes where the feet stand and the height.
/// </summary>
public sealed class WalkerPortrait
{
    /// <summary>Hip above the feet with the knees a little bent, in walker units (a leg is two 1.8 segments).</summary>
    public const float HipHeight = 3.66f;

    /// <summary>Feet to the top of the head (no hat), in walker units.</summary>
    public const float Height = HipHeight + BodyAboveHip + 1.5f;

    private const float Segment = 1.8f;
    private const float BodyAboveHip = 0.4f;
    private const float HipSpread = 0.08f;

    private static SkeletonData? fallback;
    private static readonly string[] SkinNames = ["skin_0", "skin_1"];

    private readonly Skeleton skeleton;
    private readonly AnimationState state;
    private readonly string? fixedSkin;
    private int wornSkin = -1;
    private int wornHat = -1;
    private double lastTime = -1;

    /// <param name="animation">The looping animation to play ("z-idle", "z-win", "z-lose-2", ...).</param>
    /// <param name="skin">A fixed skin ("fan_0"...), or null to wear the player's skin and hat.</param>
    public WalkerPortrait(string animation = "z-idle", string? skin = null)
    {
        var data = SkeletonLibrary.Get(WalkerSkeleton.Name) ?? (fallback ??= WalkerSkeleton.Create());
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        fixedSkin = skin;
        if (skin is not null)
        {
            skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
        }

        Play(animation);
    }

    public string Animation { get; private set; } = string.Empty;

    /// <summary>Trousers and shoes: the walker's own unless changed (the crowd wears its own).</summary>
    public Color Trousers = Color.FromHex("#3A86FF");

    public Color Shoe = Color.FromHex("#E63946");

    /// <summary>Leg thickness in walker units: the walker's own, or thicker for small figures (the crowd).</summary>
    public float LegWidth = 0.13f;

    /// <summary>The skin and hat this portrait shows now (the player's, once drawn).</summary>
    public string? SkinName => skeleton.Skin?.Name;

    public string? HatName => skeleton.FindSlot("hair-shop-0")?.Attachment?.Name ?? skeleton.FindSlot("hair-shop-1")?.Attachment?.Name;

    public void Play(string animation, bool loop = true)
    {
        if (Animation == animation)
        {
            return;
        }

        Animation = animation;
        state.SetAnimation(0, animation, loop);
        Advance(0f);
    }

    /// <summary>Advances the animation to <paramref name="time"/> (seconds on any clock that only grows).</summary>
    public void AdvanceTo(double time)
    {
        float delta = lastTime < 0 ? 0f : (float)Math.Clamp(time - lastTime, 0.0, 0.25);
        lastTime = time;
        Advance(delta);
    }

    public void Advance(float delta)
    {
        state.Update(delta);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Draws the walker standing on <paramref name="feet"/>, <paramref name="height"/> tall (feet to the top of the
    /// head). <paramref name="stride"/> in -1..1 swings the legs apart; <paramref name="yDown"/> for screen units.
    /// </summary>
    public void Draw(IDrawContext c, Vector2 feet, float height, float stride, bool yDown = true, bool flip = false)
    {
        Refresh();
        float k = height / Height;
        c.PushTransform(Matrix3x2.CreateScale(flip ? -k : k, yDown ? -k : k) * Matrix3x2.CreateTranslation(feet));
        try
        {
            DrawLegs(c, stride);
            c.PushTransform(Matrix3x2.CreateTranslation(0f, HipHeight + BodyAboveHip));
            skeleton.DrawSlots(c, Color.White);
            c.PopTransform();
        }
        finally
        {
            c.PopTransform();
        }
    }

    private void DrawLegs(IDrawContext c, float stride)
    {
        float swing = 0.32f + (Math.Clamp(stride, -1f, 1f) * 0.5f);
        var hip = new Vector2(0f, HipHeight);
        var outline = Color.FromHex("#2B2D42");

        // Far leg first and a touch darker, as in play.
        Leg(c, hip + new Vector2(-HipSpread, 0f), new Vector2(-swing, 0f), Trousers.Darken(0.25f), Shoe.Darken(0.2f), outline);
        Leg(c, hip + new Vector2(HipSpread, 0f), new Vector2(swing, 0f), Trousers, Shoe, outline);
    }

    private void Leg(IDrawContext c, Vector2 hip, Vector2 foot, Color cloth, Color shoe, Color outline)
    {
        // The shoe's sole (0.12 below the foot's centre) stands on the ground line.
        var at = foot + new Vector2(0f, 0.12f);
        WalkerLook.DrawLeg(c, hip, Knee(hip, at), at, at, cloth, shoe, Color.White, outline, LegWidth);
    }

    /// <summary>Where the knee of a leg of two equal segments sits, bent forward (to +x).</summary>
    public static Vector2 Knee(Vector2 hip, Vector2 ankle)
    {
        var mid = (hip + ankle) / 2f;
        var along = ankle - hip;
        float d = along.Length();
        if (d < 1e-4f)
        {
            return mid;
        }

        float rise = MathF.Sqrt(MathF.Max(0f, (Segment * Segment) - (d * d / 4f)));
        var normal = new Vector2(-along.Y, along.X) / d;
        if (normal.X < 0f)
        {
            normal = -normal;
        }

        return mid + (normal * rise);
    }

    /// <summary>Puts on the player's equipped skin and hat now (drawing does it too); a fixed skin stays.</summary>
    public void Refresh()
    {
        if (fixedSkin is null)
        {
            Dress(SectionSettings.CurrentSkinActive, SectionSettings.CurrentHatActive);
        }
    }

    private void Dress(int skin, int hat)
    {
        if (skin == wornSkin && hat == wornHat)
        {
            return;
        }

        if (skin != wornSkin)
        {
            skeleton.SetSkin(SkinNames[Math.Clamp(skin, 0, SkinNames.Length - 1)]);
            skeleton.SetSlotsToSetupPose();
            wornHat = -1;
        }

        wornSkin = skin;
        wornHat = hat;
        string? attachment = hat <= 0 ? null : "Emojis/hair/shop/" + hat.ToString(CultureInfo.InvariantCulture);
        for (int s = 0; s < SkinNames.Length; s++)
        {
            skeleton.SetAttachment("hair-shop-" + s.ToString(CultureInfo.InvariantCulture), s == Math.Clamp(skin, 0, SkinNames.Length - 1) ? attachment : null);
        }

        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
