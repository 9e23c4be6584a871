using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Props;

namespace TethraMinigame;

/// <summary>
/// The drawn rope: one straight line from the top anchor to the harness's upper point, one from its lower point to
/// the bottom anchor, so the rope seems to run through the character. Each line is drawn in the kit's rope look (ink
/// outline, twisted strands): a bare pale line vanishes against the pale skies of the rope levels.
/// </summary>
public sealed class Rope : Component
{
    public LineRenderer? LineRendererTop;

    public LineRenderer? LineRendererBottom;

    /// <summary>The top anchor.</summary>
    public Transform? _startPos;

    /// <summary>The bottom anchor.</summary>
    public Transform? _endPos;

    protected override void Start()
    {
        Ensure(LineRendererTop);
        Ensure(LineRendererBottom);
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var player = TethraGameController.instance?.currentLevel?.Player ?? GameObject.GetComponentInParent<LevelTethra>()?.Player;
        if (player is null || _startPos is null || _endPos is null)
        {
            return;
        }

        var up = player.RopePosUp ?? player.Transform;
        var down = player.RopePosDown ?? player.Transform;
        if (LineRendererTop is { } top)
        {
            top.points[0] = _startPos.Position;
            top.points[1] = up.Position;
        }

        if (LineRendererBottom is { } bottom)
        {
            bottom.points[0] = down.Position;
            bottom.points[1] = _endPos.Position;
        }
    }

    private static void Ensure(LineRenderer? line)
    {
        if (line is null)
        {
            return;
        }

        while (line.points.Count < 2)
        {
            line.points.Add(default);
        }

        DrawStyled(line);
    }

    /// <summary>Hides the plain line (it stays as the rope's data) behind the kit's rope look at its place in the drawing order.</summary>
    public static void DrawStyled(LineRenderer line)
    {
        line.Visible = false;
        var look = line.GetComponent<RopeLook>() ?? line.GameObject.AddComponent<RopeLook>();
        look.line = line;
        look.SortingLayer = line.SortingLayer;
        look.SortingOrder = line.SortingOrder;
    }
}
