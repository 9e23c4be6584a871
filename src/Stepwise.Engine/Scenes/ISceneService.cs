namespace Stepwise.Engine.Scenes;

/// <summary>
/// Something a scene holds one of (the physics world, the UI event system, the game's platform services), made
/// with its scene the first time <see cref="Scene.Service{T}"/> asks for it. A test puts its own in first with
/// <see cref="Scene.AddService{T}"/>. A service that also steps with physics implements <see cref="ISceneSystem"/>.
/// </summary>
public interface ISceneService<out TSelf>
    where TSelf : class, ISceneService<TSelf>
{
    /// <summary>Makes the service for <paramref name="scene"/>.</summary>
    static abstract TSelf Create(Scene scene);
}
