using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// The animated icon of the hint and skip buttons. It plays a named looping animation on track 0: the art piece
/// of that name from <see cref="ArtLibrary"/>, with the pinwheel's blades turning ("ic_chong_chong_tre",
/// "ic_chong_chong_tre_ads") or the arrows nudging forward ("bt_skip_2", "bt_skip_2_ads").
/// </summary>
public sealed class SkeletonIcon : UIGraphic
{
    private float time;

    /// <summary>The animation playing on track 0.</summary>
    public string AnimationName { get; private set; } = string.Empty;

    public bool Loop { get; private set; }

    public SkeletonIcon()
    {
        RaycastTarget = false;
    }

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> (this icon has one track, 0).</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        if (track != 0)
        {
            return;
        }

        if (AnimationName != name)
        {
            time = 0f;
        }

        AnimationName = name;
        Loop = loop;
    }

    public override void OnDraw(IDrawContext c, RectF rect)
    {
        // Sinks with the button face it sits on.
        float sink = Transform.Parent?.GameObject.GetComponent<ButtonFace>()?.PressOffset ?? 0f;
        rect = rect with { Y = rect.Y + sink };
        bool pinwheel = AnimationName.StartsWith(HintSkipArt.Hint, StringComparison.Ordinal);
        if (pinwheel)
        {
            UIIcons.DrawPinwheel(c, rect, time * 220f, AnimationName == HintSkipArt.HintAds);
            return;
        }

        var piece = ArtLibrary.Get(AnimationName);
        if (piece is null)
        {
            return;
        }

        // The arrows lean forward and back once a second.
        float nudge = MathF.Max(0f, MathF.Sin(time * MathF.Tau)) * rect.Width * 0.05f;
        float s = MathF.Min(rect.Width / piece.Size.X, rect.Height / piece.Size.Y);
        var origin = rect.Center - (piece.Size * s / 2f) + new Vector2(nudge, 0f);
        c.PushTransform(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(origin));
        piece.Draw(c, Color);
        c.PopTransform();
    }

    protected override void Update() => time += Time.UnscaledDeltaTime;
}
