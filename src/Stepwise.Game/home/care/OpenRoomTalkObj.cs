using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Home.Care;

/// <summary>The speech bubble over the character that asks for the room most in need: one picture per room.</summary>
public sealed class OpenRoomTalkObj : Component
{
    public GameObject? _room1Talk;
    public GameObject? _room2Talk;
    public GameObject? _room3Talk;
    public GameObject? _room4Talk;
    public GameObject? _room5Talk;

    /// <summary>The character whose facing the pictures follow.</summary>
    public Transform? Character;

    /// <summary>The room the bubble points at (0 when never shown).</summary>
    public int ShownId { get; private set; }

    public void ShowView(int ID)
    {
        if (ID == 6)
        {
            return;
        }

        ShownId = ID;
        Scene.Tweens.KillTarget(Transform);
        Transform.TweenScale(1.6f, 0.2f);
        GameObject?[] talks = [_room1Talk, _room2Talk, _room3Talk, _room4Talk, _room5Talk];
        for (int i = 0; i < talks.Length; i++)
        {
            talks[i]?.SetActive(i + 1 == ID);
        }

        if (_room1Talk is null)
        {
            return;
        }

        var s = _room1Talk.Transform.LocalScale;
        float x = (Character?.LocalScale.X ?? 1f) >= 0f ? s.X : -s.X;
        foreach (var talk in talks)
        {
            if (talk is not null)
            {
                talk.Transform.LocalScale = new Vector2(x, s.Y);
            }
        }
    }
}
