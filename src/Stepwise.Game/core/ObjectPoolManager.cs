using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Pools of idle objects keyed by template name, oldest first. A spawned object carries its template's name, so it
/// goes back to the same pool when despawned.
/// </summary>
public sealed class ObjectPoolManager : Singleton<ObjectPoolManager>
{
    private readonly Dictionary<string, Queue<GameObject>> _pool = new(StringComparer.Ordinal);

    /// <summary>Room reserved in a new pool.</summary>
    public int _initialCapacity = 32;

    /// <summary>Idle objects waiting in the pool of <paramref name="templateName"/>.</summary>
    public int IdleCount(string templateName) => _pool.TryGetValue(templateName, out var q) ? q.Count : 0;

    public void SetInitialCapacity(int n) => _initialCapacity = Math.Max(0, n);

    /// <summary>The oldest idle object of the template's pool, or a new copy named like the template; active or not by <paramref name="setActive"/>.</summary>
    public GameObject SpawnObject(GameObject template, bool setActive = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        var queue = PoolOf(template.Name);
        GameObject? obj = null;
        while (queue.Count > 0 && obj is null)
        {
            var taken = queue.Dequeue();
            if (taken.IsDestroyed)
            {
                Log.Warning("Pool of " + template.Name + " handed out a destroyed object");
                continue;
            }

            obj = taken;
        }

        if (obj is null)
        {
            obj = Scene.Instantiate(template);
            obj.Name = template.Name;
        }

        foreach (var c in obj.Components)
        {
            if (c is IRetrievedPoolObject retrieved)
            {
                retrieved.RetrievedFromPool(template);
                break;
            }
        }

        obj.SetActive(setActive);
        return obj;
    }

    /// <summary>As <see cref="SpawnObject(GameObject, bool)"/>, placed at <paramref name="position"/> with <paramref name="rotation"/> degrees.</summary>
    public GameObject SpawnObject(GameObject template, Vector2 position, float rotation, bool setActive = true)
    {
        var obj = SpawnObject(template, setActive: false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(setActive);
        return obj;
    }

    /// <summary>Deactivates <paramref name="obj"/> and puts it at the end of the pool of its name.</summary>
    public void DespawnObject(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.SetActive(false);
        foreach (var c in obj.Components)
        {
            if (c is IDespawnedPoolObject despawned)
            {
                despawned.ReturnedToPool();
                break;
            }
        }

        var queue = PoolOf(obj.Name);
        if (!queue.Contains(obj))
        {
            // Despawning twice must not let two spawns share one object.
            queue.Enqueue(obj);
        }
    }

    /// <summary>Destroys every idle object of the template's pool.</summary>
    public void PermanentlyDestroyObjectsOfType(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_pool.TryGetValue(template.Name, out var queue))
        {
            return;
        }

        while (queue.Count > 0)
        {
            var obj = queue.Dequeue();
            if (obj.ActiveSelf)
            {
                obj.SetActive(false);
            }

            Scene.Destroy(obj);
        }
    }

    /// <summary>Destroys the idle objects of the template's pool and clears it; with no template, every pool, and forgets them all.</summary>
    public void EmptyPool(GameObject? template = null)
    {
        if (template is not null)
        {
            if (_pool.TryGetValue(template.Name, out var queue))
            {
                DestroyAll(queue);
            }

            return;
        }

        foreach (var queue in _pool.Values)
        {
            DestroyAll(queue);
        }

        _pool.Clear();
    }

    private void DestroyAll(Queue<GameObject> queue)
    {
        while (queue.Count > 0)
        {
            Scene.Destroy(queue.Dequeue());
        }
    }

    private Queue<GameObject> PoolOf(string name)
    {
        if (!_pool.TryGetValue(name, out var queue))
        {
            queue = new Queue<GameObject>(_initialCapacity);
            _pool.Add(name, queue);
        }

        return queue;
    }
}
