using System.Numerics;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>The no-internet notice. It opens once per loss of connection and will not close while still offline.</summary>
public sealed class NoInternetPopup : BaseView
{
    public bool IsOpen { get; private set; }

    public void ShowView()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        ShowView(null, false);
    }

    public override void Open() => ShowView();

    /// <summary>Closes only when the machine is online again; while offline the request is ignored.</summary>
    public override void HideView()
    {
        var reach = Controller?.Reachability;
        if (reach is not null && !reach.IsReachable)
        {
            return;
        }

        IsOpen = false;
        base.HideView();
    }

    /// <summary>Retry: check again now and close if the connection is back.</summary>
    public void OnClickRetry()
    {
        Controller?.Reachability.Poll();
        HideView();
    }

    public static NoInternetPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<NoInternetPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(860f, 900f));
        UIFactory.AddPanel(body, "No Internet", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        var icon = UIBuilder.Element(obj, "Icon", UIFactory.TopCenter, new Vector2(230f, 230f), new Vector2(0f, 140f));
        UIBuilder.Drawing(icon, static (c, r, col) => UIIcons.Draw(c, IconKind.NoInternet, r, UIColors.Blue));
        var text = UIFactory.Label(obj, "Message", UIFactory.TopCenter, new Vector2(720f, 180f), new Vector2(0f, 390f), "Please check your connection and try again.", 48f, UIColors.TextDark, outlined: false);
        text.Wrap = true;
        UIFactory.Button(obj, "Retry", UIFactory.BottomCenter, new Vector2(440f, 160f), new Vector2(0f, -90f), UIColors.Green, IconKind.Replay, "Retry", view.OnClickRetry);
        view.ResetHidden();
        return view;
    }
}
