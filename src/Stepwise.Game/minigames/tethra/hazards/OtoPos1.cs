using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Where cars come onto the road: one at once, then every car that has left the road again, 5 s on.</summary>
public sealed class OtoPos1 : Component
{
    public const float RelaunchDelay = 5f;

    public Transform? pos1;

    private double nextLaunch = double.NaN;

    protected override void Start() => Launch();

    protected override void Update()
    {
        // Each frame the launch is put 5 s off; from 5 s on, every frame launches a free car if there is one.
        if (double.IsNaN(nextLaunch))
        {
            nextLaunch = Time.Time + RelaunchDelay;
        }
        else if (Time.Time >= nextLaunch)
        {
            Launch();
        }
    }

    private void Launch()
    {
        if (PoolingTrapOto.instance is not { } pool || pool.getPoolOb() is not { } car)
        {
            return;
        }

        var at = (pos1 ?? Transform).Position;
        car.Transform.Position = at;
        car.Transform.Rotation = 0f;
        car.Transform.LocalScale = pool.car?.Transform.LocalScale ?? System.Numerics.Vector2.One;
        foreach (var child in car.Transform.Children)
        {
            // The wheels and the body sit where the template had them relative to the car.
            child.LocalRotation = 0f;
        }

        car.SetActive(true);
    }
}
