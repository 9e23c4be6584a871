using Stepwise.Engine.Scenes;

namespace Stepwise.Desktop.Demo;

/// <summary>Rocks (or spins) its object so the demo shows transforms at work.</summary>
public sealed class DemoWobble : Component
{
    /// <summary>Degrees a second; zero rocks gently instead.</summary>
    public float spin;

    protected override void Update()
    {
        Transform.LocalRotation = spin != 0f
            ? Transform.LocalRotation + (spin * Time.DeltaTime)
            : 6f * MathF.Sin((float)Time.Time * 2.2f);
    }
}
