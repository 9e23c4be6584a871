namespace Stepwise.Game.Core;

/// <summary>
/// The slots <see cref="StepwiseGame"/> runs the modules' steps in, lowest first. Every <see cref="IGameModule.Build"/>
/// and every <see cref="IGameModule.BuildViews"/> holds a slot of its own (a test fails when two share one), so the
/// order never falls to the modules' names. Slots are spaced so a new subsystem fits between its neighbours.
/// </summary>
public static class ModuleOrder
{
    // Subsystems: controllers, art and data, before any screen exists.

    /// <summary>The input manager, the object pool and the on-screen debug log.</summary>
    public const int Core = 0;

    /// <summary>Analytics, remote configuration, messaging, ads and cross-promotion.</summary>
    public const int Services = 100;

    /// <summary>The sound manager and its synthesised bank.</summary>
    public const int Sound = 200;

    /// <summary>The hazards' and props' art, before the walking game can load a level.</summary>
    public const int Hazards = 290;

    /// <summary>The world camera and the walking game's controller (it may load a level at once).</summary>
    public const int Walking = 300;

    /// <summary>The rope run's controller and level holder, and its playtesting flag (--tethra N).</summary>
    public const int Tethra = 310;

    /// <summary>The shop, daily rewards, quests and lucky spin rules.</summary>
    public const int Progression = 400;

    /// <summary>The furniture, room and character art, before any room template wakes.</summary>
    public const int Home = 500;

    /// <summary>The interface: the canvases, the controller and the shell's own screens. Everything after this slot may use them.</summary>
    public const int Interface = 900;

    // Views added to the interface. On a shared layer a later view draws over an earlier one.

    /// <summary>The level list, the end-of-level popups, the level picker and the coin flight.</summary>
    public const int EndScreens = 950;

    /// <summary>The progression popups (shop, daily, spin, free coins, item offer) and the gameplay screen's offer.</summary>
    public const int ProgressionViews = 955;

    /// <summary>The rooms screen and the vehicle shop, with the world object the rooms stand under.</summary>
    public const int HomeViews = 960;

    /// <summary>The screens both minigames share: the mode choice, the minigame screen, its result and revive popups.</summary>
    public const int MinigameViews = 962;

    /// <summary>Care mode, in the rooms screen's care frame, with its popups.</summary>
    public const int Care = 970;

    /// <summary>The long-arm minigame's controller and its playtesting flags (it may skip the loading bar).</summary>
    public const int Zorvik = 972;
}
