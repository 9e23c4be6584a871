using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>Start-up of the hazards and props: their sprites and skeletons, before any level loads.</summary>
public sealed class HazardsModule : IGameModule
{
    public int Order => ModuleOrder.Hazards;

    public void Build(Scene scene, GameLaunchOptions options) => RegisterArt();

    public static void RegisterArt()
    {
        HazardArt.Register();
        PropsArt.Register();
    }

    /// <summary>
    /// Makes sure the art is registered and every skeleton under <paramref name="root"/> found its data. Levels load
    /// in tools and tests that build only the walking game, and a skeleton that woke before the registration
    /// would otherwise stay empty.
    /// </summary>
    public static void EnsureArt(GameObject root)
    {
        RegisterArt();
        foreach (var s in root.GetComponentsInChildren<Stepwise.Engine.Animation.SkeletonAnimation>(includeInactive: true))
        {
            if (!s.IsValid && s.skeletonDataName.Length > 0)
            {
                s.Initialize(overwrite: true);
            }
        }
    }
}
