using Raylib_cs;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;

namespace Stepwise.Desktop.Audio;

/// <summary>Opens the machine's sound device for the window; silent when there is none.</summary>
public static class DesktopAudio
{
    public static IAudioDevice Create(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // Without a device raylib still hands out streams that claim to work: play nothing at all instead.
            log.Info("Sound: no audio device; running silent.");
            return new SilentAudioDevice();
        }

        return new RaylibAudioDevice(log);
    }
}
