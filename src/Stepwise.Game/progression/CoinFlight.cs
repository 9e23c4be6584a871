using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// A reward's coins flying into a counter: at most 8 icons leave the start point in a little spray, curve into
/// the counter one after another, and the balance is paid (and the counter redrawn) when the last one lands.
/// While coins fly, <see cref="UIController.IsFlyingCoin"/> holds the popups' close buttons.
/// </summary>
public sealed class CoinFlight : UIGraphic
{
    public const int MaxIcons = 8;
    public const float FlightSeconds = 0.7f;
    public const float Stagger = 0.07f;

    private readonly List<(Vector2 From, Vector2 Spread, Vector2 To, float Start)> coins = new();
    private float time;
    private Action? landed;

    public CoinFlight()
    {
        RaycastTarget = false;
    }

    public bool IsFlying => coins.Count > 0;

    /// <summary>Flies <paramref name="amount"/> coins from <paramref name="from"/> to <paramref name="to"/> (screen points); <paramref name="onLanded"/> pays.</summary>
    public void Fly(int amount, Vector2 from, Vector2 to, Action onLanded)
    {
        FinishNow();
        int count = Math.Clamp(amount / 10, 1, MaxIcons);
        var random = Scene.Random;
        for (int i = 0; i < count; i++)
        {
            var spread = new Vector2(random.Range(-130f, 130f), random.Range(-130f, 60f));
            coins.Add((from, spread, to, i * Stagger));
        }

        time = 0f;
        landed = onLanded;
        SetFlying(true);
    }

    /// <summary>Lands everything at once (the popup closes, or a new flight starts).</summary>
    public void FinishNow()
    {
        if (coins.Count == 0)
        {
            return;
        }

        coins.Clear();
        var pay = landed;
        landed = null;
        SetFlying(false);
        pay?.Invoke();
    }

    public override void OnDraw(IDrawContext c, RectF rect)
    {
        foreach (var (from, spread, to, start) in coins)
        {
            float t = Math.Clamp((time - start) / FlightSeconds, 0f, 1f);
            if (time < start || t >= 1f)
            {
                continue;
            }

            // Out to the spray point quickly, then home in on the counter.
            var mid = from + spread;
            float u = 1f - MathF.Pow(1f - t, 2f);
            var p = ((1 - u) * (1 - u) * from) + (2 * (1 - u) * u * mid) + (u * u * to);
            float size = 86f * (1f - (0.35f * t));
            UIIcons.Draw(c, IconKind.Coin, RectF.FromCenter(ToLocal(p), new Vector2(size)), Color.White);
        }
    }

    protected override void Update()
    {
        if (coins.Count == 0)
        {
            return;
        }

        time += Time.UnscaledDeltaTime;
        if (time >= coins[^1].Start + FlightSeconds)
        {
            FinishNow();
        }
    }

    private Vector2 ToLocal(Vector2 screen) => RectTransform.ScreenToLocal(screen, out var local) ? local : screen;

    private static void SetFlying(bool on)
    {
        if (UIController.Existing is { } ui)
        {
            ui.IsFlyingCoin = on;
        }
    }
}
