using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;

namespace Stepwise.Game.UI.Coins;

/// <summary>
/// A coin counter: the balance next to a coin icon (the target of coin flights). It redraws from the saved balance
/// on "On_Coin_Changed" only, so during a flight the number waits for the coins to land. Its own button opens the
/// coin shop.
/// </summary>
public sealed class CoinContainer : Component
{
    public const string ShopCoinPopupName = "ShopCoinPopup";

    public UIText? _coinText;

    public GameObject? _coinIcon;

    private bool listening;

    public UIText? CoinText => _coinText;

    public GameObject? CoinIcon => _coinIcon;

    /// <summary>Writes the saved balance into the text.</summary>
    public void UpdateCoinText()
    {
        if (_coinText is not null)
        {
            _coinText.Text = SectionSettings.Coin.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Show()
    {
        UpdateCoinText();
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public void ShowCoinPopup() => UIController.Existing?.Open(ShopCoinPopupName);

    protected override void Start()
    {
        EventDispacher.AddListener(EventName.On_Coin_Changed, UpdateCoinText);
        listening = true;
        UpdateCoinText();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            EventDispacher.RemoveListener(EventName.On_Coin_Changed, UpdateCoinText);
        }
    }

    /// <summary>A counter pill (coin on the left, balance, a small plus for the coin shop) of <paramref name="size"/>.</summary>
    public static CoinContainer Build(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var root = UIBuilder.Element(parent, name, anchor, size, position);
        float h = size.Y;
        // The pill itself takes the taps: it is the counter's button.
        UIBuilder.Drawing(root, static (c, r, _) => DrawPill(c, r)).RaycastTarget = true;
        var icon = UIBuilder.Element(root.GameObject, "CoinIcon", UIFactory.Center, new Vector2(h, h));
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        icon.Pivot = new Vector2(0.5f, 0.5f);
        icon.AnchoredPosition = new Vector2(h * 0.5f, 0f);
        UIBuilder.Drawing(icon, static (c, r, _) => UIIcons.Draw(c, IconKind.Coin, r, Color.White));

        var textRect = UIBuilder.Element(root.GameObject, "CoinText", UIFactory.Center, new Vector2(size.X - (h * 1.9f), h * 0.7f));
        textRect.Pivot = new Vector2(0.5f, 0.5f);
        textRect.AnchoredPosition = new Vector2(h * 0.05f, 0f);
        var text = UIBuilder.Text(textRect, "0", h * 0.44f, Color.White);
        text.OutlineWidth = UIColors.Outline * 0.8f;
        text.OutlineColor = UIColors.Ink;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;

        var counter = root.GameObject.AddComponent<CoinContainer>();
        counter._coinText = text;
        counter._coinIcon = icon.GameObject;
        var button = root.GameObject.AddComponent<BaseButton>();
        button.Clicked += counter.ShowCoinPopup;
        counter.UpdateCoinText();
        return counter;
    }

    private static void DrawPill(IDrawContext c, RectF r)
    {
        float o = UIColors.Outline;
        float h = r.Height;
        var pill = new RectF(r.X + (h * 0.45f), r.Y + (h * 0.15f), r.Width - (h * 0.45f), h * 0.7f);
        c.FillRoundedRect(pill.Inflate(o), (pill.Height / 2f) + o, UIColors.Ink);
        c.FillRoundedRect(pill, pill.Height / 2f, new Color(70, 56, 110));
        c.FillRoundedRect(new RectF(pill.X + (h * 0.5f), pill.Y + (h * 0.08f), pill.Width - h, h * 0.1f), h * 0.05f, new Color(110, 96, 160));

        // The plus that says "more coins here".
        var plus = new Vector2(pill.Right - (pill.Height * 0.5f), pill.Center.Y);
        float pr = pill.Height * 0.34f;
        c.FillCircle(plus, pr + (o * 0.6f), UIColors.Ink);
        c.FillCircle(plus, pr, UIColors.Green);
        c.Line(plus - new Vector2(pr * 0.5f, 0f), plus + new Vector2(pr * 0.5f, 0f), pr * 0.32f, Color.White);
        c.Line(plus - new Vector2(0f, pr * 0.5f), plus + new Vector2(0f, pr * 0.5f), pr * 0.32f, Color.White);
    }
}
