namespace Stepwise.Game.Services;

/// <summary>One promoted game of the cross-ad list (a wire format: field names are the JSON keys).</summary>
public sealed class CrossAd
{
    public string gameName = string.Empty;
    public string crossAdName = string.Empty;
    public string videoLink = string.Empty;
    public string videoLinkBackup = string.Empty;
    public string androidLink = string.Empty;
    public string iOSLink = string.Empty;
}
