using System.Globalization;

namespace Stepwise.Tools.Bench;

/// <summary>Prints figures as "name: value unit" (ratios as "1.07x"), one per line.</summary>
public sealed class BenchReport
{
    private readonly TextWriter output;

    public BenchReport(TextWriter output) => this.output = output;

    public void Figure(string name, double value, string unit, int decimals = 2) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {Math.Round(value, decimals).ToString("0.########", CultureInfo.InvariantCulture)} {unit}"));

    public void Ratio(string name, double ratio) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {ratio:0.00}x"));

    public void Note(string text) => output.WriteLine("# " + text);

    /// <summary>A figure worded by hand (several numbers, or a unit the number format would split).</summary>
    public void Line(string text) => output.WriteLine(text);
}
