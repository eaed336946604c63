/*
 * Launches coins and weapon pickups in the loaded game scene, steps the world frame by frame and
 * checks where they end up and what they add to the counter, the save and the bag. Every test gets
 * its own fixture, and the constructor loads the scene before anything reads the static shortcuts,
 * which look the managers up again on each use and so still work after a reload. Coins are
 * launched through the particle manager and then found as the one active object in their pool.
 * Weapons are copied from the particle manager's template, usually after the bag has been filled
 * so that they cannot be collected at once.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>Coins and weapon drops in the real game scene, with no wave running.</summary>
public sealed class CollectibleFlightTests : IDisposable
{
    private readonly GameFixture game = new();

    public CollectibleFlightTests()
    {
        game.Load(SceneIndex.Game);
        // Weapons drop only where a test asks for one.
        Particles.weaponDropOneIn = int.MaxValue;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Loads the game scene again, as a restart does, and runs its first frame.</summary>
    private void Reload()
    {
        game.Load(SceneIndex.Game);
        game.World.Step(GameFixture.Frame);
    }

    private static ParticleManager Particles => ParticleManager.instance!;

    private static Transform Character => PlayerController.instance!.transform;

    private static WeaponManager Bag => WeaponManager.instance!;

    private static int Coins => GameManager.instance!.currenciesCount[0];

    private static List<GameObject> Pool => VFXPoolManagers.instance!.GetPoolManager(0).pooledObjects;

    /// <summary>The character goes somewhere else every frame.</summary>
    public static TheoryData<string> Movements() => new() { "stands", "runs away", "jumps about" };

    /// <summary>
    /// The place is worked out from the start and the frame number, not added up, so a frame gives
    /// the same place on each run. "jumps about" changes sides at different times on each axis:
    /// frame 0 is at (+6, +3), frame 30 at (-6, +3), frame 45 at (-6, -4) and frame 60 at (+6, -4).
    /// An unknown name stands still.
    /// </summary>
    private static Vector3 MoveCharacter(string movement, int frame, Vector3 start) => movement switch
    {
        "runs away" => start + new Vector3(-5f * frame * GameFixture.Frame, 0f, 0f),
        "jumps about" => start + new Vector3(frame % 60 < 30 ? 6f : -6f, 0f, frame % 90 < 45 ? 3f : -4f),
        _ => start,
    };

    [Theory]
    [MemberData(nameof(Movements))]
    public void A_coin_reaches_the_character_wherever_it_moves_and_adds_exactly_one_saved_coin(string movement)
    {
        int before = Coins;
        var start = Character.Position;
        Particles.InstantateCoin(start + new Vector3(4f, -1f, 3f), 1);
        var coin = Pool.Single(c => c.activeSelf);
        // The limit of 600 frames turns a coin that never arrives into a failed assertion below
        // instead of an endless loop.
        for (int frame = 0; frame < 600 && coin.activeSelf; frame++)
        {
            // The character moves before the step, so the coin has to chase this frame's position.
            Character.Position = MoveCharacter(movement, frame, start);
            game.World.Step(GameFixture.Frame);
        }
        // Another second passes after the pickup, so a coin counted twice would show in the exact
        // totals below.
        game.Run(1f);

        Assert.False(coin.activeSelf);
        Assert.Equal(before + 1, Coins);
        // The save is read here before the reload, so the count must have been written by the
        // pickup itself and not by leaving the scene.
        Assert.Equal(before + 1, SaveSystem.LoadGMData(new List<int> { -1 })!.currenciesCount![0]);
        Reload();
        Assert.Equal(before + 1, Coins);
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UIManager.instance!.totalCurrencyTexts[0].text);
    }

    [Fact]
    public void A_coin_pops_where_it_reaches_the_character()
    {
        Particles.InstantateCoin(Character.Position + new Vector3(4f, -1f, 3f), 1);
        var coin = Pool.Single(c => c.activeSelf);
        // The search runs anew at each call. It matches by the template's name and skips inactive
        // objects, so only pops showing at that moment count.
        var pops = () => game.World.FindObjectsOfType<Transform>().Where(t => t.name == Particles.coinPopParticle!.name && t.gameObject.activeInHierarchy).ToList();
        for (int frame = 0; frame < 600 && coin.activeSelf; frame++)
        {
            // Checked before each step while the coin is still active, so a pop that shows before
            // the coin is collected fails the test.
            Assert.Empty(pops());
            game.World.Step(GameFixture.Frame);
        }

        // The loop ends straight after the step that switched the coin off, so the pop must have
        // appeared in that same step.
        var pop = Assert.Single(pops());
        Assert.InRange(Vector3.Distance(pop.Position, Character.Position), 0f, CoinMoveToTarget.PickUpDistance);
    }

    [Fact]
    public void The_coin_counter_starts_from_the_saved_count_and_pops_on_every_change()
    {
        var counter = UIManager.instance!.totalCurrencyAnimations[0];
        Assert.Equal("0", UIManager.instance.totalCurrencyTexts[0].text);
        // Clips played while the scene started are left out: only the difference from this number
        // is compared, and three coins must give three plays, not one for the whole drop.
        int pops = counter.PlayCount;
        Particles.InstantateCoin(Character.Position + new Vector3(2f, -1f, 0f), 3);
        game.Run(4f);
        Assert.Equal("3", UIManager.instance.totalCurrencyTexts[0].text);
        Assert.Equal(pops + 3, counter.PlayCount);
        Assert.Equal("CountUpdate", counter.LastPlayed);

        Reload();
        // The manager is fetched again because the counter held above belongs to the scene before
        // the reload. The clip must have played here too, although no coin was collected since.
        Assert.Equal("3", UIManager.instance!.totalCurrencyTexts[0].text);
        Assert.Equal("CountUpdate", UIManager.instance.totalCurrencyAnimations[0].LastPlayed);
    }

    [Fact]
    public void A_coin_lies_still_for_one_to_one_and_a_half_seconds_then_flies_faster_and_faster()
    {
        Particles.InstantateCoin(Character.Position + new Vector3(5f, -1f, 5f), 1);
        var coin = Pool.Single(c => c.activeSelf);
        var flight = coin.GetComponent<CoinMoveToTarget>()!;
        var body = coin.GetComponent<Rigidbody>()!;
        Assert.InRange(flight.delayTimeToMove, 1f, 1.5f);
        Assert.True(body.velocity.Y > 0f, "thrown upwards out of the body");

        // Stops 0.05 s short of the drawn delay, where the coin must still be an ordinary body
        // with its collider on. The loop below then steps to the exact frame on which it turns
        // kinematic and takes off.
        game.Run(flight.delayTimeToMove - 0.05f);
        Assert.False(body.isKinematic);
        Assert.True(coin.GetComponent<BoxCollider>()!.enabled);
        while (!body.isKinematic) game.World.Step(GameFixture.Frame);
        Assert.False(coin.GetComponent<BoxCollider>()!.enabled);

        // The share of the gap closed each frame: 1 % at first, then more every frame.
        var shares = new List<float>();
        var target = Character.Position;
        while (coin.activeSelf && shares.Count < 240)
        {
            // The gap is taken before the step and compared with the one after it: from 5 to 4.95
            // gives 1 - 4.95 / 5 = 0.01. The character stands still, so the change comes from the
            // coin alone.
            float gap = Vector3.Distance(coin.transform.Position, target);
            game.World.Step(GameFixture.Frame);
            // The step that collects the coin is left out, because the coin is then put back at
            // its initial position and its distance says nothing about the flight.
            if (coin.activeSelf) shares.Add(1f - Vector3.Distance(coin.transform.Position, target) / gap);
        }
        Assert.False(coin.activeSelf);
        // At least two shares are needed, or the comparison of neighbours below would check
        // nothing.
        Assert.InRange(shares.Count, 2, 130);
        Assert.Equal(CoinMoveToTarget.StartTimer, shares[0], 3);
        for (int i = 1; i < shares.Count; i++) Assert.True(shares[i] > shares[i - 1], $"frame {i}: {shares[i]} after {shares[i - 1]}");
    }

    [Fact]
    public void A_coin_reused_from_the_pool_starts_again_with_timer_one_hundredth_from_its_launch_point()
    {
        var from = Character.Position + new Vector3(3f, -1f, 0f);
        Particles.InstantateCoin(from, 1);
        var coin = Pool.Single(c => c.activeSelf);
        var flight = coin.GetComponent<CoinMoveToTarget>()!;
        game.Run(4f);
        Assert.False(coin.activeSelf);
        // The timer, position and trail are already reset while the coin lies inactive in the
        // pool, before the next launch.
        Assert.Equal(CoinMoveToTarget.StartTimer, flight.timer);
        Assert.Equal(flight.initialPosition, coin.transform.Position);
        Assert.Equal(0, coin.GetComponent<Platform.Effects.TrailRenderer>()!.positionCount);

        var launch = Character.Position + new Vector3(-4f, -1f, 2f);
        Particles.InstantateCoin(launch, 1);
        // The same object being active again proves that the pool reused it, without which the
        // checks below would say nothing about leftovers from the first flight.
        Assert.True(coin.activeSelf);
        Assert.Equal(launch + new Vector3(0f, 0.5f, 0f), coin.transform.Position);
        var body = coin.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, body.angularVelocity); // spun only by this launch's torque, at the next step
        while (!body.isKinematic) game.World.Step(GameFixture.Frame);
        // The two launch points are 7 apart in x and 2 in z, about 7.3 in all, so a coin within 3
        // of the new one cannot have started from the old one.
        Assert.True(Vector3.Distance(coin.transform.Position, launch) < 3f, "it took off from where this drop threw it");
        Assert.Equal(CoinMoveToTarget.StartTimer, flight.timer);
        var lying = coin.transform.Position;
        var target = Character.Position;
        game.World.Step(GameFixture.Frame);
        // The first flying step covers the start share of the gap: with a share of 0.01 and a gap
        // of 4, the coin moves 0.04.
        Assert.Equal(Vector3.Lerp(lying, target, CoinMoveToTarget.StartTimer), coin.transform.Position);
    }

    /// <summary>A weapon pickup dropped at <paramref name="at"/>, as a dead zombie drops one.</summary>
    private static CoinMoveToTarget DropWeapon(Vector3 at)
    {
        var template = Particles.weaponParticle!;
        var copy = Behaviour.Instantiate(template, at, template.transform.Rotation);
        copy.SetActive(true);
        return copy.GetComponent<CoinMoveToTarget>()!;
    }

    /// <summary>
    /// Fills an empty bag to its capacity, so a weapon finds no room until a test removes an entry.
    /// The new clip player replaces the bag's highlight animation and starts at zero plays, so its
    /// count is the number of hints shown.
    /// </summary>
    private static ClipPlayer FillBagAndWatchCounter()
    {
        for (int i = 0; i < WeaponManager.BagCapacity; i++) Bag.bagContainer.Add(new GridWeaponData { weaponType = WeaponType.Pistol, commonWeaponLevel = CommonWeaponLevel.L1 });
        var counter = new GameObject("BagCounter").AddComponent<ClipPlayer>();
        Bag.bagTextHighlightAnimation = counter;
        return counter;
    }

    /// <summary>Puts the character beside the weapon, this far from it on the ground.</summary>
    private static void StandBeside(CoinMoveToTarget weapon, float across)
    {
        // The weapon's position is read at the call, since it may have moved since the drop. The
        // character keeps its own height, so the full distance can be larger than the distance
        // across.
        var w = weapon.transform.Position;
        Character.Position = new Vector3(w.X + across, Character.Position.Y, w.Z);
    }

    [Fact]
    public void A_weapon_by_a_character_with_a_full_bag_shows_the_full_hint_once_per_approach()
    {
        var counter = FillBagAndWatchCounter();
        var weapon = DropWeapon(Character.Position + new Vector3(8f, 0f, 0f));
        game.Run(2f);
        Assert.Equal(0, counter.PlayCount);

        StandBeside(weapon, 0.7f);
        Assert.True(Vector3.Distance(weapon.transform.Position, Character.Position) < CoinMoveToTarget.FullHintReach);
        game.Run(1f);
        Assert.Equal(1, counter.PlayCount);
        Assert.Equal("BagFullText", counter.LastPlayed);

        StandBeside(weapon, 2.5f); // away, but not far enough to count as leaving
        game.Run(0.5f);
        StandBeside(weapon, 0.7f);
        game.Run(0.5f);
        Assert.Equal(1, counter.PlayCount);

        // At 5 the character counts as gone, which 2.5 did not, so the next approach shows the
        // hint a second time.
        StandBeside(weapon, 5f);
        game.Run(0.5f);
        StandBeside(weapon, 0.7f);
        game.Run(0.5f);
        Assert.Equal(2, counter.PlayCount);
        // Showing the hint must not start a pickup: the weapon is still an ordinary body and is
        // not on its way out.
        Assert.False(weapon.isDestrying);
        Assert.False(weapon.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void A_weapon_that_finds_room_at_nineteen_seconds_flies_into_the_bag_and_is_not_removed_at_twenty()
    {
        FillBagAndWatchCounter();
        var weapon = DropWeapon(Character.Position + new Vector3(3f, 0f, 0f));
        var go = weapon.gameObject;
        // Runs to 18 s after the delay. One more second beside the weapon with the bag still full
        // brings it to 19 s, just before the removal at 20 s.
        game.Run(weapon.delayTimeToMove + 18f);
        StandBeside(weapon, 2f);
        game.Run(1f);
        Assert.True(go.activeSelf);
        Assert.False(weapon.isDestrying);
        Bag.bagContainer.RemoveAt(0);

        float smallest = float.MaxValue;
        for (int frame = 0; frame < 600 && go.activeSelf; frame++)
        {
            // Sampled before each step while the weapon is active. Pulsing keeps the scale at 1 or
            // more, so a smaller value would mean that the removal had started during the flight.
            smallest = MathF.Min(smallest, go.transform.LocalScale.X);
            game.World.Step(GameFixture.Frame);
        }

        Assert.False(go.activeSelf, "picked up, it is back in its pool");
        Assert.True(smallest >= 1f, $"it shrank to {smallest}");
        Assert.Equal(WeaponManager.BagCapacity, Bag.bagContainer.Count);
        // The collected weapon is added at the end of the bag, in the room left by the entry
        // removed from the front.
        Assert.Equal(weapon.collectWeaponData, Bag.bagContainer[^1]);
    }

    [Fact]
    public void A_weapon_that_never_finds_room_pulses_from_fifteen_seconds_and_shrinks_away_at_twenty_and_comes_back_as_new()
    {
        FillBagAndWatchCounter();
        var weapon = DropWeapon(Character.Position + new Vector3(3f, 0f, 0f));
        var go = weapon.gameObject;
        // Times count from the end of the delay: 14.9 s is still full size, 15.1 s pulses, 19.9 s
        // still pulses, 20.1 s shrinks and 20.3 s is gone.
        game.Run(weapon.delayTimeToMove + 14.9f);
        Assert.Equal(Vector3.One, go.transform.LocalScale);
        game.Run(0.2f);
        Assert.True(go.transform.LocalScale.X > 1f);

        game.Run(4.8f);
        float pulse = go.transform.LocalScale.X;
        Assert.InRange(pulse, 1f, CoinMoveToTarget.PulseScale);
        game.Run(0.2f);
        // The upper bound lies below the last pulse and the lower one above zero, which catches
        // the weapon partway through shrinking.
        Assert.InRange(go.transform.LocalScale.X, 0.01f, pulse - 0.01f);
        Assert.True(weapon.isDestrying);
        game.Run(0.2f);
        Assert.False(go.activeSelf, "shrunk away, it is back in its pool");
        Assert.Equal(WeaponManager.BagCapacity, Bag.bagContainer.Count);

        // Handed out again, it lies, waits and times out from the start, at its full size.
        go.transform.Position = Character.Position + new Vector3(3f, 0f, 0f);
        go.SetActive(true);
        Assert.False(weapon.isDestrying);
        Assert.Equal(Vector3.One, go.transform.LocalScale);
        Assert.True(weapon.childZero!.gameObject.activeSelf);
        Assert.True(weapon.meshCollider!.enabled);
        // The delay is read again after the weapon is switched on, so a newly drawn value is
        // respected. The second life then ends at 14.9 + 5.4 = 20.3 s, like the first.
        game.Run(weapon.delayTimeToMove + 14.9f);
        Assert.Equal(Vector3.One, go.transform.LocalScale);
        Assert.True(go.activeSelf);
        game.Run(5.4f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_dropped_weapon_shows_the_model_of_the_kind_and_rank_it_drew_and_no_other()
    {
        var template = ParticleManager.instance!.weaponParticle!;
        var copy = Behaviour.Instantiate(template, Character.Position + new Vector3(3f, 0f, 0f), Quaternion.Identity);
        copy.SetActive(true);

        var weapon = copy.GetComponent<CoinMoveToTarget>()!;
        var drawn = weapon.collectWeaponData;
        // One entry per kind in kind order; turrets are never dropped.
        Assert.Equal([5, 5, 5, 0], weapon.weaponObjects.Select(k => k.objsByLevel.Count));
        // Models of all kinds are put in one list, so a second active model under any kind would
        // fail the comparison with the single expected name.
        var shown = weapon.weaponObjects.SelectMany(k => k.objsByLevel).Where(m => m.activeSelf).Select(m => m.name);
        Assert.Equal([$"{drawn.weaponType}-{drawn.weaponLevel}"], shown);
    }
}
