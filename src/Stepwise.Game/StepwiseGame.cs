using System.Reflection;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game;

/// <summary>The game: builds every subsystem's module into a fresh scene, in order.</summary>
public sealed class StepwiseGame : IGame
{
    public void Build(Scene scene, GameLaunchOptions options)
    {
        ComponentRegistry.Register(typeof(StepwiseGame).Assembly);
        foreach (var module in Modules())
        {
            module.Build(scene, options);
        }
    }

    /// <summary>Every module of the game, in build order.</summary>
    public static IReadOnlyList<IGameModule> Modules() =>
        typeof(StepwiseGame).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IGameModule).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IGameModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order)
            .ThenBy(m => m.GetType().Name, StringComparer.Ordinal)
            .ToList();
}
