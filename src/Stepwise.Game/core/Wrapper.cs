namespace Stepwise.Game.Core;

/// <summary>A holder with one field, so a list can be saved as the JSON object {"list":[...]}.</summary>
public sealed class Wrapper<T>
{
    public List<T>? list;
}
