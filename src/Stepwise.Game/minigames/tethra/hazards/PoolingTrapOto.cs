using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// A pool of cars: made inactive when it first runs, handed out one free copy at a time. The copies live beside
/// the level (not inside it, so the level's own moves do not carry them) and go with the pool.
/// </summary>
public sealed class PoolingTrapOto : Component
{
    public List<GameObject> pools = new();

    public int amountToPool = 10;

    /// <summary>The car template (inactive in the level).</summary>
    public GameObject? car;

    /// <summary>The live one of the current scene (looked up again when the scene changes), or null.</summary>
    public static PoolingTrapOto? instance => SceneInstance.Get<PoolingTrapOto>();

    protected override void Awake()
    {
        if (instance is null)
        {
            SceneInstance.Remember(this);
        }
    }

    protected override void Start()
    {
        if (car is null)
        {
            return;
        }

        var parent = GameObject.GetComponentInParent<LevelTethra>()?.Transform.Parent;
        for (int i = 0; i < amountToPool; i++)
        {
            var copy = Scene.Instantiate(car, parent);
            copy.Name = car.Name + "_" + i;
            copy.SetActive(false);
            pools.Add(copy);
        }
    }

    /// <summary>The first car not on the road, or null when every one is out.</summary>
    public GameObject? getPoolOb()
    {
        foreach (var c in pools)
        {
            if (!c.IsDestroyed && !c.ActiveSelf)
            {
                return c;
            }
        }

        return null;
    }

    protected override void OnDestroy()
    {
        // The copies stand outside the level; without this they would outlive it and drive on into the next one.
        foreach (var c in pools)
        {
            Scene.Destroy(c);
        }

        pools.Clear();
        SceneInstance.Forget(this);
    }
}
