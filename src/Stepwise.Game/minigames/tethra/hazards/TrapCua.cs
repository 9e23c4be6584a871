using System.Numerics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A crab that scuttles up and down the wall, <see cref="moveDistance"/> either side of where it started.</summary>
public sealed class TrapCua : Component
{
    public float moveDistance = 2f;

    public float speed = 2f;

    public Vector2 startPosition;

    public bool movingUp = true;

    protected override void Start() => startPosition = Transform.Position;

    protected override void Update()
    {
        var p = Transform.Position;
        float y = p.Y + ((movingUp ? 1f : -1f) * speed * Time.DeltaTime);
        if (movingUp && y >= startPosition.Y + moveDistance)
        {
            movingUp = false;
        }
        else if (!movingUp && y <= startPosition.Y - moveDistance)
        {
            movingUp = true;
        }

        Transform.Position = new Vector2(p.X, y);
    }
}
