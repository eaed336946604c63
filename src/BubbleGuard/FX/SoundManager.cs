using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>The game's sound effects. For now it only keeps the volume switch.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance
    {
        get => InstanceSlot<SoundManager>.Value;
        set => InstanceSlot<SoundManager>.Value = value;
    }

    public int Volume { get; private set; } = 1;

    protected override void Awake() => instance = this;

    protected override void Start() => Volume = World.Settings.GetInt("volume");

    public void SetSoundVolume(int volume) => Volume = volume;

    public void PlayLevelCompleteSound()
    {
    }
}
