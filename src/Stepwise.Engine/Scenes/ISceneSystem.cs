namespace Stepwise.Engine.Scenes;

/// <summary>
/// A scene service that is stepped with physics (the physics world is one). The scene steps every service it holds
/// that implements this; a service with nothing to do per step does not implement it.
/// </summary>
public interface ISceneSystem
{
    /// <summary>Runs once per physics step, after every component's FixedUpdate.</summary>
    void FixedStep(Scene scene, float dt);
}
