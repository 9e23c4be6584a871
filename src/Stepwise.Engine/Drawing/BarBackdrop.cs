namespace Stepwise.Engine.Drawing;

/// <summary>
/// What a wide window shows in the bars beside the game area: the current screen's sky carried out sideways, its
/// hills and its ground, at the heights they stand in the game area (reference units, y down). Scenery only, so the
/// bars never show anything that takes part in play. The screen's backdrop sets it as it draws.
/// </summary>
public readonly record struct BarBackdrop(Color SkyTop, Color SkyBottom, float HillsTop, Color Hills, float Horizon, Color Ground)
{
    /// <summary>No backdrop: the host's plain bars.</summary>
    public static readonly BarBackdrop None = default;

    public bool IsSet => SkyTop.A > 0;
}
