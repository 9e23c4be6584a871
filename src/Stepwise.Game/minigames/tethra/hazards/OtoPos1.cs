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
        if (pool.car is { } template)
        {
            // A spent car comes back shrunk and with its wheels where the drain left them: lay it out as made.
            car.Transform.LocalScale = template.Transform.LocalScale;
            int n = Math.Min(car.Transform.ChildCount, template.Transform.ChildCount);
            for (int i = 0; i < n; i++)
            {
                var from = template.Transform.GetChild(i);
                var to = car.Transform.GetChild(i);
                to.LocalPosition = from.LocalPosition;
                to.LocalRotation = from.LocalRotation;
                to.LocalScale = from.LocalScale;
            }
        }

        car.SetActive(true);
    }
}
