using Raylib_cs;
using WorldHaptics = BubbleGuard.Platform.Haptics.Haptics;

namespace BubbleGuard.Desktop.Haptics;

/// <summary>Plays the world's haptic pulses as a short, weak rumble of the first gamepad; without one, nothing happens.</summary>
public sealed class GamepadRumble : IDisposable
{
    private readonly WorldHaptics haptics;

    public GamepadRumble(WorldHaptics haptics)
    {
        this.haptics = haptics;
        haptics.Pulsed += Pulse;
    }

    public void Dispose() => haptics.Pulsed -= Pulse;

    private static void Pulse()
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        Raylib.SetGamepadVibration(0, WorldHaptics.UltraLightStrength, WorldHaptics.UltraLightStrength, WorldHaptics.UltraLightSeconds);
    }
}
