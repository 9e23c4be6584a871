namespace Stepwise.Engine.Core;

/// <summary>The machine's clock; the only place the game reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // this is the one sanctioned reader of the system clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
