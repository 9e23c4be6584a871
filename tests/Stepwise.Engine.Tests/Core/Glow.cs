using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

/// <summary>A fixture component for templates.</summary>
public sealed class Glow : Component
{
    public float strength;
}
