namespace BubbleGuard.Platform.Haptics;

/// <summary>
/// Vibration: a global on/off switch and an ultra-light pulse. Pulses are counted; the
/// desktop plays each as a short, weak gamepad rumble where a gamepad offers one.
/// </summary>
public sealed class Haptics
{
    /// <summary>Motor strength (0 to 1) of the ultra-light pulse.</summary>
    public const float UltraLightStrength = 0.15f;

    /// <summary>Length in seconds of the ultra-light pulse.</summary>
    public const float UltraLightSeconds = 0.03f;

    public bool Enabled { get; set; } = true;

    /// <summary>Pulses played since the world started (none while switched off).</summary>
    public int Pulses { get; private set; }

    /// <summary>Raised for every pulse while enabled, for the host to play.</summary>
    public event Action? Pulsed;

    public void UltraLightPulse()
    {
        if (!Enabled) return;
        Pulses++;
        Pulsed?.Invoke();
    }
}
