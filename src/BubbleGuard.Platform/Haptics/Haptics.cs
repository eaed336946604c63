namespace BubbleGuard.Platform.Haptics;

/// <summary>Vibration: a global on/off switch and an ultra-light pulse (counted; the desktop rumbles a gamepad).</summary>
public sealed class Haptics
{
    public bool Enabled { get; set; } = true;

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
