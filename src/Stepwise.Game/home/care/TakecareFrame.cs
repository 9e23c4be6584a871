using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Lays out the care mode's interface in the home screen's care frame: the strip of room tabs (rooms 1-4 on the
/// first page, 5-6 on the second) with its arrows, the age and its bar, the living room's mood, the minigame
/// button, one bar of care item cells per room, and the tutorial's hands.
/// </summary>
public static class TakecareFrame
{
    public const float StripTop = 215f;

    /// <summary>Fills the care controller's object (a full-screen rectangle) with the care interface for <paramref name="items"/>.</summary>
    public static void Fill(TakecareController care, IReadOnlyList<TakecareItemData> items)
    {
        var root = care.GameObject;
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();

        // The care frame holds the item panel's place; care mode's interface also takes the top of the screen.
        rect.Stretch(0f, -RoomPopup.PanelTop, 0f, 0f);
        care.Catalog = items.Select(TakecareData.Copy).ToList();

        // The tab strip: a panel behind it, the paged view, and its arrows.
        var stripBack = UIBuilder.Element(root, "StripBack", UIFactory.TopCenter, new Vector2(1040f, 250f), new Vector2(0f, StripTop - 15f));
        UIBuilder.Drawing(stripBack, static (c, r, _) => ArtKit.Block(c, r, 40f, Palette.Panel.WithAlpha(0.92f), Palette.PanelShade)).RaycastTarget = true;
        var viewport = UIBuilder.Element(root, "TakecareToggleScroll", UIFactory.TopCenter, new Vector2(900f, 220f), new Vector2(0f, StripTop));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<PagedSnapView>();
        care._takecareToggleScroll = scroll;
        var group = root.AddComponent<ToggleGroup>();
        var pages = new[] { UIBuilder.Element(scroll.Content.GameObject, "Page0", UIFactory.TopLeft, new Vector2(900f, 220f)), UIBuilder.Element(scroll.Content.GameObject, "Page1", UIFactory.TopLeft, new Vector2(900f, 220f)) };
        for (int room = 1; room <= 6; room++)
        {
            var page = pages[room <= 4 ? 0 : 1];
            int slot = room <= 4 ? room - 1 : room - 5;
            var tab = TakecareToggle.Build(page.GameObject, TakecareNeeds.OfRoom(room), care, new Vector2(5f + (slot * 225f), 5f));
            tab.Toggle!.Group = group;
            tab.Toggle.ValueChanged += on =>
            {
                if (on)
                {
                    care.OnToggleChange(true);
                }
            };
            care._toggles.Add(tab);
        }

        var handle = root.AddComponent<TakecareScrollHandle>();
        handle._scroll = scroll;
        handle.IsGarden = () => care.CurrentRoomId == 6;
        handle._leftObj = Arrow(root, "Left", UIFactory.TopLeft, new Vector2(0f, StripTop + 40f), left: true, handle.OnLeftButtonClick);
        handle._rightObj = Arrow(root, "Right", UIFactory.TopRight, new Vector2(0f, StripTop + 40f), left: false, handle.OnRightButtonClick);
        care._scrollHandle = handle;

        // Age and the living room's mood.
        var age = UIBuilder.Element(root, "Age", UIFactory.TopLeft, new Vector2(520f, 120f), new Vector2(30f, StripTop + 250f));
        UIBuilder.Drawing(age, static (c, r, _) => ArtKit.Block(c, r, 30f, Palette.Panel.WithAlpha(0.92f), Palette.PanelShade)).RaycastTarget = true;
        UIBuilder.Drawing(UIBuilder.Element(age.GameObject, "Cake", UIFactory.TopLeft, new Vector2(90f, 90f), new Vector2(14f, 14f)), static (c, r, _) => CareArt.Cake(c, new Vector2(r.Center.X, r.Bottom - 4f), r.Width * 0.8f, 2, candlesLit: true)).RaycastTarget = false;
        care._yearOldText = UIFactory.Label(age.GameObject, "YearOld", UIFactory.TopLeft, new Vector2(380f, 56f), new Vector2(120f, 6f), "1 Years", 46f, Color.White);
        care._yearOldText.Alignment = TextAlign.Left;
        var bar = UIBuilder.Element(age.GameObject, "Progress", UIFactory.TopLeft, new Vector2(370f, 30f), new Vector2(124f, 72f));
        UIBuilder.Drawing(bar, static (c, r, _) => c.FillRoundedRect(new RectF(r.X - 5f, r.Y - 5f, r.Width + 10f, r.Height + 10f), 18f, Palette.Ink)).RaycastTarget = false;
        care._yearOldProgressImage = UIBuilder.Image(UIBuilder.Fill(bar.GameObject, "Fill"), Palette.Pink);
        care._yearOldProgressImage.FillMethod = ImageFillMethod.Horizontal;
        care._yearOldProgressImage.CornerRadius = 12f;
        care._yearOldProgressImage.FillAmount = 0f;
        care._yearOldProgressImage.RaycastTarget = false;
        care._livingRoom_icon_sad = Mood(root, happy: false);
        care._livingRoom_icon_smile = Mood(root, happy: true);

        // One bar of cells per room, shown by its tab.
        for (int room = 1; room <= 6; room++)
        {
            var bar2 = UIBuilder.Element(root, "Tab" + room, UIFactory.BottomCenter, new Vector2(1060f, 270f), new Vector2(0f, -20f));
            UIBuilder.Drawing(bar2, static (c, r, _) => ArtKit.Block(c, r, 40f, Palette.Wood.WithAlpha(0.95f), Palette.WoodShade)).RaycastTarget = true;
            var roomItems = items.Where(i => i.RoomID == room).ToList();
            float x0 = (1060f - (roomItems.Count * 195f) + 15f) / 2f;
            for (int k = 0; k < roomItems.Count; k++)
            {
                var cell = TakecareCellView.Build(bar2.GameObject, TakecareData.Copy(roomItems[k]), care, new Vector2(x0 + (k * 195f), 20f));
                care._takecares.Add(cell);
            }

            if (roomItems.Count == 0)
            {
                var hint = UIFactory.Label(bar2.GameObject, "Hint", UIFactory.Center, new Vector2(960f, 200f), Vector2.Zero, "Tap your friend to play!", 54f, Color.White);
                hint.Wrap = true;
            }

            if (room == 3)
            {
                // While asleep in bed no item is offered: the bar says how the energy fills and how to wake up.
                var sleep = UIFactory.Label(bar2.GameObject, "SleepHint", UIFactory.Center, new Vector2(980f, 220f), Vector2.Zero, "Zzz... energy is filling up. Tap X, then the rug, to wake up.", 50f, Color.White);
                sleep.Wrap = true;
                sleep.RaycastTarget = false;
                sleep.GameObject.SetActive(false);
                care._sleepHint = sleep.GameObject;
            }

            bar2.GameObject.SetActive(false);
            care._toggles[room - 1]._tab = bar2.GameObject;
        }

        // The minigame button, over the item bar on the right.
        UIFactory.Button(root, "Minigame", UIFactory.BottomRight, new Vector2(300f, 150f), new Vector2(-30f, -310f), UIColors.Purple, IconKind.Play, "GAMES", care.OnMinigameButtonClick);

        // Hands: one per tutorial step (over the whole home screen: the first one points at the care button while
        // the care frame is still hidden), and the one that points at a room tab.
        var hands = care.RoomPopup?.GameObject ?? root;
        foreach (var type in Enum.GetValues<TakecareTutorialType>())
        {
            care._tutorials.Add(new TakecareTutorial { Type = type, HandSkeleton = Hand(hands, "Hand_" + type), Targets = care });
        }

        care._handObj = Hand(root, "FocusHand");
    }

    private static UISkeleton Hand(GameObject root, string name)
    {
        var rt = UIBuilder.Element(root, name, UIFactory.TopLeft, new Vector2(200f, 240f));
        rt.Pivot = new Vector2(0.3f, 0.05f);
        var hand = rt.GameObject.AddComponent<UISkeleton>();
        hand.skeletonDataName = CareSkeletons.Hand;
        hand.animationName = "tap";
        hand.pixelsPerUnit = 150f;
        hand.Origin = new Vector2(0.3f, 0.05f);
        rt.GameObject.SetActive(false);
        return hand;
    }

    private static GameObject Arrow(GameObject root, string name, Vector2 anchor, Vector2 pos, bool left, Action onClick)
    {
        var rt = UIBuilder.Element(root, name, anchor, new Vector2(80f, 140f), pos);
        var button = rt.GameObject.AddComponent<BaseButton>();
        button.Clicked += onClick;
        UIBuilder.Drawing(rt, (c, r, _) =>
        {
            float dir = left ? -1f : 1f;
            var ctr = r.Center;
            var tip = ctr + new Vector2(dir * 26f, 0f);
            ArtKit.Shape(c, [ctr + new Vector2(-dir * 20f, -46f), tip, ctr + new Vector2(-dir * 20f, 46f)], Palette.Sun);
        }).RaycastTarget = true;
        return rt.GameObject;
    }

    private static GameObject Mood(GameObject root, bool happy)
    {
        // At the right edge, level with the age: the character's speech bubble rises beside its head near the middle.
        var rt = UIBuilder.Element(root, happy ? "LivingSmile" : "LivingSad", UIFactory.TopRight, new Vector2(110f, 110f), new Vector2(-30f, StripTop + 255f));
        UIBuilder.Drawing(rt, (c, r, _) =>
        {
            ArtKit.Ball(c, r.Center, 50f, happy ? Palette.Sun : Palette.Stone);
            c.FillCircle(r.Center + new Vector2(-16f, -10f), 7f, Palette.Ink);
            c.FillCircle(r.Center + new Vector2(16f, -10f), 7f, Palette.Ink);
            if (happy)
            {
                c.StrokeArc(r.Center + new Vector2(0f, 4f), 20f, MathF.PI * 0.15f, MathF.PI * 0.7f, 7f, Palette.Ink);
            }
            else
            {
                c.StrokeArc(r.Center + new Vector2(0f, 34f), 18f, MathF.PI * 1.2f, MathF.PI * 0.6f, 7f, Palette.Ink);
                c.FillEllipse(r.Center + new Vector2(-22f, 8f), new Vector2(5f, 9f), Palette.Blue);
            }
        }).RaycastTarget = false;
        return rt.GameObject;
    }
}
