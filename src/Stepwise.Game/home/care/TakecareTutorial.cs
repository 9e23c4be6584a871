using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Progression;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// One step of the care tutorial: a pointing hand on the interface that taps where the player should tap, or
/// slides from the first care item to the character for the drag. Where it points comes from
/// <see cref="Targets"/>, so the step itself knows nothing of the screen it sits on.
/// </summary>
public sealed class TakecareTutorial
{
    public TakecareTutorialType Type;

    /// <summary>The hand: a skeleton with "tap" and "move".</summary>
    public UISkeleton? HandSkeleton;

    public Sequence? sequence;

    /// <summary>Answers the screen points a step points at.</summary>
    public ITutorialTargets? Targets;

    public bool IsShow { get; private set; }

    public void Show()
    {
        IsShow = true;
        Log.Info(Type.ToString());
        if (HandSkeleton is null)
        {
            return;
        }

        HandSkeleton.GameObject.SetActive(true);
        HandSkeleton.GameObject.Transform.SetAsLastSibling();
        var hand = HandSkeleton.RectTransform;
        hand.Transform.LocalScale = Vector2.One;
        switch (Type)
        {
            case TakecareTutorialType.TapButtonTakecare:
                Place(hand, Targets?.TakecareButton);
                HandSkeleton.SetAnimation(0, "tap", true);
                break;
            case TakecareTutorialType.TapTakecareItem:
                // The item bar sits on the banner, so this hand points down onto the cell from above it.
                HandSkeleton.SetAnimation(0, "tap", true);
                hand.Transform.LocalScale = new Vector2(1f, -1f);
                Place(hand, Targets?.FirstCell - new Vector2(0f, 0.3f * HandUnit));
                break;
            case TakecareTutorialType.TapToMC:
                Place(hand, Targets?.Character - new Vector2(0f, 0.5f * HandUnit));
                HandSkeleton.SetAnimation(0, "tap", true);
                break;
            case TakecareTutorialType.DragTakecareItem:
                var from = (Targets?.FirstCell ?? Vector2.Zero) - new Vector2(0f, 0.5f * HandUnit);
                var to = (Targets?.Character ?? Vector2.Zero) - new Vector2(0f, 0.5f * HandUnit);
                Place(hand, from);
                var scene = HandSkeleton.Scene;
                sequence?.Kill();
                var seq = scene.Tweens.Sequence();
                seq.AppendCallback(() => hand.SetScreenPosition(from));
                seq.Append(scene.Tweens.Float(0f, 1f, 1f, t => hand.SetScreenPosition(Vector2.Lerp(from, to, t))).SetEase(Ease.InOutSine));
                seq.AppendInterval(1f);
                seq.SetLoops(-1);
                seq.SetTarget(this);
                sequence = seq;
                HandSkeleton.SetAnimation(0, "move", true);
                break;
        }
    }

    /// <summary>Ends the step: the hand goes and the step no longer counts as current.</summary>
    public void Hide()
    {
        IsShow = false;
        ForceHide();
    }

    /// <summary>Hides the hand but keeps the step current (a popup covers it for a while).</summary>
    public void ForceHide()
    {
        sequence?.Kill();
        sequence = null;
        HandSkeleton?.GameObject.SetActive(false);
    }

    /// <summary>Pixels of one world unit of the hints' offsets on the 1080 x 1920 reference.</summary>
    public const float HandUnit = 150f;

    private static void Place(Engine.UI.RectTransform hand, Vector2? screen)
    {
        if (screen is { } p)
        {
            hand.SetScreenPosition(p);
        }
    }

    /// <summary>
    /// Advances the tutorial when the player did what the showing step asks: the first showing step must be of
    /// <paramref name="type"/>; it hides and the next one shows, and the drag step ends the tutorial. True when
    /// the tutorial moved on.
    /// </summary>
    public static bool Process(IReadOnlyList<TakecareTutorial> steps, TakecareTutorialType type)
    {
        int current = -1;
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].IsShow)
            {
                current = i;
                break;
            }
        }

        if (current < 0 || steps[current].Type != type)
        {
            return false;
        }

        steps[current].Hide();
        if (type == TakecareTutorialType.DragTakecareItem)
        {
            steps[^1].Hide();
            return true;
        }

        if (current + 1 < steps.Count)
        {
            steps[current + 1].Show();
        }

        return true;
    }
}

/// <summary>Screen points the tutorial's hand points at (null when the thing is not on screen).</summary>
public interface ITutorialTargets
{
    Vector2? TakecareButton { get; }

    Vector2? FirstCell { get; }

    Vector2? Character { get; }
}
