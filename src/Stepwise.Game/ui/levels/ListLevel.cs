using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>
/// The level list: the 50 walking levels as 17 rows of three on a recycling list (only the rows on screen exist),
/// then the cross-promotion footer. It opens scrolled to the level that matters (the top, the current level's row
/// centred, or the last rows resting on the bottom edge) and turns a page with a sound when dragged.
/// </summary>
public sealed class ListLevel : BaseView, IListSource, ISelectLevelView
{
    /// <summary>Height of every entry of the list.</summary>
    public const float CellSize = 278f;

    public const string FooterName = "[Cross Ads]";

    /// <summary>The bottom banner's height, kept clear below the list.</summary>
    public const float BannerHeight = 150f;

    public const string FooterReuseId = "footer";

    /// <summary>The visible root; shown and hidden instead of the whole view.</summary>
    public GameObject? _container;

    public List<Data> _data = new();

    public RecyclingListView? _scroller;

    public LevelRowCellView? _rowCellViewTemplate;

    public CrossAdsCellView? _footerCellViewTemplate;

    /// <summary>Levels opened by a rewarded ad: always equal to the saved list, written whole after every change.</summary>
    public List<int> ListLevelUnlockByAds = new();

    public int numberOfCellsPerRow = 3;

    public CoinContainer? coinContainer;

    /// <summary>"12 / 50" under the title.</summary>
    public UIText? progressText;

    private bool setUp;

    /// <summary>Rows of the list: enough for every level.</summary>
    public int RowCount => ((SectionSettings.TotalLevel - 1) / numberOfCellsPerRow) + 1;

    public void ShowView(bool scrollToFirst, bool firstOpen)
    {
        SetUp();
        ShowView(null, false);
        if (_container is not null)
        {
            _container.SetActive(true);
            _container.Transform.LocalPosition = Vector2.Zero;
        }

        // The saved list may have been changed by the picker while the list was away.
        ListLevelUnlockByAds = SectionSettings.ListLevelUnlockByAds;
        RefreshHeader();
        if (_scroller is not null)
        {
            _scroller.ReloadData(0f);
            var (index, viewportOffset, cellOffset) = ScrollTarget(scrollToFirst, firstOpen, SectionSettings.LastLevel, CurrentLevelId(Scene), numberOfCellsPerRow);
            _scroller.JumpToDataIndex(index, viewportOffset, cellOffset);
        }

        var sound = SoundManager.Instance;
        sound.PlayBackgroundSound(sound.listMusicSelectLevel);
    }

    public override void Open() => ShowView(false, false);

    public override void HideView()
    {
        base.HideView();
        _container?.SetActive(false);
    }

    public void OnClickBackToMainMenu()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        controller.StartFadeScreen(() =>
        {
            controller.MainMenu?.ShowView();
            HideView();
        });
    }

    /// <summary>The page-turn sound of a drag (it does not stack).</summary>
    public void OnBeginDrag() => SoundManager.Instance.PlayNextPageLevel();

    /// <summary>
    /// Where the list opens: the top when asked (and not first open); otherwise the row of the target level (the
    /// last level passed on a first open, else the current level) centred, or, for the last three rows, the last
    /// row resting on the bottom edge. Returns the entry and the viewport and cell offsets (0 top, 1 bottom).
    /// </summary>
    public static (int Index, float ViewportOffset, float CellOffset) ScrollTarget(bool scrollToFirst, bool firstOpen, int lastLevel, int currentLevel, int perRow = 3)
    {
        if (scrollToFirst && !firstOpen)
        {
            return (0, 0.5f, 0.5f);
        }

        int level = Math.Clamp(firstOpen ? lastLevel : currentLevel, 1, SectionSettings.TotalLevel);
        int row = (level - 1) / perRow;
        int lastRow = (SectionSettings.TotalLevel - 1) / perRow;
        return lastRow - row <= 2 ? (lastRow, 1f, 1f) : (row, 0.5f, 0.5f);
    }

    public int GetNumberOfCells(RecyclingListView scroller) => _data.Count;

    public float GetCellViewSize(RecyclingListView scroller, int dataIndex) => CellSize;

    public ListCell GetCellView(RecyclingListView scroller, int dataIndex, int cellIndex)
    {
        if (_data[dataIndex] is RowData)
        {
            var row = scroller.DequeueCell(LevelRowCellView.RowReuseId) as LevelRowCellView ?? NewCell(_rowCellViewTemplate!, scroller);
            row.GameObject.Name = "Cell " + (dataIndex * 3).ToString(CultureInfo.InvariantCulture) + " to " + (3 + (dataIndex * 3) - 1).ToString(CultureInfo.InvariantCulture);
            row.SetData(_data, dataIndex, this);
            return row;
        }

        var footer = scroller.DequeueCell(FooterReuseId) ?? NewCell(_footerCellViewTemplate!, scroller);
        footer.GameObject.Name = FooterName;
        return footer;
    }

    int IListSource.GetCellCount(RecyclingListView list) => GetNumberOfCells(list);

    float IListSource.GetCellSize(RecyclingListView list, int index) => GetCellViewSize(list, index);

    ListCell IListSource.GetCell(RecyclingListView list, int index) => GetCellView(list, index, index);

    /// <summary>Adds <paramref name="id"/> to the ad-unlocked levels (once) and saves the whole list.</summary>
    public void AddUnlockByAds(int id)
    {
        if (!ListLevelUnlockByAds.Contains(id))
        {
            ListLevelUnlockByAds.Add(id);
        }

        SectionSettings.ListLevelUnlockByAds = ListLevelUnlockByAds;
    }

    /// <summary>Adds <paramref name="id"/> to the saved ad-unlocked levels (once), and to the list's copy when there is a list.</summary>
    public static void SaveUnlockByAds(int id)
    {
        if (UIController.Existing?.Find(UIController.SelectLevelName) is ListLevel list)
        {
            list.ListLevelUnlockByAds = SectionSettings.ListLevelUnlockByAds;
            list.AddUnlockByAds(id);
            return;
        }

        var saved = SectionSettings.ListLevelUnlockByAds;
        if (!saved.Contains(id))
        {
            saved.Add(id);
            SectionSettings.ListLevelUnlockByAds = saved;
        }
    }

    /// <summary>Loads level <paramref name="id"/> through the walking game of <paramref name="scene"/>.</summary>
    public static void LoadLevel(Scene scene, int id, bool isPlayLevelAds) => GameContext.Of(scene).Walking.LoadLevel(id, isPlayLevelAds);

    /// <summary>The level in play or next to play.</summary>
    public static int CurrentLevelId(Scene scene) => GameContext.Of(scene).Walking.CurrentLevelID;

    protected override void Start() => SetUp();

    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        ListLevelUnlockByAds = SectionSettings.ListLevelUnlockByAds;
        _data.Clear();
        for (int i = 1; i <= RowCount; i++)
        {
            _data.Add(new RowData { idRow = i });
        }

        _data.Add(new FooterData());
        if (_scroller is not null)
        {
            _scroller.Source = this;
            _scroller.DragStarted += OnBeginDrag;
            _scroller.ReloadData();
        }
    }

    private void RefreshHeader()
    {
        if (progressText is null)
        {
            return;
        }

        int passed = 0;
        for (int id = 1; id <= SectionSettings.TotalLevel; id++)
        {
            if (LevelStates.Of(id) == LevelState.Pass)
            {
                passed++;
            }
        }

        progressText.Text = passed.ToString(CultureInfo.InvariantCulture) + " / " + SectionSettings.TotalLevel.ToString(CultureInfo.InvariantCulture);
    }

    private T NewCell<T>(T template, RecyclingListView scroller)
        where T : ListCell
    {
        var obj = Scene.Instantiate(template.GameObject, scroller.Content.Transform);
        obj.SetActive(true);
        return obj.GetComponent<T>()!;
    }

    /// <summary>The level list screen on <paramref name="layer"/>.</summary>
    public static ListLevel Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<ListLevel>(layer, ViewType.Active);
        var container = UIBuilder.Fill(view.GameObject, "Container");
        view._container = container.GameObject;
        var root = container.GameObject;
        var sky = UIBuilder.Fill(root, "Background");
        UIBuilder.Drawing(sky, (c, r, _) =>
        {
            DrawBackground(c, r);

            // A wide window's bars carry this sky and the hills along its foot (reference units).
            float k = Screen.ReferenceHeight / MathF.Max(1f, r.Height);
            view.Scene.Screen.Bars = new BarBackdrop(Palette.SkyTop, Palette.SkyBottom, (r.Height - 180f) * k, Palette.HillFar, (r.Height - 60f) * k, Palette.HillNear);
        });

        var listRect = UIBuilder.Fill(root, "Scroller");
        // The list ends above the bottom banner, so the last row is never under an ad.
        listRect.Stretch(0f, 330f, 0f, BannerHeight);
        var scroller = listRect.GameObject.AddComponent<RecyclingListView>();
        scroller.PaddingTop = 16f;
        scroller.PaddingBottom = 40f;
        view._scroller = scroller;

        // The top bar sits over the list, so rows slide under it.
        var bar = UIBuilder.Element(root, "TopBar", UIFactory.TopLeft, new Vector2(1080f, 330f));
        UIBuilder.Drawing(bar, static (c, r, _) => DrawTopBar(c, r));
        UIFactory.RoundButton(bar.GameObject, "Back", UIFactory.TopLeft, 130f, new Vector2(40f, 60f), UIColors.Orange, IconKind.Rooms, view.OnClickBackToMainMenu);
        view.coinContainer = CoinContainer.Build(bar.GameObject, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 104f), new Vector2(-30f, 72f));
        var title = UIFactory.Label(bar.GameObject, "Title", UIFactory.TopCenter, new Vector2(400f, 100f), new Vector2(-40f, 62f), "Levels", 72f, Color.White);
        title.RaycastTarget = false;
        var progress = UIFactory.Label(bar.GameObject, "Progress", UIFactory.TopCenter, new Vector2(300f, 60f), new Vector2(30f, 196f), "0 / 50", 46f, Color.White);
        progress.RaycastTarget = false;
        view.progressText = progress;

        var templates = UIBuilder.Element(root, "Templates", UIFactory.TopLeft, new Vector2(1080f, CellSize));
        view._rowCellViewTemplate = LevelRowCellView.Build(templates.GameObject, 1080f, CellSize, view.numberOfCellsPerRow);
        view._footerCellViewTemplate = BuildFooter(templates.GameObject);
        templates.GameObject.SetActive(false);
        view._rowCellViewTemplate.GameObject.SetActive(false);
        view._footerCellViewTemplate.GameObject.SetActive(false);

        view.ResetHidden();
        return view;
    }

    private static CrossAdsCellView BuildFooter(GameObject parent)
    {
        var root = UIBuilder.Element(parent, "FooterTemplate", UIFactory.TopLeft, new Vector2(1080f, CellSize));
        var cell = root.GameObject.AddComponent<CrossAdsCellView>();
        cell.ReuseId = FooterReuseId;
        var label = UIFactory.Label(root.GameObject, "More", UIFactory.TopCenter, new Vector2(600f, 50f), new Vector2(0f, 4f), "More games", 38f, Color.White);
        label.RaycastTarget = false;
        var box = UIBuilder.Element(root.GameObject, "CrossAds", UIFactory.TopCenter, new Vector2(420f, 210f), new Vector2(0f, 58f));
        UIBuilder.Image(box, UIColors.Panel.WithAlpha(0.5f), ImageShape.RoundedRectangle);
        var ads = box.GameObject.AddComponent<CrossAdsEvent>();
        ads.container = box.Transform;
        cell.crossAdsEvent = ads;
        return cell;
    }

    private static void DrawBackground(IDrawContext c, RectF r)
    {
        c.FillRectGradient(r, Palette.SkyTop, Palette.SkyBottom);
        c.FillCircle(new Vector2(r.Right - 170f, r.Y + 470f), 80f, Palette.Sun.WithAlpha(0.75f));
        Span<(float X, float Y, float S)> clouds = [(180f, 520f, 1f), (780f, 820f, 0.8f), (300f, 1180f, 0.9f), (860f, 1480f, 1.1f)];
        foreach (var (x, y, s) in clouds)
        {
            c.FillEllipse(new Vector2(r.X + x, r.Y + y), new Vector2(110f * s, 34f * s), Palette.Cloud.WithAlpha(0.8f));
            c.FillEllipse(new Vector2(r.X + x + (30f * s), r.Y + y - (26f * s)), new Vector2(60f * s, 42f * s), Palette.Cloud.WithAlpha(0.8f));
        }

        c.FillEllipse(new Vector2(r.X + 200f, r.Bottom + 120f), new Vector2(520f, 300f), Palette.HillFar);
        c.FillEllipse(new Vector2(r.Right - 160f, r.Bottom + 160f), new Vector2(560f, 320f), Palette.HillNear);
    }

    private static void DrawTopBar(IDrawContext c, RectF r)
    {
        float o = UIColors.Outline;
        var band = new RectF(r.X, r.Y, r.Width, 280f);
        c.FillRect(band, new Color(70, 56, 110));
        c.FillRect(new RectF(r.X, band.Bottom - 18f, r.Width, 18f), new Color(52, 40, 86));
        c.FillRect(new RectF(r.X, band.Bottom, r.Width, o), UIColors.Ink);
        c.FillRect(new RectF(r.X, band.Bottom + o, r.Width, 14f), new Color(0, 0, 0, 40));

        // The progress pill: a star and "passed / total".
        var pill = new RectF(r.Center.X - 170f, 186f, 340f, 76f);
        c.FillRoundedRect(pill.Inflate(o), 38f + o, UIColors.Ink);
        c.FillRoundedRect(pill, 38f, new Color(110, 96, 160));
        Span<Vector2> star = stackalloc Vector2[10];
        var centre = new Vector2(pill.X + 52f, pill.Center.Y);
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + (i * 36f)) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? 30f : 14f;
            star[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }

        ArtKit.Shape(c, star, Palette.Sun);
    }
}
