namespace Stepwise.Engine.Assets;

/// <summary>
/// Templates name this component (and, inherited, its subclasses) only by its full name, never by its short one.
/// A minigame whose classes share short names with the walking game's (a trap, a mover, a hint hand) marks them so
/// the walking templates keep naming theirs by the short name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class TemplateFullNameAttribute : Attribute
{
}
