using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// One subsystem's share of start-up (sound, services, UI, walking, home...). <see cref="StepwiseGame"/> finds every
/// module in this assembly and builds them in <see cref="Order"/>, so subsystems plug in without editing a central list.
/// </summary>
public interface IGameModule
{
    /// <summary>Lower builds first: core 0, services 100, sound 200, walking 300, progression 400, home 500, ui 900.</summary>
    int Order { get; }

    /// <summary>Registers art and data, and creates this subsystem's controllers in <paramref name="scene"/>.</summary>
    void Build(Scene scene, GameLaunchOptions options);
}
