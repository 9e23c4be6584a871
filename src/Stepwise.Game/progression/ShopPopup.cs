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
    public List<ShopItem> ShopItems = new();

    public Toggle? _hatToggle;

    public Toggle? _skinToggle;

    public GameObject? _hatTab;

    public GameObject? _skinTab;

    public GameObject? _crossAds;

    public CoinContainer? CoinContainer;

    public ShopEventListener? Preview;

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
        InitView();
        ShowView(null, false);
        UpdateAll();
        CoinContainer?.UpdateCoinText();
        OnToggleChange(true);
        Preview?.Apply();
        if (Controller?.MainMenu is { IsShow: true })
        {
            Bridge.Instance?.HideMRecAd();
        }
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        if (Controller?.MainMenu is { IsShow: true })
        {
            Bridge.Instance?.ShowMRecAd();
        }

        base.HideView();
    }

    /// <summary>Shows the page of the tab that is on.</summary>
    public void OnToggleChange(bool isOn)
    {
        _hatTab?.SetActive(_hatToggle?.IsOn ?? false);
        _skinTab?.SetActive(_skinToggle?.IsOn ?? false);
    }

    /// <summary>Opens the shop on the skins (false) or hats (true) tab.</summary>
    public void ShowTab(bool hats)
    {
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

        OnToggleChange(true);
    }

    public void ChangeSkin(SkinType skinType) => Wardrobe.ChangeSkin(skinType);

    public void ChangeHat(HatType hatType) => Wardrobe.ChangeHat(hatType);

    public List<ShopItem> GetAllItemAvailableForRandom() => Wardrobe.GetAllItemAvailableForRandom().Select(ItemOf).OfType<ShopItem>().ToList();

    public List<ShopItem> GetAllPetItemAvailableForRandom() => Wardrobe.GetAllPetItemAvailableForRandom().Select(ItemOf).OfType<ShopItem>().ToList();

    public bool IsSkinUnlockByAds(SkinType s) => Wardrobe.IsSkinUnlockByAds(s);

    public bool IsHatUnlockByAds(HatType h) => Wardrobe.IsHatUnlockByAds(h);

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
        if (initialised && ProgressionController.Existing is { } p)
        {
            p.Wardrobe.Changed -= UpdateAll;
        }
    }

    /// <summary>Pixels per walker unit on the stage, and the stage's legs (the in-game legs are longer still).</summary>
    // Five rows of hats have to end clear of the bottom banner: 132-unit cells on a 148 pitch leave it ~45 units.
    private const float HatCell = 132f;

    private const float HatPitch = 148f;

    private const float HatGridInset = (916f - (5f * HatPitch) - HatCell) / 2f;

    private const float StageScale = 80f;
    private const float StageLegLength = 2.2f;

    /// <summary>
    /// The stage: a spotlight, a round pedestal, and the walker standing on it in what is equipped. The game's own
    /// walker (head, body and arms) stands on two long legs drawn here; without it the shop's own figure stands in.
    /// </summary>
    private static void BuildStage(ShopPopup view, GameObject obj)
    {
        var stage = UIBuilder.Element(obj, "Preview", UIFactory.TopCenter, new Vector2(620f, 460f), new Vector2(0f, 236f));
        bool realWalker = SkeletonLibrary.Contains(WalkerSkeleton.Name);
        const float floorInset = 52f;
        UIBuilder.Drawing(stage, (c, r, _) =>
        {
            c.FillRoundedRect(r, 50f, new Color(255, 236, 200));
            c.FillCircleGradient(new Vector2(r.Center.X, r.Y + (r.Height * 0.45f)), r.Width * 0.5f, new Color(255, 255, 240), new Color(255, 236, 200, 0));
            var floor = new Vector2(r.Center.X, r.Bottom - floorInset);
            c.FillEllipse(floor, new Vector2(190f + UIColors.Outline, 42f + UIColors.Outline), UIColors.Ink);
            c.FillEllipse(floor, new Vector2(190f, 42f), new Color(255, 180, 96));
            c.FillEllipse(floor - new Vector2(0, 8f), new Vector2(160f, 26f), new Color(255, 206, 140));
            if (realWalker)
            {
                DrawLegs(c, floor - new Vector2(0f, 6f), StageLegLength * StageScale);
            }
        });
        var walkerRect = UIBuilder.Fill(stage.GameObject, "Walker");
        var walker = walkerRect.GameObject.AddComponent<UISkeleton>();
        walker.initialSkinName = "skin_0";
        if (realWalker)
        {
            // The walker's body bone is its middle; its hem is 0.45 below.
            walker.skeletonDataName = WalkerSkeleton.Name;
            walker.animationName = "z-idle";
            walker.pixelsPerUnit = StageScale;
            float hip = 460f - floorInset - 6f - (StageLegLength * StageScale) - (0.4f * StageScale);
            walker.Origin = new Vector2(0.5f, hip / 460f);
        }
        else
        {
            walker.skeletonDataName = ProgressionArt.PreviewSkeleton;
            walker.animationName = "idle";
            walker.pixelsPerUnit = 84f;
            walker.Origin = new Vector2(0.5f, 0.88f);
        }

        walker.Initialize(true);
        view.Preview = walkerRect.GameObject.AddComponent<ShopEventListener>();
        view.Preview._skeletonGraphic = walker;
    }

    /// <summary>Two long trousered legs with knees and red shoes, standing at <paramref name="feet"/>.</summary>
    private static void DrawLegs(IDrawContext c, Vector2 feet, float length)
    {
        var trousers = Color.FromHex("#3A86FF");
        foreach (float side in new[] { -1f, 1f })
        {
            var foot = feet + new Vector2(side * 26f, 0f);
            var hip = feet + new Vector2(side * 12f, -length);
            var knee = ((hip + foot) / 2f) + new Vector2(side * 10f, 0f);
            ArtKit.Limb(c, hip, knee, 13f, trousers);
            ArtKit.Limb(c, knee, foot - new Vector2(0f, 10f), 12f, trousers.Darken(0.08f));
            ArtKit.Ball(c, knee, 8f, trousers, glint: false);
            var shoe = new RectF(foot.X - 24f + (side * 8f), foot.Y - 22f, 48f, 24f);
            ArtKit.Block(c, shoe, 11f, Color.FromHex("#E63946"));
            c.FillRect(new RectF(shoe.X + 4f, shoe.Bottom - 7f, shoe.Width - 8f, 4f), Color.White);
        }
    }

    private static readonly string[] SkinNames = ["Classic", "Sailor"];

    public static ShopPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<ShopPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(1000f, 1700f), new Vector2(0f, 20f));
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
            float x = 90f + (i * 420f);
            view.ShopItems.Add(ShopItem.Build(skinTab.GameObject, skin, new Vector2(320f, 320f), new Vector2(x, 60f)));
            string name = i < SkinNames.Length ? SkinNames[i] : skin.Name;
            UIFactory.Label(skinTab.GameObject, "Name" + i, UIFactory.TopLeft, new Vector2(320f, 70f), new Vector2(x, 410f), name, 56f, UIColors.TextDark, outlined: false);
            i++;
        }

        UIFactory.Label(skinTab.GameObject, "Hint", UIFactory.TopCenter, new Vector2(900f, 60f), new Vector2(0f, 560f), "Tap a look to wear it", 46f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);

        var hatTab = UIBuilder.Element(obj, "HatTab", UIFactory.TopCenter, new Vector2(916f, 820f), new Vector2(0f, 866f));
        view._hatTab = hatTab.GameObject;
        i = 0;
        foreach (var hat in wardrobe.Hats)
        {
            int col = i % 6;
            int row = i / 6;
            view.ShopItems.Add(ShopItem.Build(hatTab.GameObject, hat, new Vector2(HatCell, HatCell), new Vector2(HatGridInset + (col * HatPitch), 6f + (row * HatPitch))));
            i++;
        }

        view._skinToggle.IsOn = true;
        view.OnToggleChange(true);
        view.ResetHidden();
        return view;
    }
}
