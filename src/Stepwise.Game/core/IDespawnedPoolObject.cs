namespace Stepwise.Game.Core;

/// <summary>A component of a pooled object that wants to know when its object goes back to the pool.</summary>
public interface IDespawnedPoolObject
{
    void ReturnedToPool();
}
