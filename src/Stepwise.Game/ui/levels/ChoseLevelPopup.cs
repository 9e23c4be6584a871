using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>
/// The random picker: four locked levels drawn at random, each playable after a rewarded ad. It opens only while
/// at least five levels are locked, so the draw is always a real choice.
/// </summary>
public sealed class ChoseLevelPopup : BaseView
{
    /// <summary>Levels offered at once.</summary>
    public const int Offered = 4;

    public List<LevelCell> levels = new();

    public List<LevelData> levelDatas = new();

    /// <summary>Also closed when a level is chosen (the win popup it was opened from).</summary>
    public BaseView? openedFrom;

    /// <summary>True when enough levels are locked for the picker to open.</summary>
    public static bool CanOpen() => (GameController.Existing?.Levels.Count(l => l.State == LevelState.Lock) ?? 0) > Offered;

    public void ShowView()
    {
        var all = GameController.Existing?.Levels;
        levelDatas = all?.Where(static l => l.State == LevelState.Lock).ToList() ?? new List<LevelData>();
        if (levelDatas.Count <= Offered)
        {
            return;
        }

        ShowView(null, false);
        var random = Scene.Random;
        levelDatas = levelDatas.Select(l => (Key: random.Value(), Level: l)).OrderBy(static p => p.Key).Select(static p => p.Level).Take(Offered).ToList();
        for (int i = 0; i < levels.Count && i < levelDatas.Count; i++)
        {
            levels[i].SetData(levelDatas[i], OnSelectedLevel);
        }
    }

    public override void Open() => ShowView();

    private void OnSelectedLevel()
    {
        HideView();
        if (openedFrom is { IsShow: true } from)
        {
            from.HideView();
        }
        else
        {
            Controller?.Find("WinPopup")?.HideView();
        }
    }

    public static ChoseLevelPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<ChoseLevelPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(900f, 900f));
        UIFactory.AddPanel(body, "Try a Level!", UIColors.Purple);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        UIFactory.Label(obj, "Hint", UIFactory.TopCenter, new Vector2(780f, 70f), new Vector2(0f, 130f), "Watch an ad to jump ahead", 42f, UIColors.TextDark, outlined: false).ShrinkToFit = true;
        for (int i = 0; i < Offered; i++)
        {
            var position = new Vector2(((i % 2) - 0.5f) * 370f, 360f + ((i / 2) * 300f));
            view.levels.Add(LevelCell.Build(obj, "Level" + (i + 1), UIFactory.TopCenter, position));
        }

        view.ResetHidden();
        return view;
    }
}
