using Stepwise.Engine.Assets;

namespace Stepwise.Tools.Replay;

/// <summary>
/// A checked replay command: the level (in range), the script file (null: the shipped replay), the assets to play
/// from and where to print.
/// </summary>
public sealed record ReplayRequest(int Level, string? File, bool Trace, AssetStore Assets, TextWriter Output, TextWriter Error);
