using Stepwise.Game.Core;
using Stepwise.Game.UI.Levels;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// Asks for a rating at three points of the journey: when the win popup opens with level 7, 17 or 37 next (after
/// the wins of levels 6, 16 and 36), at most once each, and never again once the player has rated.
/// </summary>
public sealed class RateController : Singleton<RateController>, IRatingPort
{
    public const string HasRateKey = "HasRateKey";
    public const string RateLevelKey = "RateLevelKey";

    /// <summary>Seconds between the check and the prompt.</summary>
    public const float PromptDelay = 0.5f;

    private static readonly int[] PromptLevels = [7, 17, 37];

    /// <summary>The rate prompt (the shell's own when not set).</summary>
    public RatePopup? ratePopup;

    /// <summary>True once the player has rated (saved).</summary>
    public bool HasRate
    {
        get => PrefsCodec.GetBool(HasRateKey, false);
        set => PrefsCodec.SetBool(HasRateKey, value);
    }

    /// <summary>The level at which the prompt was last shown (saved).</summary>
    private int RateLevel
    {
        get => PrefsCodec.Store.GetInt(RateLevelKey, 0);
        set => PrefsCodec.Store.SetInt(RateLevelKey, value);
    }

    /// <summary>Whether the prompt is due with <paramref name="id"/> as the current level.</summary>
    public bool IsDue(int id) => Array.IndexOf(PromptLevels, id) >= 0 && RateLevel < id && !HasRate;

    /// <summary>Opens the prompt half a second later when it is due for the current level.</summary>
    public void CheckRateStatus()
    {
        int id = ListLevel.CurrentLevelId(Scene);
        if (!IsDue(id))
        {
            return;
        }

        Invoke(() => (ratePopup ?? UIController.Existing?.RatePopup)?.ShowView(), PromptDelay);
        RateLevel = id;
    }

    /// <summary>The rate prompt's four or five stars, remembered once the controller is in the game.</summary>
    public void SetHasRate()
    {
        if (!IsDestroyed)
        {
            HasRate = true;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        GameContext.Of(Scene).PlugRating(this);
    }
}
