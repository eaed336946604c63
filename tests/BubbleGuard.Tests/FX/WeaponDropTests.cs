using System.Numerics;

namespace BubbleGuard.Tests.FX;

public sealed class WeaponDropTests
{
    private const string Pickup = "WeaponParticle";

    /// <summary>The deaths, out of <paramref name="deaths"/>, after which a weapon lay on the ground.</summary>
    private static List<int> DeathsWithWeapon(int coins, int deaths, int seed)
    {
        using var fx = new FxScene(seed);
        var found = new List<int>();
        for (int i = 0; i < deaths; i++)
        {
            FxScene.Particles.InstantateCoin(new Vector3(i % 7, 0, 3), coins);
            var dropped = fx.Shown(Pickup);
            if (dropped.Count > 0) found.Add(i);
            // Collected coins and drops go back to their pools, so the scene stays at its size.
            foreach (var w in dropped) w.SetActive(false);
            foreach (var c in FxScene.CoinPool.pooledObjects) c.SetActive(false);
        }
        return found;
    }

    [Fact]
    public void A_weapon_drops_on_average_once_in_the_tunings_count_of_deaths_whatever_the_coin_count()
    {
        const int deaths = 3000;
        var withNone = DeathsWithWeapon(coins: 0, deaths, seed: 7);
        var withFive = DeathsWithWeapon(coins: 5, deaths, seed: 7);
        var withTwelve = DeathsWithWeapon(coins: 12, deaths, seed: 7);
        // One draw per death, whatever the coins (which draw their own launches): within three
        // standard deviations of deaths / weaponDropOneIn.
        double p = 1.0 / ShippedContent.Value.Tuning.Economy.WeaponDropOneIn;
        double mean = deaths * p, spread = 3 * Math.Sqrt(deaths * p * (1 - p));
        Assert.All(new[] { withNone.Count, withFive.Count, withTwelve.Count }, n => Assert.InRange(n, mean - spread, mean + spread));
    }

    [Fact]
    public void The_weapon_appears_a_unit_above_the_coins_with_its_template_rotation_and_active()
    {
        using var fx = new FxScene(seed: 3);
        var template = FxScene.Particles.weaponParticle!;
        for (int i = 0; i < 200 && fx.Shown(Pickup).Count == 0; i++) FxScene.Particles.InstantateCoin(new Vector3(4, 0, -2), 0);
        var weapon = Assert.Single(fx.Shown(Pickup));
        Assert.True(weapon.activeInHierarchy);
        Assert.Equal(new Vector3(4, 1.5f, -2), weapon.transform.Position);
        Assert.True(Quaternion.Dot(template.transform.Rotation, weapon.transform.Rotation) > 0.9999f);
        Assert.NotEqual(Quaternion.Identity, weapon.transform.Rotation);
    }
}
