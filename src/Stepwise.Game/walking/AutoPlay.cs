using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Plays the shipped replay of the level in play, as if a player held and released (the desktop's --autoplay,
/// for watching a level through to its win staging). Each loaded level starts its script from the beginning.
/// </summary>
public sealed class AutoPlay : Component
{
    private Level? level;
    private ReplayScript? script;
    private float time;
    private bool held;

    protected override void Update()
    {
        var controller = GameController.Existing;
        var current = controller?.CurrentLevel;
        if (controller is null || current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, level))
        {
            level = current;
            time = 0f;
            held = false;
            script = Load(controller.CurrentLevelID);
        }

        time += Time.DeltaTime;
        if (script is null)
        {
            return;
        }

        bool down = false;
        foreach (var p in script.presses)
        {
            if (time >= p[0] && time < p[1])
            {
                down = true;
                break;
            }
        }

        if (down != held)
        {
            held = down;
            if (down)
            {
                controller.MouseDown();
            }
            else
            {
                controller.MouseUp();
            }
        }
    }

    private ReplayScript? Load(int n)
    {
        try
        {
            return Scene.Assets.LoadData<ReplayScript>(ReplayScript.AssetPath(n));
        }
        catch (AssetException e)
        {
            Scene.Log.Warning("No replay to play for level " + n + ": " + e.Problem);
            return null;
        }
    }
}
