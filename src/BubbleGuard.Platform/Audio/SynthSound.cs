namespace BubbleGuard.Platform.Audio;

/// <summary>The game's sounds, each synthesised by <see cref="SynthClips"/>.</summary>
public enum SynthSound
{
    PistolShot,
    RifleShot,
    ShotgunShot,
    TurretShot,
    Coin,
    Click,
    Select,
    Stars,
    Unlock,
    LevelComplete,
    GameOver,
    Cheer,
    RelaxedBreath,
    OutOfBreath,
    Dot,
    Countdown,
    Explosion,
    PortalBurst,
    Alarm,
}
