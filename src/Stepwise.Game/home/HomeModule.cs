using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home;

/// <summary>Start-up of the home: the furniture, room and character art, before any room template wakes.</summary>
public sealed class HomeModule : IGameModule
{
    public int Order => 500;

    public void Build(Scene scene, GameLaunchOptions options) => RegisterArt();

    public static void RegisterArt()
    {
        RoomArt.Register();
        HomeSkeletons.Register();
    }
}
