using System.Numerics;
using Stepwise.Engine.Text;

namespace Stepwise.Engine.Drawing;

/// <summary>Text, drawn and measured with the list's stroke font.</summary>
public sealed partial class DrawList
{
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, in TextStyle style) => Font.Draw(this, text, position, style);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Font.Measure(text, size);
}
