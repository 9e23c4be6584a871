/*
 * Shows a hint line with a hand tracing it, and hides them again.
 */
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>A drawn line and the hand that traces it.</summary>
public sealed class Tutorial : Component
{
    public HintLine? line;

    public HandTutorial? hand;

    public void ShowHint()
    {
        if (line is null || hand is null)
        {
            return;
        }

        // Both objects are made active before Hint runs, so tracing begins on a visible line.
        line.GameObject.SetActive(true);
        hand.GameObject.SetActive(true);
        hand.Hint(line);
    }

    public void HideHint()
    {
        line?.GameObject.SetActive(false);
        hand?.StopHint();
    }
}
