/*
 * Records lifecycle callbacks in call order; probes given the same list show their order relative
 * to each other. A test can act in the middle of a frame through OnUpdate.
 */
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal as "name:Callback".</summary>
internal class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list, so sharing means replacing it before the probe is
    /// added.
    /// </summary>
    public List<string> Journal = new();

    public string Label = "probe";

    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Journal.Add(Label + ":Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ":OnEnable");

    protected internal override void Start() => Journal.Add(Label + ":Start");

    protected internal override void FixedUpdate() => Journal.Add(Label + ":FixedUpdate");

    protected internal override void Update()
    {
        Journal.Add(Label + ":Update");
        // Runs after the entry is written, so a throwing handler still leaves "Update" in the
        // journal. A handler may set OnUpdate to null while it runs.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Label + ":LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Label + ":OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ":OnDestroy");
}
