using BubbleGuard.Platform.Logging;
using Raylib_cs;

namespace BubbleGuard.Desktop.Audio;

/// <summary>Opens the sound device; without one the game runs silent and loads no sounds.</summary>
public sealed class AudioDevice : IDisposable
{
    public AudioDevice(Log log)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log.Warn("No audio device: the game runs silent.");
    }

    public bool Ready { get; }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}
