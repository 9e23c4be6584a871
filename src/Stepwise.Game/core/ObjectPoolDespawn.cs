using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>On pooled effects: each time the object is enabled, it goes back to the pool after <see cref="timeToDespawn"/> seconds.</summary>
public sealed class ObjectPoolDespawn : Component
{
    public float timeToDespawn = 2f;

    private Routine? pending;

    protected override void OnEnable() => pending = Invoke(Despawn, timeToDespawn);

    protected override void OnDisable()
    {
        StopRoutine(pending);
        pending = null;
    }

    private void Despawn() => ObjectPoolManager.Instance.DespawnObject(GameObject);
}
