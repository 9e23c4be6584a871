/*
 * Shows one gift box and opens it on a tap. UpdateUI turns the state held by the shared
 * DailyQuestBook into an animation and decides whether the button reacts. A tap claims in the book
 * first, then refreshes the box and the badge and starts the coin flight. The badge and the flight
 * are reached through Controller and its Popup, so Controller must be set after Build.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// A gift box on the trophy bar: "on" while out of reach, "unlock" (and tappable) once today's points reach its
/// mark, "off" once opened. Opening flies its coins into the daily popup's counter.
/// </summary>
public sealed class DailyQuestTrophy : Component
{
    public UISkeleton? _giftSkeleton;

    public UIButton? _button;

    public int _point;

    /// <summary>
    /// Copied from the trophy in Build; OnTrophyClick uses it to tell a refused claim from a box
    /// that holds no coins.
    /// </summary>
    public int _coinEarn;

    public DailyTrophy? Trophy;

    public DailyQuestController? Controller;

    private static DailyQuestBook Book => ProgressionController.Instance.Quests;

    /// <summary>
    /// Reads and writes the saved flag only; setting it pays no coins.
    /// </summary>
    public bool IsClaim
    {
        get => Trophy is not null && Book.IsClaim(Trophy);
        set
        {
            if (Trophy is not null)
            {
                Book.SetClaim(Trophy, value);
            }
        }
    }

    public bool CanClaim => Trophy is not null && Book.CanClaim(Trophy);

    /// <summary>The animation playing now ("on", "unlock" or "off").</summary>
    public string CurrentAnimation { get; private set; } = string.Empty;

    public void UpdateUI()
    {
        // Switched off before the early return, so a box that is hidden or has no trophy cannot be
        // tapped.
        if (_button is not null)
        {
            _button.Interactable = false;
        }

        // A hidden box keeps its old animation until the next refresh, such as the one in
        // DailyQuestController.OnEnable.
        if (!GameObject.ActiveInHierarchy || Trophy is null)
        {
            return;
        }

        switch (Book.StateOf(Trophy))
        {
            case TrophyState.Opened:
                Play("off");
                break;
            case TrophyState.OutOfReach:
                Play("on");
                break;
            default:
                Play("unlock");
                if (_button is not null)
                {
                    _button.Interactable = true;
                }

                break;
        }
    }

    public void OnTrophyClick()
    {
        if (Trophy is null)
        {
            return;
        }

        int coins = Book.Claim(Trophy);
        // Claim returns 0 both when refused and for an empty box. With _coinEarn at 50, a 0 means
        // refused and stops here; with _coinEarn at 0 the box still refreshes, and FlyCoins
        // ignores the zero.
        if (coins <= 0 && _coinEarn > 0)
        {
            return;
        }

        UpdateUI();
        Controller?.Popup?.ShowHideNotification();
        Controller?.Popup?.FlyCoins(coins, GameObject.GetComponent<RectTransform>()!.ScreenCenter);
    }

    public void ResetTrophy()
    {
        // Today's points stay, so a box whose mark they still meet becomes reachable again.
        IsClaim = false;
        UpdateUI();
    }

    private void Play(string name)
    {
        // Repeated refreshes in the same state leave the running animation alone.
        if (CurrentAnimation == name)
        {
            return;
        }

        CurrentAnimation = name;
        _giftSkeleton?.SetAnimation(0, name, true);
    }

    public static DailyQuestTrophy Build(GameObject parent, DailyTrophy trophy, Vector2 center)
    {
        // Subtracting half of the 150 size turns the centre into the top left corner.
        var rt = UIBuilder.Element(parent, "Trophy" + trophy._point.ToString(CultureInfo.InvariantCulture), UIFactory.TopLeft, new Vector2(150f, 150f), center - new Vector2(75f, 75f));
        var obj = rt.GameObject;
        var box = obj.AddComponent<DailyQuestTrophy>();
        box.Trophy = trophy;
        box._point = trophy._point;
        box._coinEarn = trophy._coinEarn;
        var gift = obj.AddComponent<UISkeleton>();
        gift.skeletonDataName = ProgressionArt.GiftSkeleton;
        gift.animationName = "on";
        gift.pixelsPerUnit = 150f;
        gift.Origin = new Vector2(0.5f, 0.82f);
        box._giftSkeleton = gift;
        var button = obj.AddComponent<BaseButton>();
        button.Clicked += box.OnTrophyClick;
        box._button = button;
        int coins = trophy._coinEarn;
        ProgressionUI.Mark(obj, "Coins", UIFactory.BottomCenter, new Vector2(150f, 50f), new Vector2(0f, 118f), (c, r) =>
        {
            MarkArt.Coin(c, new RectF(r.X + 8f, r.Y, r.Height, r.Height));
            // In the 150 by 50 label the coin covers 8 to 58 and the number gets the 86 from 64
            // on.
            MarkArt.FittedText(c, coins.ToString(CultureInfo.InvariantCulture), new RectF(r.X + r.Height + 14f, r.Y, r.Width - r.Height - 14f, r.Height), 40f, Color.White);
        });
        return box;
    }
}
