using Stepwise.Engine.Scenes;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Core;

/// <summary>
/// What the subsystems of one scene ask of each other, one port per need; each port belongs to the subsystem that
/// asks. The game's answers are plugged in as the game is built; a test adds the context with its fakes before it
/// builds, and a port already set is kept. A port nobody plugged answers as if its subsystem were not in the game.
/// </summary>
public sealed class GameContext : ISceneService<GameContext>
{
    private IWalkingPort? walking;
    private IAdPort? ads;
    private IRatingPort? rating;
    private IQuestCounter? quests;
    private IPointerOverUi? pointer;

    /// <summary>The shell asking the walking game (no level, level 1 current, the level buttons do nothing).</summary>
    public IWalkingPort Walking { get => walking ?? NoWalkingGame.Instance; init => walking = value; }

    /// <summary>True when the scene has a walking game at all (screens opened on their own may not).</summary>
    public bool HasWalking => walking is not null;

    /// <summary>Rewarded ads and interstitials (the ad networks through the services' bridge).</summary>
    public IAdPort Ads { get => ads ?? BridgeAds.Instance; init => ads = value; }

    /// <summary>Remembering that the player rated (nothing is remembered).</summary>
    public IRatingPort Rating { get => rating ?? Unanswered.Instance; init => rating = value; }

    /// <summary>The daily quests' counter of the walking game's wins and hints (nothing is counted).</summary>
    public IQuestCounter Quests { get => quests ?? Unanswered.Instance; init => quests = value; }

    /// <summary>Whether the pointer is over the interface (never).</summary>
    public IPointerOverUi PointerOverUi { get => pointer ?? Unanswered.Instance; init => pointer = value; }

    public static GameContext Create(Scene scene) => new();

    /// <summary>The context of <paramref name="scene"/> (made empty on first use).</summary>
    public static GameContext Of(Scene scene) => scene.Service<GameContext>();

    public void PlugWalking(IWalkingPort answer) => walking ??= answer;

    public void PlugAds(IAdPort answer) => ads ??= answer;

    public void PlugRating(IRatingPort answer) => rating ??= answer;

    public void PlugQuests(IQuestCounter answer) => quests ??= answer;

    public void PlugPointerOverUi(IPointerOverUi answer) => pointer ??= answer;

    /// <summary>The answers of a subsystem that is not there.</summary>
    private sealed class Unanswered : IRatingPort, IQuestCounter, IPointerOverUi
    {
        public static readonly Unanswered Instance = new();

        public void SetHasRate()
        {
        }

        public void Count(string kind)
        {
        }

        public bool IsPointerOverUi() => false;
    }
}
