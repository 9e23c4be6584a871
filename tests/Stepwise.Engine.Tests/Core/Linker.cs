using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

/// <summary>A fixture component with plain fields and references, checking that references are set before Awake.</summary>
public sealed class Linker : Component
{
    public float speed;

    public string label = string.Empty;

    public GameObject? target;

    public Glow? lampGlow;

    public bool sawReferencesInAwake;

    protected internal override void Awake() => sawReferencesInAwake = target is not null && lampGlow is not null;
}
