using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// One subsystem's share of start-up (sound, services, UI, walking, home...). <see cref="StepwiseGame"/> finds every
/// module in this assembly and runs their steps by slot (<see cref="ModuleOrder"/>), so subsystems plug in without
/// editing a central list. A subsystem with views builds them in <see cref="BuildViews"/> of the same module.
/// </summary>
public interface IGameModule
{
    /// <summary>The slot <see cref="Build"/> runs in: a <see cref="ModuleOrder"/> name.</summary>
    int Order { get; }

    /// <summary>Registers art and data, and creates this subsystem's controllers in <paramref name="scene"/>.</summary>
    void Build(Scene scene, GameLaunchOptions options);

    /// <summary>The slot <see cref="BuildViews"/> runs in, after <see cref="ModuleOrder.Interface"/>; none when the module has no views.</summary>
    int? ViewsOrder => null;

    /// <summary>Adds this subsystem's views to the interface, which exists by now (<see cref="UI.UIController.Existing"/>).</summary>
    void BuildViews(Scene scene, GameLaunchOptions options)
    {
    }
}
