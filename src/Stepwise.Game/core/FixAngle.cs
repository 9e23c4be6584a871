using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>Holds the object's rotation at <see cref="angle"/> degrees every frame.</summary>
public sealed class FixAngle : Component
{
    public float angle;

    protected override void Update()
    {
        if (Transform.Rotation != angle)
        {
            Transform.Rotation = angle;
        }
    }
}
