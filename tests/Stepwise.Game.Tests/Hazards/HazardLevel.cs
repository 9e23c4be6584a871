using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Hazards;

/// <summary>
/// A one-screen test level with the real walker standing on flat ground at x = 0 (feet at y = −4.5), the finish far
/// away, and the given objects; run headless frame by frame through <see cref="LevelRunner"/>.
/// </summary>
internal sealed class HazardLevel : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly TempAssets assets;

    public HazardLevel(params string[] children)
    {
        assets = new TempAssets("hazards", "Player", "LineNode");
        string level = """
        { "name": "Level",
          "components": [ { "type": "Level", "fields": { "player": { "ref": "Player" }, "finish": { "ref": "Finish" } } } ],
          "children": [
            { "name": "Ground", "tag": "Ground", "position": [0, -6.5], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [60, 4], "friction": 0.8 } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } } ] },
            { "name": "Finish", "position": [200, -4.5] },
            { "template": "Player/Player_0", "name": "Player", "position": [0, -4.5] }
        """ + string.Concat(children.Select(c => ",\n" + c)) + "\n] }";
        assets.Write("Levels/Level_1", level);
        Runner = new LevelRunner(1, assets.Store);
        scope = Runner.Scene.Enter();
    }

    public LevelRunner Runner { get; }

    public GameController Controller => Runner.Controller;

    public GameObject Find(string path) =>
        Controller.CurrentLevelObject!.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    public T Get<T>(string path)
        where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + path);

    /// <summary>Adds the interface controller with a stand-in revive offer, as the game has them.</summary>
    public RevivePopup AddRevivePopup()
    {
        var scene = Runner.Scene;
        var popup = scene.CreateObject("RevivePopup").AddComponent<RevivePopup>();
        var ui = new Stepwise.Game.UI.UIController();
        scene.CreateObject("UIController").AddComponent(ui);
        ui.Register(popup);
        return popup;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames with the finger up.</summary>
    public void Run(float seconds)
    {
        float end = Runner.Time + seconds;
        while (Runner.Time < end - 1e-4f)
        {
            Runner.Frame(false);
        }
    }

    public void Dispose()
    {
        Runner.Dispose();
        scope.Dispose();
        assets.Dispose();
    }
}
