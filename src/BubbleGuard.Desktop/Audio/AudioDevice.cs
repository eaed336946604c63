using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Loop;
using Raylib_cs;

namespace BubbleGuard.Desktop.Audio;

/// <summary>
/// Opens the sound device and makes it the world's sound output. Without a device the game
/// runs silent: one log line, no sounds loaded, sources still record what they played.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly World world;
    private readonly RaylibAudioOutput? output;

    public AudioDevice(World world)
    {
        this.world = world;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            world.Log.Warn("No audio device: the game runs silent.");
            return;
        }
        output = new RaylibAudioOutput();
        world.AddSystem(output);
        AudioMixer.For(world).Output = output;
    }

    public bool Ready { get; }

    public void Dispose()
    {
        if (!Ready) return;
        AudioMixer.For(world).Output = null;
        output?.Dispose();
        Raylib.CloseAudioDevice();
    }
}
