using System.Globalization;

namespace Stepwise.Engine.Drawing;

/// <summary>An 8-bit RGBA colour (straight alpha).</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 57, 70);
    public static readonly Color Clear = new(255, 255, 255, 0);

    /// <summary>Alpha as 0..1.</summary>
    public float Alpha => A / 255f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional).</summary>
    public static Color FromHex(string hex)
    {
        // Parsed over a span: art code calls this while drawing, so it must not make a string per call.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        }

        return new Color(HexByte(s, 0), HexByte(s, 2), HexByte(s, 4), s.Length == 8 ? HexByte(s, 6) : (byte)255);
    }

    private static byte HexByte(ReadOnlySpan<char> s, int i) => byte.Parse(s.Slice(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Color Lerp(Color a, Color b, float t) => new(
        (byte)Math.Clamp(MathF.Round(a.R + ((b.R - a.R) * t)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.G + ((b.G - a.G) * t)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.B + ((b.B - a.B) * t)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.A + ((b.A - a.A) * t)), 0, 255));

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Multiplies the alpha by <paramref name="factor"/> (group opacity, fades).</summary>
    public Color Fade(float factor) => this with { A = ToByte(Alpha * factor) };

    /// <summary>Darker by <paramref name="amount"/> (0..1), for shades and outlines.</summary>
    public Color Darken(float amount) => Lerp(this, Black with { A = A }, amount);

    public Color Lighten(float amount) => Lerp(this, White with { A = A }, amount);

    /// <summary>Component-wise product (tinting).</summary>
    public Color Multiply(Color other) => new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
