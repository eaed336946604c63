using System.Collections;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>
/// The routine of a zombie held at the zone's edge: a blink at once, then sparks and a blink after
/// every wait. Written out by hand so the zombie can reset and rerun one instance on every struggle.
/// </summary>
public sealed class ShockBlinks(EnemyController zombie, WaitForSeconds wait) : IEnumerator
{
    private bool started;

    public object Current => wait;

    public bool MoveNext()
    {
        if (started) zombie.sparkParticles?.Play();
        started = true;
        zombie.colorBlinkAnimation?.Blink();
        return true;
    }

    public void Reset() => started = false;
}
