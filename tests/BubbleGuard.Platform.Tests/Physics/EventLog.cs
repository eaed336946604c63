/*
 * Records the trigger and contact callbacks that reach the object it sits on, one line per call in
 * the order heard, stamped with the frame number, so a test can compare a whole event history at
 * once.
 */
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

/// <summary>Writes every trigger and contact event its object hears as "kind other@frame".</summary>
internal sealed class EventLog : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public List<string> Lines { get; } = new();

    public void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.name}@{World.Time.frameCount}");

    public void OnTriggerExit(Collider other) => Lines.Add($"exit {other.name}@{World.Time.frameCount}");

    public void OnCollisionEnter(Collision collision) => Lines.Add($"contact {collision.gameObject.name}@{World.Time.frameCount}");
}
