namespace Stepwise.Game.Core;

/// <summary>A handler with two arguments, compared by target object and method like <see cref="Callback"/>.</summary>
public delegate void Callback<in T, in U>(T arg1, U arg2);
