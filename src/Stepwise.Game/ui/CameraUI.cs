using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.UI;

/// <summary>On a camera: on screens narrower than 1:2 it grows the view so the width still fits.</summary>
public sealed class CameraUI : Component
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        float s = 2f * Scene.Screen.Width / Scene.Screen.Height;
        if (camera is not null && s > 0f && s < 1f)
        {
            camera.OrthographicSize /= s;
        }
    }
}
