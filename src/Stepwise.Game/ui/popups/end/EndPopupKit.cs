using Stepwise.Game.Core;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>What the end-of-level popups share: the buttons' pop-in, the confetti cannons and the reward pill.</summary>
public static class EndPopupKit
{
    /// <summary>Seconds each button takes to pop in, and the wait before the next.</summary>
    public const float PopInStep = 0.25f;

    /// <summary>Every button of <paramref name="buttons"/> back to scale 0.</summary>
    public static void HideButtons(Scene scene, IReadOnlyList<BaseButton> buttons)
    {
        foreach (var button in buttons)
        {
            scene.Tweens.KillTarget(button.Transform);
            button.Transform.LocalScale = Vector2.Zero;
        }
    }

    /// <summary>The buttons in list order, each tweened to scale 1 over 0.25 s, 0.25 s apart.</summary>
    public static IEnumerator<Wait> PopIn(IReadOnlyList<BaseButton> buttons)
    {
        foreach (var button in buttons)
        {
            if (!button.IsDestroyed)
            {
                button.Transform.TweenScale(1f, PopInStep);
            }

            yield return Wait.Seconds(PopInStep);
        }
    }

    /// <summary>The celebration back where <paramref name="home"/> (anchored position) puts it, at scale 1, no tween running.</summary>
    public static void ResetLevelPlay(Scene scene, GameObject? levelPlay, Vector2 home)
    {
        if (levelPlay is null)
        {
            return;
        }

        scene.Tweens.KillTarget(levelPlay.Transform);
        levelPlay.Transform.LocalScale = Vector2.One;
        levelPlay.Transform.LocalPosition = Vector2.Zero;
        if (levelPlay.GetComponent<RectTransform>() is { } rect)
        {
            scene.Tweens.KillTarget(rect);
            rect.AnchoredPosition = home;
        }
    }

    /// <summary>The next level load is a replay of the one just played.</summary>
    public static void MarkReplay(Scene scene, GameController? game)
    {
        if (game is not null)
        {
            game.IsReplayLevel = true;
        }
        else
        {
            GameContext.Of(scene).Walking.MarkReplay();
        }
    }

    /// <summary>A screen-space confetti cannon at <paramref name="position"/> (reference units) shooting toward <paramref name="direction"/> degrees.</summary>
    public static ParticleSystem Confetti(Scene scene, string name, Vector2 position, float direction)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var fx = obj.AddComponent<ParticleSystem>();
        fx.screenSpace = true;
        fx.playOnAwake = false;
        fx.isLooping = false;
        fx.rateOverTime = 0f;
        fx.maxParticles = 200;
        fx.SortingLayer = UILayers.SortingLayer;
        fx.SortingOrder = 250;
        fx.look = ParticleLook.Confetti;
        fx.direction = direction;
        fx.spread = 30f;
        fx.startSpeedMin = 1700f;
        fx.startSpeedMax = 2500f;
        fx.gravity = 1000f;
        fx.drag = 1.3f;
        fx.startLifetimeMin = 2.2f;
        fx.startLifetimeMax = 3.2f;
        fx.startSizeMin = 20f;
        fx.startSizeMax = 34f;
        fx.startRotationMin = 0f;
        fx.startRotationMax = 360f;
        fx.angularVelocityMin = -540f;
        fx.angularVelocityMax = 540f;
        fx.startColor = Color.White;
        fx.endColor = Color.White.WithAlpha(0f);
        fx.useMidColor = true;
        fx.midColor = Color.White;
        fx.midColorTime = 0.8f;
        fx.startColors = [Palette.Sun, Palette.Pink, Palette.Blue, Palette.Mint, Palette.Orange, Palette.Purple, Palette.Danger];
        return fx;
    }

    /// <summary>
    /// Draws <paramref name="confetti"/> as part of <paramref name="view"/>, over its veil and under its card, so the
    /// card and any popup opened over it (the rate prompt) stay clear of the falling pieces.
    /// </summary>
    /// <param name="shower">The screen-wide shower that starts with the win, when the interface has one.</param>
    public static void DrawBehindCard(BaseView view, IReadOnlyList<ParticleSystem> confetti, Func<ParticleSystem?>? shower = null)
    {
        if (view.FadeImage is null)
        {
            return;
        }

        foreach (var fx in confetti)
        {
            fx.Visible = false;
        }

        var layer = UIBuilder.Fill(view.FadeImage.GameObject, "Confetti");
        UIBuilder.Drawing(layer, (c, _, _) =>
        {
            for (int i = 0; i < confetti.Count; i++)
            {
                confetti[i].Draw(c);
            }

            if (shower?.Invoke() is { } rain)
            {
                rain.Visible = false;
                rain.Draw(c);
            }
        });
    }

    /// <summary>A round icon button with its name under it (the label pops in and out with the button).</summary>
    public static BaseButton LabelledRound(GameObject parent, string name, string label, Vector2 topCentre, float diameter, Color color, IconKind icon, Action onClick)
    {
        var button = UIFactory.RoundButton(parent, name, UIFactory.TopCenter, diameter, topCentre, color, icon, onClick);
        UIFactory.Label(button.GameObject, "Label", UIFactory.BottomCenter, new Vector2(190f, 44f), new Vector2(0f, 48f), label, 36f, UIColors.TextDark, outlined: false);
        return button;
    }

    /// <summary>A rounded pill with a coin and "+50": where the win's coins fly from.</summary>
    public static void RewardPill(IDrawContext c, RectF r, string text)
    {
        float o = UIColors.Outline;
        c.FillRoundedRect(r.Inflate(o), (r.Height / 2f) + o, UIColors.Ink);
        c.FillRoundedRect(r, r.Height / 2f, new Color(70, 56, 110));
        c.FillRoundedRect(new RectF(r.X + 30f, r.Y + 8f, r.Width - 60f, 10f), 5f, new Color(110, 96, 160));
        UIIcons.Draw(c, IconKind.Coin, new RectF(r.X - 10f, r.Y - 10f, r.Height + 20f, r.Height + 20f), Color.White);
        var style = new TextStyle(r.Height * 0.5f, Palette.Sun, TextAlign.Center, UIColors.Outline, UIColors.Ink, 4f, new Color(0, 0, 0, 80));
        c.DrawText(text, new Vector2(r.Center.X + (r.Height * 0.35f), r.Center.Y - (r.Height * 0.25f)), style);
    }

    /// <summary>Soft rays turning behind a celebration (<paramref name="turn"/> in radians), fading out toward their tips.</summary>
    public static void Rays(IDrawContext c, Vector2 centre, float radius, float turn, Color color)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        Span<Color> colors = [color, color.WithAlpha(0f), color.WithAlpha(0f)];
        for (int i = 0; i < 12; i++)
        {
            float a = turn + (i * MathF.PI / 6f);
            tri[0] = centre;
            tri[1] = centre + (new Vector2(MathF.Cos(a - 0.13f), MathF.Sin(a - 0.13f)) * radius);
            tri[2] = centre + (new Vector2(MathF.Cos(a + 0.13f), MathF.Sin(a + 0.13f)) * radius);
            c.FillTriangles(tri, colors);
        }
    }
}
