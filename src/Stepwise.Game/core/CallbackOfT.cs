namespace Stepwise.Game.Core;

/// <summary>A handler with one argument, compared by target object and method like <see cref="Callback"/>.</summary>
public delegate void Callback<in T>(T arg1);
