/*
 * Builds and runs a popup with six stacked pages, of which the one matching the requested room id
 * is switched on. Build creates the pages from a text table and stores them in fields,
 * ShowView(int) picks one, and the ready button or the back key closes the popup. Room 1 also
 * talks to the care controller's tutorial, both on opening and on closing.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The first visit of each room in care mode: one page per room saying what the room's need is and what raises it.
/// The living room's page belongs to the tutorial: it hides the hand while open and moves the tutorial on at "ready".
/// </summary>
public sealed class IntroPopup : BaseView
{
    public GameObject? _livingObj;
    public GameObject? _bathObj;
    public GameObject? _bedObj;
    public GameObject? _musicObj;
    public GameObject? _diningObj;
    public GameObject? _gardenObj;

    public TakecareController? Takecare;

    /// <summary>The room whose page is shown (0 before the first show).</summary>
    public int ShownId { get; private set; }

    /// <summary>
    /// The order is the room id order: the first entry is page 1 and the garden is page 6. ShowView
    /// counts along this list, so reordering it shows the wrong page.
    /// </summary>
    private IEnumerable<GameObject?> Pages => [_livingObj, _bathObj, _bedObj, _musicObj, _diningObj, _gardenObj];

    /// <summary>
    /// A missing controller or a room id of 0 falls back to page 1.
    /// </summary>
    public override void Open() => ShowView(Math.Max(Takecare?.CurrentRoomId ?? 1, 1));

    /// <summary>
    /// Back counts as pressing ready, so leaving this way still moves the living room's tutorial
    /// on.
    /// </summary>
    public override void OnBackPressed() => OnClickReady();

    public void ShowView(int ID)
    {
        // The inherited overload opens the view; the rest of this method chooses its content.
        ShowView(null, false);
        ShownId = ID;
        int i = 1;
        foreach (var page in Pages)
        {
            // Pages that do not match are switched off, which also clears the page of an earlier
            // show. An ID outside 1 to 6 leaves all six off.
            page?.SetActive(i == ID);
            i++;
        }

        if (ID == 1 && Takecare is { IsTutorialShow: true })
        {
            Takecare.ForceHideTutorial();
        }
    }

    public void OnClickReady()
    {
        // ShownId is used rather than the controller's current room, so the tutorial reacts to the
        // page that was actually open.
        if (ShownId == 1 && Takecare is { IsTutorialShow: true })
        {
            Takecare.ProcessTutorialStep(TakecareTutorialType.TapButtonTakecare);
        }

        HideView();
    }

    /// <summary>
    /// Entry i belongs to room id i + 1, and Build reads exactly six entries, so a new room needs a
    /// text here, a page field and a longer loop.
    /// </summary>
    private static readonly (string Title, string Text)[] Texts =
    [
        ("LIVING ROOM", "Fun keeps your friend happy. Buy a toy or massage oil below and drag it onto your friend."),
        ("BATHROOM", "Keep clean! Soap in the bathtub, shampoo under the shower, and brush the teeth at the washstand."),
        ("BEDROOM", "This bar is energy. Tap the bed to sleep: energy refills while your friend sleeps. Tap the rug to wake up."),
        ("MUSIC ROOM", "Play music together to fill this bar. Music needs energy: rest in the bedroom first."),
        ("DINING ROOM", "Feed your friend at the table. Eating makes a little mess, so brush the teeth afterwards!"),
        ("GARDEN", "The garden is for play. Tap your friend and see what happens!"),
    ];

    public static IntroPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<IntroPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(940f, 1180f));
        UIFactory.AddPanel(body, "CARE", UIColors.Teal);
        var obj = body.GameObject;
        var pages = new GameObject[6];
        for (int i = 0; i < 6; i++)
        {
            var (title, text) = Texts[i];
            // The first five pages take their need from the shared list by index; the sixth, at i
            // = 5, is set to the garden directly.
            var group = i < 5 ? TakecareNeeds.All[i] : TakecareGroup.Garden;
            var page = UIBuilder.Element(obj, "Page" + (i + 1), UIFactory.TopLeft, new Vector2(940f, 900f), new Vector2(0f, 120f)).GameObject;
            UIFactory.Label(page, "Title", UIFactory.TopCenter, new Vector2(800f, 90f), new Vector2(0f, 20f), title, 70f, CareArt.NeedColor(group));
            UIBuilder.Drawing(UIBuilder.Element(page, "Icon", UIFactory.TopCenter, new Vector2(300f, 300f), new Vector2(0f, 130f)), (c, r, _) => CareArt.NeedIcon(c, r, group, empty: false));
            var label = UIFactory.Label(page, "Text", UIFactory.TopCenter, new Vector2(800f, 320f), new Vector2(0f, 460f), text, 50f, UIColors.TextDark, outlined: false);
            label.Wrap = true;
            pages[i] = page;
        }

        (view._livingObj, view._bathObj, view._bedObj, view._musicObj, view._diningObj, view._gardenObj) = (pages[0], pages[1], pages[2], pages[3], pages[4], pages[5]);
        UIFactory.Button(obj, "Ready", UIFactory.BottomCenter, new Vector2(460f, 160f), new Vector2(0f, -60f), UIColors.Green, IconKind.None, "READY", view.OnClickReady);
        view.ResetHidden();
        return view;
    }
}
