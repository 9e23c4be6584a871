namespace Stepwise.Engine.Scenes;

/// <summary>A scene-wide system stepped with physics (the physics world is one).</summary>
public interface ISceneSystem
{
    /// <summary>Runs once per physics step, after every component's FixedUpdate.</summary>
    void FixedStep(Scene scene, float dt);
}
