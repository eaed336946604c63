using System.Collections;
using System.Numerics;
using BubbleGuard.FX;

namespace BubbleGuard.Upgrades;

/// <summary>
/// The coins of a payment on their way from the character to the ring on the area's rim, each to
/// where the ring will end once it has landed. Each payment step sends its coins off as one
/// flying coin, or with the last one when that left only just before, so a fast payment is a
/// steady stream; when a coin lands it pops, the ring, the counter and the bar show its coins and it chimes. Under a screen that covers the play field the coins hang
/// where they are, so nothing lands unseen. Rerun by the trigger while coins are in the air.
/// </summary>
internal sealed class CoinFlights(ModuleTrigger trigger) : IEnumerator
{
    /// <summary>How long a coin takes from the character to the ring.</summary>
    public const float FlightSeconds = 0.3f;

    /// <summary>How high over the straight line a coin's arc rises at its middle.</summary>
    private const float ArcHeight = 1f;

    /// <summary>Where on the character the coins leave from: about its chest.</summary>
    private static readonly Vector3 Hand = new(0f, 1.1f, 0f);

    private readonly Flight[] flights = new Flight[Math.Max(1, trigger.flyingCoins.Count)];
    private int first;
    private int count;
    private bool started;

    public object? Current => null;

    public bool InAir => count > 0;

    /// <summary>The coins of price entry <paramref name="index"/> still in the air.</summary>
    public int Carrying(int index)
    {
        int coins = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var f = ref flights[(first + i) % flights.Length];
            if (f.index == index) coins += f.amount;
        }
        return coins;
    }

    /// <summary>Sends <paramref name="amount"/> coins of entry <paramref name="index"/> off from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Launch(int index, int amount, Vector3 from, Vector3 to)
    {
        if (count > 0)
        {
            ref var last = ref flights[(first + count - 1) % flights.Length];
            // With every coin in the air, or one that has only just left, the new coins ride with the last one.
            if (last.index == index && (count == flights.Length || last.elapsed < FlightSeconds / flights.Length))
            {
                last.amount += amount;
                last.to = to;
                return;
            }
        }
        if (count == flights.Length) LandFirst();
        int slot = (first + count) % flights.Length;
        flights[slot] = new Flight(index, amount, from + Hand, to);
        count++;
        Place(slot);
    }

    /// <summary>Every coin in the air lands at once: the area is going.</summary>
    public void LandAll()
    {
        while (count > 0) LandFirst();
    }

    /// <summary>Ready to run again: the coins just sent move from the next frame on.</summary>
    public CoinFlights Rewind()
    {
        started = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            return true;
        }
        if (ModuleTrigger.PlayFieldCovered) return true;
        float dt = trigger.World.Time.deltaTime;
        for (int i = 0; i < count; i++) flights[(first + i) % flights.Length].elapsed += dt;
        while (count > 0 && flights[first].elapsed >= FlightSeconds)
        {
            LandFirst();
            SoundManager.instance?.PlayDotSound();
        }
        for (int i = 0; i < count; i++) Place((first + i) % flights.Length);
        return count > 0;
    }

    public void Reset() => Rewind();

    private void LandFirst()
    {
        var landed = flights[first];
        Visual(first)?.gameObject.SetActive(false);
        first = (first + 1) % flights.Length;
        count--;
        trigger.Landed(landed.index);
        ParticleManager.instance?.GenerateCoinPop(landed.to);
    }

    /// <summary>The coin of a slot along its arc: it leaves fast and slows as it comes down on the ring.</summary>
    private void Place(int slot)
    {
        if (Visual(slot) is not { } coin) return;
        ref readonly var f = ref flights[slot];
        float s = Math.Clamp(f.elapsed / FlightSeconds, 0f, 1f);
        float eased = 1f - (1f - s) * (1f - s);
        coin.Position = Vector3.Lerp(f.from, f.to, eased) + Vector3.UnitY * (ArcHeight * 4f * eased * (1f - eased));
        if (!coin.gameObject.activeSelf) coin.gameObject.SetActive(true);
    }

    private Platform.Objects.Transform? Visual(int slot) => slot < trigger.flyingCoins.Count ? trigger.flyingCoins[slot] : null;

    private struct Flight(int index, int amount, Vector3 from, Vector3 to)
    {
        public readonly int index = index;
        public int amount = amount;
        public readonly Vector3 from = from;
        public Vector3 to = to;
        public float elapsed;
    }
}
