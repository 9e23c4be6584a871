using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>The headless runs' opener: records what would have opened instead of starting a browser.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address)
    {
        Opened.Add(address);
        Log.Info("Open URL (headless): " + address.AbsoluteUri);
    }
}
