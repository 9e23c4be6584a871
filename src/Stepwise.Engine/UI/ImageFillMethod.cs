namespace Stepwise.Engine.UI;

/// <summary>How <see cref="UIImage.FillAmount"/> cuts an image.</summary>
public enum ImageFillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>A strip from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>A strip from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A pie sweeping from the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
