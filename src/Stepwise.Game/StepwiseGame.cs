using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game;

/// <summary>The game: runs every subsystem's module steps into a fresh scene, by slot.</summary>
public sealed class StepwiseGame : IGame
{
    public void Build(Scene scene, GameLaunchOptions options)
    {
        ComponentRegistry.Register(typeof(StepwiseGame).Assembly);
        foreach (var step in Steps(Modules()))
        {
            step.Run(scene, options);
        }
    }

    /// <summary>Every module of the game, by the slot of its <see cref="IGameModule.Build"/>.</summary>
    public static IReadOnlyList<IGameModule> Modules() =>
        typeof(StepwiseGame).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IGameModule).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IGameModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order)
            .ThenBy(m => m.GetType().Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>The build and view steps of <paramref name="modules"/> in the order they run.</summary>
    public static IReadOnlyList<ModuleStep> Steps(IEnumerable<IGameModule> modules) =>
        modules
            .SelectMany(static m => m.ViewsOrder is { } views ? new[] { new ModuleStep(m, m.Order, false), new ModuleStep(m, views, true) } : [new ModuleStep(m, m.Order, false)])
            .OrderBy(static s => s.Slot)
            .ThenBy(static s => s.Name, StringComparer.Ordinal)
            .ToList();
}

/// <summary>One step of start-up: a module's <see cref="IGameModule.Build"/> or its <see cref="IGameModule.BuildViews"/>, at its slot.</summary>
public sealed record ModuleStep(IGameModule Module, int Slot, bool Views)
{
    public string Name => Module.GetType().Name + (Views ? "." + nameof(IGameModule.BuildViews) : "." + nameof(IGameModule.Build));

    public void Run(Scene scene, GameLaunchOptions options)
    {
        if (Views)
        {
            Module.BuildViews(scene, options);
        }
        else
        {
            Module.Build(scene, options);
        }
    }
}
