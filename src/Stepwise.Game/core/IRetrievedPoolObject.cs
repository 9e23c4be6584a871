using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>A component of a pooled object that wants to know when the pool hands its object out.</summary>
public interface IRetrievedPoolObject
{
    void RetrievedFromPool(GameObject template);
}
