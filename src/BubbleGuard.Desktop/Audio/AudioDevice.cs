using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;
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
    private bool muted;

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

    /// <summary>
    /// Once a frame: while game time stands (the pause) the device is silent. The sound output
    /// does not run then, so voices under way play on unheard rather than be cut or left looping.
    /// </summary>
    public void FollowPause()
    {
        if (!Ready || muted == world.Time.IsStopped) return;
        muted = world.Time.IsStopped;
        Raylib.SetMasterVolume(muted ? 0f : 1f);
    }

    public void Dispose()
    {
        if (!Ready) return;
        AudioMixer.For(world).Output = null;
        output?.Dispose();
        Raylib.CloseAudioDevice();
    }
}
