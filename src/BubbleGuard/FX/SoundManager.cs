using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>
/// The game's sound effects: each plays its clip once on a shared source at its own volume
/// scale, so effects overlap; shots use a second source. The sound setting is all or nothing
/// and reaches the sources that were in the scene when the manager was created.
/// </summary>
public sealed class SoundManager : SingletonBehaviour<SoundManager>
{
    public AudioSource? sound;
    public AudioSource? gunSound;
    public AudioClip? levelCompleteSound;
    public AudioClip? gameoverSound;
    public AudioClip? starsSound;
    public AudioClip? unlockSound;
    public AudioClip? cheerSound;
    public AudioClip? buttonClickSound;
    public AudioClip? selectSound;
    public AudioClip? coinCollectSound;
    public AudioClip? dotSound;
    public AudioClip? relaxedBreathSound;
    public AudioClip? outOfBreathSound;

    /// <summary>Shot clip per weapon number (weapon type − 1: pistol, rifle, shotgun, turrets).</summary>
    public List<AudioClip> weaponSounds = new();

    public List<AudioSource> allAudioSource = new();

    /// <summary>The relaxed breath plays only while this is false, once.</summary>
    public bool hasPlayedRelaxedSound = true;

    protected override void Awake()
    {
        base.Awake();
        allAudioSource = new List<AudioSource>(World.FindObjectsOfType<AudioSource>());
    }

    protected override void Start() => SetSoundVolume(World.Settings.GetInt("volume"));

    /// <summary>Every gathered source gets volume <paramref name="var"/>: 0 silent, 1 full.</summary>
    public void SetSoundVolume(int var)
    {
        foreach (var source in allAudioSource) source.volume = var;
    }

    public void PlayLevelCompleteSound() => PlayOnce(sound, levelCompleteSound, 1f);

    public void PlayGameOverSound() => PlayOnce(sound, gameoverSound, 1f);

    public void PlayStarsSound() => PlayOnce(sound, starsSound, 0.25f);

    public void PlayUnlockSound() => PlayOnce(sound, unlockSound, 1f);

    public void PlayCheerSound() => PlayOnce(sound, cheerSound, 1f);

    public void PlayButtonClickSound() => PlayOnce(sound, buttonClickSound, 1f);

    public void PlaySelectSound() => PlayOnce(sound, selectSound, 0.75f);

    public void PlayDotSound() => PlayOnce(sound, dotSound, 0.1f);

    public void PlayCoinCollectSound() => PlayOnce(sound, coinCollectSound, 0.01f);

    public void PlayRelaxedBreathSound()
    {
        if (hasPlayedRelaxedSound) return;
        PlayOnce(sound, relaxedBreathSound, 0.75f);
        hasPlayedRelaxedSound = true;
    }

    public void PlayOutOfBreathSound() => PlayOnce(sound, outOfBreathSound, 0.75f);

    public void PlayWeaponSound(int weaponNum) => PlayOnce(gunSound, weaponSounds[weaponNum], 0.1f);

    public void PlayCoinSound()
    {
    }

    public void PlayWooshSound()
    {
    }

    public void PlaySearchingSound()
    {
    }

    /// <summary>A scene without a source or clip for an effect stays quiet rather than failing the caller.</summary>
    private static void PlayOnce(AudioSource? source, AudioClip? clip, float volumeScale)
    {
        if (clip is not null) source?.PlayOneShot(clip, volumeScale);
    }
}
