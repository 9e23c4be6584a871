using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>A plain squashing button (110% by default) with an optional click sound; with <see cref="isEffect"/> off the click is immediate.</summary>
public sealed class ButtonEffect : UIButton
{
    public bool isEffect = true;

    public bool isSound = true;

    public ButtonEffect()
    {
        PercentScale = 110f;
    }

    public float percentScale
    {
        get => PercentScale;
        set => PercentScale = value;
    }

    protected override void OnTapped()
    {
        Squash = isEffect;
        if (isSound)
        {
            BaseButton.PlayClick();
        }

        base.OnTapped();
    }
}
