/*
 * Builds an integer option whose validator turns an out-of-range level into a parse error, so a
 * bad level is caught before it is used.
 */
using System.Globalization;
using System.CommandLine;

namespace Stepwise.Tools.Replay;

/// <summary>A "--level N"-style option that accepts only levels 1 to <c>count</c>.</summary>
public static class LevelOption
{
    public static Option<int> Create(string name, string description, int count)
    {
        var option = new Option<int>(name) { Description = description + $" (1 to {count})", HelpName = "N" };
        option.Validators.Add(result =>
        {
            // Text that is not an integer passes here, as the option's own conversion reports it.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && (n < 1 || n > count))
            {
                result.AddError($"{name} must be 1 to {count}, not {n}");
            }
        });
        return option;
    }
}
