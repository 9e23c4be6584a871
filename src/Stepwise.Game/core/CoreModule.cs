using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>Start-up of the core services: the input manager, the object pool and the on-screen debug log.</summary>
public sealed class CoreModule : IGameModule
{
    public int Order => ModuleOrder.Core;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        scene.CreateObject(nameof(InputManager)).AddComponent<InputManager>();
        scene.CreateObject(nameof(ObjectPoolManager)).AddComponent<ObjectPoolManager>();
        scene.CreateObject(nameof(ScreenDebugLogger)).AddComponent<ScreenDebugLogger>();
    }
}
