namespace Stepwise.Game.Services.Platform;

/// <summary>
/// One ad of a simulated network: loaded, then shown once. Its events are the network's callbacks; the adapters
/// subscribe to the ones they use. Banners and medium rectangles stay on screen and can be shown and hidden.
/// </summary>
public sealed class SimulatedAd
{
    internal SimulatedAd(SimulatedAdNetwork network, AdFormat format, string unitId, string responseId, string adSource, long micros)
    {
        Network = network;
        Format = format;
        UnitId = unitId;
        ResponseId = responseId;
        AdSourceName = adSource;
        RevenueMicros = micros;
    }

    public SimulatedAdNetwork Network { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public string ResponseId { get; }

    /// <summary>The ad source that served it (the mediated network's name).</summary>
    public string AdSourceName { get; }

    public long RevenueMicros { get; }

    /// <summary>Extras of the request that loaded it ("collapsible", "adaptive_banner").</summary>
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public string Currency => Network.behaviour.currency;

    public double RevenueUsd => RevenueMicros / 1_000_000.0;

    /// <summary>A full-screen ad can be shown once; a destroyed banner never again.</summary>
    public bool IsUsed { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>For banners and medium rectangles: drawn now.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Banner area in reference units (y down).</summary>
    public Engine.Drawing.RectF Area { get; set; }

    public bool CanShowAd() => !IsUsed && !IsDestroyed;

    public event Action? Displayed;

    public event Action<string>? DisplayFailed;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Hidden;

    public event Action? RewardEarned;

    /// <summary>The full-screen ad ended: true when it was watched to the end, false when it was closed early.</summary>
    public event Action<bool>? ShowCompleted;

    /// <summary>Paid: value in micros and the currency code.</summary>
    public event Action<long, string>? Paid;

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Format is AdFormat.Banner or AdFormat.MRec)
        {
            if (!IsVisible)
            {
                IsVisible = true;
                if (!IsUsed)
                {
                    // A banner pays for its first impression.
                    IsUsed = true;
                    RaiseImpression();
                    RaisePaid();
                }
            }

            return;
        }

        Network.ShowFullScreen(this);
    }

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        IsVisible = false;
        IsDestroyed = true;
    }

    internal void RaiseDisplayed() => Displayed?.Invoke();

    internal void RaiseDisplayFailed(string error) => DisplayFailed?.Invoke(error);

    internal void RaiseImpression() => Impression?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseHidden() => Hidden?.Invoke();

    internal void RaiseReward()
    {
        if (Network.RewardOffMainThread)
        {
            SimulatedAdNetwork.RunElsewhere(() => RewardEarned?.Invoke());
        }
        else
        {
            RewardEarned?.Invoke();
        }
    }

    internal void RaiseShowCompleted(bool watched)
    {
        if (Network.CompletionOffMainThread)
        {
            SimulatedAdNetwork.RunElsewhere(() => ShowCompleted?.Invoke(watched));
        }
        else
        {
            ShowCompleted?.Invoke(watched);
        }
    }

    internal void RaisePaid()
    {
        if (Network.RevenueOffMainThread)
        {
            SimulatedAdNetwork.RunElsewhere(() => Paid?.Invoke(RevenueMicros, Currency));
        }
        else
        {
            Paid?.Invoke(RevenueMicros, Currency);
        }
    }
}
