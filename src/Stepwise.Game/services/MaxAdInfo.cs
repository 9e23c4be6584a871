namespace Stepwise.Game.Services;

/// <summary>What MAX reports with an ad's revenue.</summary>
public sealed record MaxAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue, string Placement);
