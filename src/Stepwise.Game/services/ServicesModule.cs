using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Services;

/// <summary>Starts the services: analytics, remote configuration, messaging, the ad networks and cross-promotion.</summary>
public sealed class ServicesModule : IGameModule
{
    public int Order => 100;

    public void Build(Scene scene, GameLaunchOptions options) => _ = Bridge.Instance;

    public static ServicesSettings LoadSettings(Scene scene)
    {
        try
        {
            return scene.Assets.LoadData<ServicesSettings>(ServicesSettings.AssetPath);
        }
        catch (AssetException e)
        {
            scene.Log.Warning("Services settings missing: " + e.Message);
            return new ServicesSettings();
        }
    }
}
