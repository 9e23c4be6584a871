using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>An animated hand that traces a drawn hint line once, showing the player a stroke.</summary>
public sealed class HandTutorial : TracingHand
{
    private HintLine? line;

    public void Hint(HintLine hintLine)
    {
        if (IsMove)
        {
            return;
        }

        line = hintLine;
        hintLine.GameObject.SetActive(true);
        TraceSoon(() => line?.WorldPoints(), s => s.AnimationState.SetAnimation(0, "move", false), unscaled: true);
    }

    protected override void HideLine() => line?.GameObject.SetActive(false);
}
