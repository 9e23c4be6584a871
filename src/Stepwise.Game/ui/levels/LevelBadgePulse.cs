using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.UI.Levels;

/// <summary>A slow breathing scale on the open level's play badge (unscaled time, so it runs over a frozen game too).</summary>
public sealed class LevelBadgePulse : Component
{
    public float Amount = 0.08f;

    public float Speed = 4f;

    protected override void Update()
    {
        float s = 1f + (Amount * MathF.Sin((float)Time.UnscaledTime * Speed));
        Transform.LocalScale = new Vector2(s, s);
    }
}
