namespace Stepwise.Game.Core;

/// <summary>
/// Preference keys that other subsystems keep themselves, with the encodings of <see cref="PrefsCodec"/>. Listed
/// here so that no two subsystems pick the same key by accident.
/// </summary>
public static class SavedKeys
{
    // Daily reward.
    public const string LastRewardTime = "LastRewardTime";
    public const string LastReward = "LastReward";

    // Daily quests and trophies.
    public const string QuestAmountWinLevel = "QuestAmountWinLevel";
    public const string QuestAmountPassLevel = "QuestAmountPassLevel";
    public const string QuestAmountUseHint = "QuestAmountUseHint";
    public const string QuestTrophyPointEarned = "QuestTrophyPointEarned";
    public const string QuestTrophyPointClaim = "QuestTrophyPointClaim";
    public const string LastQuestTime = "LastQuestTime";

    /// <summary>Followed by the quest id.</summary>
    public const string DailyQuestID = "DailyQuestID";

    /// <summary>Followed by the trophy points.</summary>
    public const string TrophyID = "TrophyID";

    // Rating prompt.
    public const string HasRateKey = "HasRateKey";
    public const string RateLevelKey = "RateLevelKey";

    // Care.
    public const string LastTakecareTime = "LastTakecareTime";
    public const string LastTakecareBedroomSleepTime = "LastTakecareBedroomSleepTime";

    // Ads and cross-promotion.
    public const string IsNoAds = "IsNoAds";
    public const string CROSS_ADS_LAST_UPDATE = "CROSS_ADS_LAST_UPDATE";
    public const string CROSS_ADS_TOTAL = "CROSS_ADS_TOTAL";
}
