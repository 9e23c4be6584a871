using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Hosting;

/// <summary>The game as a host sees it: something that fills a fresh scene with its controllers and first screen.</summary>
public interface IGame
{
    void Build(Scene scene, GameLaunchOptions options);
}
