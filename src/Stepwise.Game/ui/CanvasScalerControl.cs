using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;

namespace Stepwise.Game.UI;

/// <summary>At first run, matches its canvas to the width on screens narrower than 0.56 and to the height on wider ones.</summary>
public sealed class CanvasScalerControl : Component
{
    public CanvasScaler? canvasScaler;

    protected override void Start()
    {
        var scaler = canvasScaler ?? GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }

        float aspect = Utility.Round(Scene.Screen.Aspect, 2);
        if (aspect < 0.56f)
        {
            scaler.MatchWidthOrHeight = 0f;
        }
        else if (aspect > 0.56f)
        {
            scaler.MatchWidthOrHeight = 1f;
        }
    }
}
