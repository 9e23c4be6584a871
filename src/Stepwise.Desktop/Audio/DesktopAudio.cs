using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;

namespace Stepwise.Desktop.Audio;

/// <summary>Opens the machine's sound device for the window; silent when there is none.</summary>
public static class DesktopAudio
{
    public static IAudioDevice Create(GameLog log)
    {
        log.Info("Sound: no desktop audio backend yet; running silent.");
        return new SilentAudioDevice();
    }
}
