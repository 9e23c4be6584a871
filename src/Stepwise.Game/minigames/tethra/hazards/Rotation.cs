using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Spins an object about its centre, forever (blades, saws, fans).</summary>
public sealed class Rotation : Component
{
    public Transform? trapRotate;

    public float dir = 1f;

    public float speed = 1f;

    protected override void Update()
    {
        var t = trapRotate ?? Transform;
        t.Rotation += Time.DeltaTime * speed * dir * MoveTrap.DegreesPerUnit;
    }
}
