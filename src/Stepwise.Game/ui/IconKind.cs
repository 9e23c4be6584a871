namespace Stepwise.Game.UI;

/// <summary>The interface's icons, drawn in code by <see cref="UIIcons"/>.</summary>
public enum IconKind
{
    None,
    Play,
    Pause,
    Replay,
    Settings,
    Shop,
    Daily,
    Rooms,
    Spin,
    Hint,
    Skip,
    LevelList,
    Close,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Coin,
    Star,
    StarEmpty,
    Ad,
    NoInternet,
    Privacy,
}
