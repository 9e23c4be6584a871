using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Core;

/// <summary>A walking game in memory: answers as set, and records every level operation asked of it.</summary>
internal sealed class FakeWalking : IWalkingPort
{
    public bool IsPlaying { get; set; }

    public int CurrentLevelID { get; set; } = 1;

    /// <summary>Level loads asked for, in order.</summary>
    public List<(int Level, bool Ads)> Loads { get; } = new();

    public int Hints { get; private set; }

    public int Skips { get; private set; }

    public int Destroys { get; private set; }

    public bool Replay { get; private set; }

    public int CoinsEarned { get; private set; }

    /// <summary>The ad alert's closing time as recorded (negative until it is).</summary>
    public double AlertClosedAt { get; private set; } = -1;

    public void LoadLevel(int level, bool isPlayLevelAds) => Loads.Add((level, isPlayLevelAds));

    public void DestroyLevel() => Destroys++;

    public void UseHint() => Hints++;

    public void SkipLevel() => Skips++;

    public void MarkReplay() => Replay = true;

    public void SetStateNormal() => IsPlaying = false;

    public void AddTotalCoinEarned(int value) => CoinsEarned += value;

    public void SetLastTimeShowAlertAdsPopup(double time) => AlertClosedAt = time;
}

/// <summary>Ads the test answers: a rewarded ad pays while <see cref="PayAds"/> holds; every request is counted.</summary>
internal sealed class FakeAds : IAdPort
{
    /// <summary>Whether a rewarded ad is watched to the end.</summary>
    public bool PayAds { get; set; } = true;

    public int RewardedAsked { get; private set; }

    /// <summary>Interstitial requests: true = not paced.</summary>
    public List<bool> Interstitials { get; } = new();

    public void ShowRewarded(Callback onEarned)
    {
        RewardedAsked++;
        if (PayAds)
        {
            onEarned();
        }
    }

    public void ShowInterstitial(bool ignoreAdDuration) => Interstitials.Add(ignoreAdDuration);
}

/// <summary>Counts what the scene's walking game tells the daily quests, by kind.</summary>
internal sealed class FakeQuests : IQuestCounter
{
    public List<string> Counted { get; } = new();

    public void Count(string kind) => Counted.Add(kind);
}

/// <summary>A rating remembered in memory.</summary>
internal sealed class FakeRating : IRatingPort
{
    public bool Rated { get; private set; }

    public void SetHasRate() => Rated = true;
}

/// <summary>An interface that covers the pointer or not, as set.</summary>
internal sealed class FakePointer : IPointerOverUi
{
    public bool Over { get; set; }

    public bool IsPointerOverUi() => Over;
}
