using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.UI;

/// <summary>At first run, puts four objects at the middles of the screen's edges in the world (walls that keep things on screen).</summary>
public sealed class Border : Component
{
    public GameObject? topBorder;

    public GameObject? BottomBorder;

    public GameObject? leftBorder;

    public GameObject? RightBorder;

    protected override void Start()
    {
        var camera = Scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        var screen = Scene.Screen;
        Place(topBorder, camera.ScreenToWorld(new Vector2(screen.Width / 2f, 0f)));
        Place(BottomBorder, camera.ScreenToWorld(new Vector2(screen.Width / 2f, screen.Height)));
        Place(leftBorder, camera.ScreenToWorld(new Vector2(0f, screen.Height / 2f)));
        Place(RightBorder, camera.ScreenToWorld(new Vector2(screen.Width, screen.Height / 2f)));
    }

    private static void Place(GameObject? obj, Vector2 world)
    {
        if (obj is not null)
        {
            obj.Transform.Position = world;
        }
    }
}
