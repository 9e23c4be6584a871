using System.Numerics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>The hint hand: slides from A to B in one second, rests on B for the rest of its cycle, starts again.</summary>
public sealed class TethraHandTutorial : Component
{
    public Transform? PointA;

    public Transform? PointB;

    public Transform? PointHand;

    public float interpolateAmount;

    /// <summary>Length of one cycle in seconds.</summary>
    public int speed = 2;

    protected override void Update()
    {
        if (PointA is null || PointB is null || PointHand is null || speed <= 0)
        {
            return;
        }

        interpolateAmount = (interpolateAmount + Time.DeltaTime) % speed;
        PointHand.Position = Vector2.Lerp(PointA.Position, PointB.Position, Math.Clamp(interpolateAmount, 0f, 1f));
    }
}
