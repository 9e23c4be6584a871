namespace Stepwise.Game.Core;

/// <summary>
/// A handler with no arguments. Delegates compare by target object and method, so a handler built anew from the
/// same object and method equals the one registered earlier; that is how listeners take themselves off the bus.
/// </summary>
public delegate void Callback();
