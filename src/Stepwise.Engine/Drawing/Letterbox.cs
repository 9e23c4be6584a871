using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// Fits the fixed-shape game area into a window of any size: scaled uniformly by
/// <c>min(window / game)</c> and centred, with bars on the two spare sides. Maps window points back into game units.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 GameSize)
{
    /// <summary>The fit of a <paramref name="gameSize"/> area into a <paramref name="windowSize"/> window.</summary>
    public static Letterbox Fit(Vector2 windowSize, Vector2 gameSize)
    {
        if (gameSize.X <= 0 || gameSize.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(gameSize), "The game area must have a size.");
        }

        float scale = MathF.Max(0f, MathF.Min(windowSize.X / gameSize.X, windowSize.Y / gameSize.Y));
        var drawn = gameSize * scale;
        return new Letterbox(scale, (windowSize - drawn) / 2f, gameSize);
    }

    /// <summary>Where the game area sits in the window.</summary>
    public RectF Destination => new(Offset.X, Offset.Y, GameSize.X * Scale, GameSize.Y * Scale);

    /// <summary>
    /// The game point under <paramref name="window"/> (window units), clamped to the game area; <paramref name="inside"/>
    /// is false over the bars or outside the window.
    /// </summary>
    public Vector2 ToGame(Vector2 window, out bool inside)
    {
        if (Scale <= 0f)
        {
            inside = false;
            return GameSize / 2f;
        }

        var game = (window - Offset) / Scale;
        inside = game.X >= 0 && game.Y >= 0 && game.X < GameSize.X && game.Y < GameSize.Y;
        return Vector2.Clamp(game, Vector2.Zero, GameSize);
    }

    /// <summary>The window point showing game point <paramref name="game"/>.</summary>
    public Vector2 ToWindow(Vector2 game) => Offset + (game * Scale);
}
