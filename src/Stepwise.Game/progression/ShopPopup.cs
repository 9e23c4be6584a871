/*
 * Lays out the wardrobe's skins and hats as cells and keeps them in step with it. Build creates
 * the stage, the two tabs and one ShopItem per item, all collected in ShopItems. InitView then
 * subscribes to the wardrobe's Changed event, so a purchase or a change of outfit reaches the
 * cells through UpdateAll. Each ShowView refreshes cells, coin counter, page and previews again,
 * and OnDestroy ends the subscription. Build must run before InitView for the first refresh to
 * find any cells.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>
/// The shop: a live preview of the walker in what is equipped, and two tabs of cells, skins and hats. The rules
/// (owned lists, equipping, buying) live in <see cref="Wardrobe"/>; this view shows them and keeps every cell's
/// look current.
/// </summary>
public sealed class ShopPopup : BaseView
{
    /// <summary>
    /// Skins first, then hats, in the wardrobe's order. Both tabs share this list, so UpdateAll
    /// also refreshes the cells of the hidden page.
    /// </summary>
    public List<ShopItem> ShopItems = new();

    public Toggle? _hatToggle;

    public Toggle? _skinToggle;

    public GameObject? _hatTab;

    public GameObject? _skinTab;

    public GameObject? _crossAds;

    public CoinContainer? CoinContainer;

    public ShopEventListener? Preview;

    /// <summary>
    /// InitView runs at start-up and again from each ShowView; this flag keeps UpdateAll from being
    /// subscribed twice.
    /// </summary>
    private bool initialised;

    private static Wardrobe Wardrobe => ProgressionController.Instance.Wardrobe;

    public List<int> ListSkinActives => Wardrobe.ListSkinActives;

    public List<int> ListHatActives => Wardrobe.ListHatActives;

    public ShopItem? CurrentSkin => ItemOf(Wardrobe.CurrentSkin);

    public ShopItem? CurrentHat => ItemOf(Wardrobe.CurrentHat);

    public override void InitView()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        Wardrobe.Changed += UpdateAll;
        UpdateAll();
    }

    public void ShowView()
    {
        // Covers a shop opened before anyone initialised it; after the first call it does nothing,
        // which is why UpdateAll follows separately below.
        InitView();
        ShowView(null, false);
        UpdateAll();
        CoinContainer?.UpdateCoinText();
        OnToggleChange(true);
        Preview?.Apply();
        Portrait?.Refresh();
        if (Controller?.MainMenu is { IsShow: true })
        {
            Bridge.Instance?.HideMRecAd();
        }
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        // Brings back the MRec ad that ShowView took down, under the same main-menu condition. A
        // change to one condition needs the same change in the other.
        if (Controller?.MainMenu is { IsShow: true })
        {
            Bridge.Instance?.ShowMRecAd();
        }

        base.HideView();
    }

    /// <summary>Shows the page of the tab that is on.</summary>
    public void OnToggleChange(bool isOn)
    {
        // The argument is ignored and both toggles are read instead. Each tab reports going off as
        // well as on, so the pages come out right whichever report arrives first.
        _hatTab?.SetActive(_hatToggle?.IsOn ?? false);
        _skinTab?.SetActive(_skinToggle?.IsOn ?? false);
    }

    /// <summary>Opens the shop on the skins (false) or hats (true) tab.</summary>
    public void ShowTab(bool hats)
    {
        // An open shop just switches tab, without repeating the whole ShowView refresh.
        if (!IsShow)
        {
            ShowView();
        }

        if (hats)
        {
            _hatToggle!.IsOn = true;
        }
        else
        {
            _skinToggle!.IsOn = true;
        }

        // Called explicitly so the pages match even when the wanted toggle was already on and
        // setting it changed nothing.
        OnToggleChange(true);
    }

    public void ChangeSkin(SkinType skinType) => Wardrobe.ChangeSkin(skinType);

    public void ChangeHat(HatType hatType) => Wardrobe.ChangeHat(hatType);

    /// <summary>
    /// The wardrobe picks the candidates as data; items with no cell in this popup map to null and
    /// OfType drops them.
    /// </summary>
    public List<ShopItem> GetAllItemAvailableForRandom() => Wardrobe.GetAllItemAvailableForRandom().Select(ItemOf).OfType<ShopItem>().ToList();

    public List<ShopItem> GetAllPetItemAvailableForRandom() => Wardrobe.GetAllPetItemAvailableForRandom().Select(ItemOf).OfType<ShopItem>().ToList();

    public bool IsSkinUnlockByAds(SkinType s) => Wardrobe.IsSkinUnlockByAds(s);

    public bool IsHatUnlockByAds(HatType h) => Wardrobe.IsHatUnlockByAds(h);

    /// <summary>
    /// Compares by reference, so the data must be the very instance the cell was built from; an
    /// equal copy would find nothing.
    /// </summary>
    private ShopItem? ItemOf(ShopData? data) => data is null ? null : ShopItems.FirstOrDefault(i => i.Data == data);

    private void UpdateAll()
    {
        foreach (var item in ShopItems)
        {
            item.UpdateUI();
        }
    }

    protected override void OnDestroy()
    {
        // Uses Existing because the controller may already be gone at teardown. While it lives, a
        // subscription left behind would keep calling into a destroyed popup.
        if (initialised && ProgressionController.Existing is { } p)
        {
            p.Wardrobe.Changed -= UpdateAll;
        }
    }

    // The hats come in pages of four by three: 200-unit cells with 24-unit gutters, so icons, prices and locks read
    // at the smallest window; the pages are dragged sideways, or picked with the dots under them.
    private const int HatColumns = 4;
    private const int HatRows = 3;
    private const float HatCell = 200f;
    /// <summary>
    /// Cell plus gutter, 200 + 24, measured from one cell's left or top edge to the next.
    /// </summary>
    private const float HatPitch = 224f;
    private const float HatPageWidth = 916f;
    /// <summary>
    /// Three rows of 224 less the gutter after the last row, plus 12 of margin: 672 - 24 + 12 =
    /// 660.
    /// </summary>
    private const float HatPageHeight = (HatRows * HatPitch) - (HatPitch - HatCell) + 12f;

    public PagedSnapView? HatPages;

    /// <summary>The walker on the stage, in what is equipped.</summary>
    public WalkerPortrait? Portrait;

    /// <summary>The stage: a spotlight, a round pedestal, and the walker standing on it in what is equipped.</summary>
    private static void BuildStage(ShopPopup view, GameObject obj)
    {
        var stage = UIBuilder.Element(obj, "Preview", UIFactory.TopCenter, new Vector2(620f, 460f), new Vector2(0f, 236f));
        const float floorInset = 52f;
        var walker = new WalkerPortrait("z-idle");
        view.Portrait = walker;
        UIBuilder.Drawing(stage, (c, r, _) =>
        {
            c.FillRoundedRect(r, 50f, new Color(255, 236, 200));
            c.FillCircleGradient(new Vector2(r.Center.X, r.Y + (r.Height * 0.45f)), r.Width * 0.5f, new Color(255, 255, 240), new Color(255, 236, 200, 0));
            var floor = new Vector2(r.Center.X, r.Bottom - floorInset);
            c.FillEllipse(floor, new Vector2(190f + UIColors.Outline, 42f + UIColors.Outline), UIColors.Ink);
            c.FillEllipse(floor, new Vector2(190f, 42f), new Color(255, 180, 96));
            c.FillEllipse(floor - new Vector2(0, 8f), new Vector2(160f, 26f), new Color(255, 206, 140));
            // The walker's animation is advanced while the stage is drawn, from unscaled time, so
            // it does not depend on the game's time scale.
            walker.AdvanceTo(view.Scene.Time.UnscaledTime);
            walker.Draw(c, floor - new Vector2(0f, 4f), r.Height - floorInset - 70f, 0.15f);
        });
    }

    /// <summary>One dot per page under the pages: the current one filled; tapping a dot turns to its page.</summary>
    private static void BuildPageDots(GameObject parent, PagedSnapView pages, int count, float top)
    {
        const float dot = 64f;
        const float gap = 36f;
        // Centres the row. Three dots take 3 × 64 + 2 × 36 = 264 units, so left is -132 and the
        // dots' centres fall at -100, 0 and 100.
        float left = -((count * dot) + ((count - 1) * gap)) / 2f;
        for (int p = 0; p < count; p++)
        {
            // A copy for each pass: the painter and the click handler run later, and capturing p
            // itself would give them all its final value, count.
            int index = p;
            var rt = UIBuilder.Element(parent, "PageDot" + (p + 1), UIFactory.TopCenter, new Vector2(dot, dot), new Vector2(left + (p * (dot + gap)) + (dot / 2f), top));
            UIBuilder.Drawing(rt, (c, r, _) =>
            {
                // Read on each draw, so the dots follow pages turned by dragging as well as by
                // tapping.
                bool on = pages.CurrentPage == index;
                float radius = r.Width * (on ? 0.32f : 0.24f);
                ArtKit.Ball(c, r.Center, radius, on ? UIColors.Purple : UIColors.PanelEdge, glint: on);
            });
            rt.GameObject.AddComponent<BaseButton>().Clicked += () => pages.GoToPage(index);
        }
    }

    private static readonly string[] SkinNames = ["Classic", "Sailor"];

    public static ShopPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<ShopPopup>(layer, ViewType.Scale);
        // The card ends above the bottom banner.
        var body = UIFactory.AddPopupBody(view, new Vector2(1000f, 1620f), new Vector2(0f, -20f));
        UIFactory.AddPanel(body, "SHOP", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        view.CoinContainer = CoinContainer.Build(obj, "CoinContainer", UIFactory.TopLeft, new Vector2(300f, 96f), new Vector2(36f, 118f));

        BuildStage(view, obj);

        var group = obj.AddComponent<ToggleGroup>();
        view._skinToggle = ProgressionUI.Tab(obj, "SkinToggle", new Vector2(430f, 124f), new Vector2(-225f, 722f), "SKINS", UIColors.Blue, group, view.OnToggleChange);
        view._hatToggle = ProgressionUI.Tab(obj, "HatToggle", new Vector2(430f, 124f), new Vector2(225f, 722f), "HATS", UIColors.Purple, group, view.OnToggleChange);

        var wardrobe = Wardrobe;
        var skinTab = UIBuilder.Element(obj, "SkinTab", UIFactory.TopCenter, new Vector2(920f, 820f), new Vector2(0f, 866f));
        view._skinTab = skinTab.GameObject;
        int i = 0;
        foreach (var skin in wardrobe.Skins)
        {
            // Skins sit in one row at x = 90 and 510. A third would start at 930, past the tab's
            // width of 920, so more skins need a new layout.
            float x = 90f + (i * 420f);
            view.ShopItems.Add(ShopItem.Build(skinTab.GameObject, skin, new Vector2(320f, 320f), new Vector2(x, 60f)));
            // Display names go by position in the wardrobe's list, so reordering the skins would
            // mislabel them. Skins beyond the array show their data name, such as "Skin_2".
            string name = i < SkinNames.Length ? SkinNames[i] : skin.Name;
            UIFactory.Label(skinTab.GameObject, "Name" + i, UIFactory.TopLeft, new Vector2(320f, 70f), new Vector2(x, 410f), name, 56f, UIColors.TextDark, outlined: false);
            i++;
        }

        UIFactory.Label(skinTab.GameObject, "Hint", UIFactory.TopCenter, new Vector2(900f, 60f), new Vector2(0f, 560f), "Tap a look to wear it", 46f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);

        var hatTab = UIBuilder.Element(obj, "HatTab", UIFactory.TopCenter, new Vector2(HatPageWidth, 720f), new Vector2(0f, 862f));
        view._hatTab = hatTab.GameObject;
        var pagesRect = UIBuilder.Element(hatTab.GameObject, "Pages", UIFactory.TopCenter, new Vector2(HatPageWidth, HatPageHeight), Vector2.Zero);
        var pages = pagesRect.GameObject.AddComponent<PagedSnapView>();
        view.HatPages = pages;
        int perPage = HatColumns * HatRows;
        // Rounds up: 12 hats give one page, 13 give (13 + 11) / 12 = 2, and none give zero pages
        // and no dots.
        int pageCount = (wardrobe.Hats.Count() + perPage - 1) / perPage;
        // Side margin that centres the four columns: they span 872 with gutters, which leaves (916
        // - 872) / 2 = 22 on each side.
        float inset = (HatPageWidth - (HatColumns * HatPitch) + (HatPitch - HatCell)) / 2f;
        i = 0;
        RectTransform? page = null;
        foreach (var hat in wardrobe.Hats)
        {
            // True for the first hat too, so page is set before any cell is built on it.
            if (i % perPage == 0)
            {
                page = UIBuilder.Element(pages.Content.GameObject, "Page" + ((i / perPage) + 1), UIFactory.TopLeft, new Vector2(HatPageWidth, HatPageHeight), Vector2.Zero);
            }

            int slot = i % perPage;
            // Fills row by row, using integer division for the row. Hat index 17 is slot 5 on the
            // second page: column 1, row 1, placed at x = 22 + 224 = 246 and y = 6 + 224 = 230.
            var at = new Vector2(inset + (slot % HatColumns * HatPitch), 6f + (slot / HatColumns * HatPitch));
            view.ShopItems.Add(ShopItem.Build(page!.GameObject, hat, new Vector2(HatCell, HatCell), at));
            i++;
        }

        BuildPageDots(hatTab.GameObject, pages, pageCount, HatPageHeight + 14f);

        // Skins are the starting tab. The page refresh follows because both tab objects now exist,
        // and hiding comes after that, once the layout is complete.
        view._skinToggle.IsOn = true;
        view.OnToggleChange(true);
        view.ResetHidden();
        return view;
    }
}
