using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;

namespace Stepwise.Game.UI;

/// <summary>
/// On a camera: widens its view for screens narrower than the interface's reference (never narrowing it), and sets
/// the interface canvas to match mostly the width on very narrow screens and the height otherwise.
/// </summary>
public sealed class ScaleScreen : Component
{
    public CanvasScaler? UICanvas;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        float screenAspect = Scene.Screen.Aspect;
        if (camera is not null && UICanvas is not null && screenAspect > 0f)
        {
            float reference = UICanvas.ReferenceResolution.X / UICanvas.ReferenceResolution.Y;
            float size = camera.OrthographicSize * (reference / screenAspect);
            camera.OrthographicSize = MathF.Max(camera.OrthographicSize, size);
        }

        float a = Utility.Round(screenAspect, 2);
        if (UICanvas is not null)
        {
            if (a < 0.5f)
            {
                UICanvas.MatchWidthOrHeight = 0.2f;
            }
            else if (a > 0.5f)
            {
                UICanvas.MatchWidthOrHeight = 1f;
            }
        }
    }
}
