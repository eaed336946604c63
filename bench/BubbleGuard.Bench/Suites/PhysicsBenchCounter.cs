using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Bench.Suites;

/// <summary>Counts the events its object hears, so the benchmark pays for delivering them.</summary>
public sealed class PhysicsBenchCounter : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public static long Events { get; set; }

    public void OnTriggerEnter(Collider other) => Events++;

    public void OnTriggerExit(Collider other) => Events++;

    public void OnCollisionEnter(Collision collision) => Events++;
}
