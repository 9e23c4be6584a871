/*
 * Builds and runs the row for one DailyQuest. UpdateUI asks the shared DailyQuestBook for the
 * count and state, then shows one of three controls that sit in the same place. A claim goes
 * through the book first and then refreshes the boxes, the badge and this row; the go button
 * leaves for a level instead. Controller is assigned after Build, and without it a claim still
 * counts but the bar and badge are not refreshed from here.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>One quest row: its title, a progress bar, the trophy points it pays, and go, claim or a tick.</summary>
public sealed class DailyQuestItemView : Component
{
    public int ID;

    public DailyQuestType Type;

    public int _pointEarned;

    /// <summary>
    /// Copied from the quest in Build and used for the progress text; whether the row can be
    /// claimed depends on the quest's own target.
    /// </summary>
    public int _amount;

    public BarFace? _progressImage;

    public GameObject? _btnClaim;

    public GameObject? _btnGoto;

    public GameObject? _btnTick;

    /// <summary>
    /// The count as of the last UpdateUI, not capped, so it can exceed the target.
    /// </summary>
    public int earned;

    public DailyQuest? Quest;

    public DailyQuestController? Controller;

    private static DailyQuestBook Book => ProgressionController.Instance.Quests;

    /// <summary>
    /// Touches the saved flag only: setting it true adds no trophy points, which is the job of
    /// Book.Claim. Without a quest it reads false and ignores writes.
    /// </summary>
    public bool IsClaim
    {
        get => Quest is not null && Book.IsClaim(Quest);
        set
        {
            if (Quest is not null)
            {
                Book.SetClaim(Quest, value);
            }
        }
    }

    public bool CanClaim => Quest is not null && Book.CanClaim(Quest);

    public void UpdateUI()
    {
        // All three are hidden first, so the switch has just one to show and a row without a quest
        // shows none.
        _btnClaim?.SetActive(false);
        _btnGoto?.SetActive(false);
        _btnTick?.SetActive(false);
        if (Quest is null)
        {
            return;
        }

        var book = Book;
        earned = book.Earned(Quest);
        if (_progressImage is not null)
        {
            _progressImage.FillAmount = book.Progress(Quest);
            // The count is capped for display: 5 wins against a target of 3 read "3/3".
            _progressImage.Text = Math.Min(earned, _amount).ToString(CultureInfo.InvariantCulture) + "/" + _amount.ToString(CultureInfo.InvariantCulture);
        }

        switch (book.StateOf(Quest))
        {
            case QuestRowState.Claimed:
                _btnTick?.SetActive(true);
                break;
            case QuestRowState.InProgress:
                _btnGoto?.SetActive(true);
                break;
            default:
                _btnClaim?.SetActive(true);
                break;
        }
    }

    public void OnClaimButtonClick()
    {
        // Book.Claim checks, marks and adds the points in one call, so a second tap is refused and
        // stops here without sound or refresh.
        if (Quest is null || !Book.Claim(Quest))
        {
            return;
        }

        ProgressionUI.Play(s => s.bonusCollect);
        // The points just added may bring a gift box within reach, so the bar and boxes are
        // refreshed too, not only this row.
        Controller?.UpdateTrophy();
        Controller?.Popup?.ShowHideNotification();
        UpdateUI();
    }

    /// <summary>Off to play: the level to play on with (as Play picks it, not the last one already passed), over the fade.</summary>
    public void OnGotoButtonClick()
    {
        var ui = UIController.Existing;
        if (ui is null)
        {
            return;
        }

        ui.StartFadeScreen(() =>
        {
            // The daily popup goes first because its HideView looks at whether the main menu is
            // still showing.
            ui.Find(UIController.DailyPopupName)?.HideView();
            ui.MainMenu?.HideView();
            GameContext.Of(Scene).Walking.LoadLevel(Stepwise.Game.UI.Levels.LevelStates.NextToPlay(), false);
            ui.GamePlay?.ShowView();
        });
    }

    public void ResetQuest()
    {
        // Clears the flag but keeps the count and the points already earned, so a quest still at
        // its target becomes claimable again.
        IsClaim = false;
        UpdateUI();
    }

    public static DailyQuestItemView Build(GameObject parent, DailyQuest quest, Vector2 size, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, "Quest" + quest.ID.ToString(CultureInfo.InvariantCulture), UIFactory.TopLeft, size, position);
        var obj = rt.GameObject;
        var row = obj.AddComponent<DailyQuestItemView>();
        row.Quest = quest;
        row.ID = quest.ID;
        row.Type = quest.Type;
        row._pointEarned = quest._pointEarned;
        row._amount = quest._amount;
        string title = quest.Title;
        // Read once for the drawing callback, so the badge keeps the value the row was built with.
        int points = quest._pointEarned;
        UIBuilder.Drawing(rt, (c, r, _) =>
        {
            float o = UIColors.Outline;
            c.FillRoundedRect(r.Inflate(o), 36f + o, UIColors.Ink);
            c.FillRoundedRect(r, 36f, UIColors.PanelEdge);
            c.FillRoundedRect(r with { Height = r.Height - 10f }, 36f, new Color(255, 252, 244));
            var badge = new Vector2(r.X + 80f, r.Center.Y - 4f);
            ArtKit.Ball(c, badge, 54f, UIColors.Gold);
            // The star above, the points across the ball's widest part, inside its outline.
            MarkArt.Star(c, badge - new Vector2(0f, 20f), 20f, Color.White);
            MarkArt.FittedText(c, "+" + points.ToString(CultureInfo.InvariantCulture), RectF.FromCenter(badge + new Vector2(0f, 16f), new Vector2(80f, 32f)), 32f, Color.White);
        });

        // The title keeps to the progress bar's width, so a long one shrinks instead of running under the button.
        var label = UIFactory.Label(obj, "Title", UIFactory.TopLeft, new Vector2(size.X - 460f, 60f), new Vector2(160f, 24f), title, 42f, UIColors.TextDark, outlined: false);
        label.Alignment = TextAlign.Left;
        label.ShrinkToFit = true;
        // In a row 920 wide the bar is 460 wide and runs from 160 to 620, clear of the buttons,
        // which start at 666.
        var bar = UIBuilder.Element(obj, "Progress", UIFactory.TopLeft, new Vector2(size.X - 460f, 46f), new Vector2(160f, 96f));
        row._progressImage = bar.GameObject.AddComponent<BarFace>();
        var buttonSize = new Vector2(230f, 120f);
        var buttonAt = new Vector2(-24f, 0f);
        row._btnGoto = UIFactory.Button(obj, "Goto", new Vector2(1f, 0.5f), buttonSize, buttonAt, UIColors.Blue, IconKind.None, "GO", row.OnGotoButtonClick).GameObject;
        row._btnClaim = UIFactory.Button(obj, "Claim", new Vector2(1f, 0.5f), buttonSize, buttonAt, UIColors.Green, IconKind.None, "CLAIM", row.OnClaimButtonClick).GameObject;
        row._btnClaim.GetComponent<ButtonFace>()!.LabelSize = 52f;
        // The smaller tick is set further in so that it centres where the buttons do: 24 + 115 and
        // 84 + 55 both give 139 from the right edge.
        row._btnTick = ProgressionUI.Mark(obj, "Tick", new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-84f, 0f), MarkArt.Tick);
        return row;
    }
}
