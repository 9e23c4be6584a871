/*
 * Tells the player that a room must be furnished before care is possible there. Build assembles
 * the hidden view once, with a message and two buttons that both just close it; nothing is stored
 * or returned to the caller.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>Shown when the player picks the care tab of a room that has nothing to care with yet.</summary>
public sealed class RequireUnlockPopup : BaseView
{
    /// <summary>
    /// Makes the same call the care controller makes when it refuses a tab, so both routes show the
    /// same popup.
    /// </summary>
    public override void Open() => ShowView(null, false);

    public override void OnBackPressed() => HideView();

    public static RequireUnlockPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<RequireUnlockPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(900f, 1000f));
        UIFactory.AddPanel(body, "NOT YET!", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        UIBuilder.Drawing(UIBuilder.Element(obj, "Lock", UIFactory.TopCenter, new Vector2(260f, 260f), new Vector2(0f, 170f)), static (c, r, _) => CareArt.Lock(c, r));
        var text = UIFactory.Label(obj, "Message", UIFactory.TopCenter, new Vector2(800f, 280f), new Vector2(0f, 450f), "Furnish this room first: buy its furniture in the home to care here.", 48f, UIColors.TextDark, outlined: false);
        // The sentence is too long for one line at size 48, so it wraps inside the 800 by 280 box
        // and may shrink to fit.
        text.Wrap = true;
        text.ShrinkToFit = true;
        UIFactory.Button(obj, "Ok", UIFactory.BottomCenter, new Vector2(420f, 150f), new Vector2(0f, -60f), UIColors.Green, IconKind.None, "OK", view.HideView);
        view.ResetHidden();
        return view;
    }
}
