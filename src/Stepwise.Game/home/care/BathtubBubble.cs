using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>One bath bubble: pops up to its full size when shown.</summary>
public sealed class Bubble : Component
{
    public Vector2 _originalScale = Vector2.One;

    public bool IsShow { get; private set; }

    /// <summary>The last pointer point it was told.</summary>
    public Vector2 Pos;

    /// <summary>Distance in x and y from the bubble to <see cref="Pos"/>.</summary>
    public Vector2 Distance => Vector2.Abs(Transform.Position - Pos);

    public void Show()
    {
        if (IsShow)
        {
            return;
        }

        IsShow = true;
        GameObject.SetActive(true);
        Transform.LocalScale = Vector2.Zero;
        Transform.TweenScale(_originalScale, 0.1f);
    }

    public void Hide()
    {
        IsShow = false;
        Scene.Tweens.KillTarget(Transform);
        Transform.LocalScale = Vector2.Zero;
        GameObject.SetActive(false);
    }
}

/// <summary>
/// The bathtub's bubbles: dragging the soap over the tub brings up the bubbles under the finger, one at a time,
/// and a bath fills the tub with all of them.
/// </summary>
public sealed class BathtubBubble : Component
{
    /// <summary>How near the finger (x and y) a bubble must be to come up.</summary>
    public const float Reach = 0.1f;

    public List<Bubble> bubbles = new();

    private readonly Callback<Vector2> onMove;
    private bool listening;

    public BathtubBubble() => onMove = OnItemMove;

    protected override void Start()
    {
        if (!listening)
        {
            listening = true;
            EventDispacher<Vector2>.AddListener(EventName.On_TakecareItem_Move, onMove);
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            EventDispacher<Vector2>.RemoveListener(EventName.On_TakecareItem_Move, onMove);
        }
    }

    /// <summary>The pointer's world point: the first hidden bubble within reach comes up.</summary>
    public void OnItemMove(Vector2 pointer)
    {
        foreach (var b in bubbles)
        {
            b.Pos = pointer;
        }

        foreach (var b in bubbles)
        {
            var d = b.Distance;
            if (!b.IsShow && d.X <= Reach && d.Y <= Reach)
            {
                b.Show();
                CareSounds.Play(CareSounds.Bubble);
                return;
            }
        }
    }

    public void ShowAllItemWithAnim()
    {
        for (int i = 0; i < bubbles.Count; i++)
        {
            var b = bubbles[i];
            Invoke(b.Show, i * 0.015f);
        }
    }

    public void HideAllItemWithAnim()
    {
        for (int i = 0; i < bubbles.Count; i++)
        {
            var b = bubbles[i];
            Invoke(b.Hide, i * 0.1f);
        }
    }

    public void HideAllItem()
    {
        StopAllRoutines();
        foreach (var b in bubbles)
        {
            b.Hide();
        }
    }
}
