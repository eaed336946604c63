/*
 * Checks the shape rules of the weapon models and of the pickup template that holds them. Weapons
 * lists the pairs of carried kind and level, and serves both as theory data and as the list of
 * what the template must contain. Shapes and Reach measure a model by its mesh renderers and by
 * how far forward its fire point lies. The tests build models under a throwaway parent and compare
 * those measures.
 */
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Templates;

namespace BubbleGuard.Tests.Scenes.Templates;

public sealed class WeaponModelsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<WeaponType, WeaponLevel> Weapons()
    {
        var all = new TheoryData<WeaponType, WeaponLevel>();
        foreach (var type in WeaponKinds.Carried)
            foreach (var level in Enum.GetValues<WeaponLevel>())
                all.Add(type, level);
        return all;
    }

    /// <summary>
    /// Inactive children are included because the template's pickups are hidden; without that their
    /// shapes would not be counted.
    /// </summary>
    private static MeshRenderer[] Shapes(GameObject model) => model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>
    /// The grip is at the model's origin, so the fire point's local Z is the length of the weapon
    /// ahead of the hand.
    /// </summary>
    private static float Reach(GameObject model) => model.transform.Find(WeaponModels.FirePointName)!.LocalPosition.Z;

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_model_has_its_fire_point_on_the_barrel_ahead_of_every_part_and_at_most_ten_shapes(WeaponType type, WeaponLevel level)
    {
        var hand = new GameObject("Hand");
        var model = WeaponModels.Build(hand.transform, type, level);
        Assert.Same(hand.transform, model.transform.Parent);
        var fire = model.transform.Find(WeaponModels.FirePointName);
        Assert.NotNull(fire);
        Assert.Equal(0f, fire.LocalPosition.X);
        // The grip is held at the origin; the barrel runs forward from it, the muzzle foremost.
        Assert.True(fire.LocalPosition.Z > 0.4f);
        var shapes = Shapes(model);
        Assert.InRange(shapes.Length, 4, 10);
        Assert.All(shapes, s => Assert.True(s.transform.LocalPosition.Z < fire.LocalPosition.Z, $"{s.name} sticks out past the muzzle"));
    }

    [Fact]
    public void Each_rank_is_bigger_than_the_one_below_and_wears_a_new_part_and_kinds_differ_in_length()
    {
        var parent = new GameObject("Rack").transform;
        foreach (var type in WeaponKinds.Carried)
        {
            GameObject? below = null;
            // Enum.GetValues returns the levels in ascending order of value, so below is the next
            // lower rank. The first level has nothing to compare with and only sets below.
            foreach (var level in Enum.GetValues<WeaponLevel>())
            {
                var model = WeaponModels.Build(parent, type, level);
                if (below is not null)
                {
                    Assert.True(Reach(model) > Reach(below), $"{type} {level} is no bigger than the rank below");
                    Assert.True(Shapes(model).Length >= Shapes(below).Length, $"{type} {level} lost parts");
                    // The number of shapes may stay equal between ranks, so a new part is
                    // recognised by a name that the lower rank does not have.
                    var lower = Shapes(below).Select(s => s.name).ToHashSet();
                    Assert.Contains(Shapes(model), s => !lower.Contains(s.name));
                }
                below = model;
            }
        }
        // All kinds are measured at the same level, because length also grows with rank and would
        // blur the difference between kinds.
        float Length(WeaponType t) => Reach(WeaponModels.Build(parent, t, WeaponLevel.Lvl3));
        Assert.True(Length(WeaponType.Pistol) < Length(WeaponType.Shotgun));
        Assert.True(Length(WeaponType.Shotgun) < Length(WeaponType.Rifle));
    }

    [Theory]
    [InlineData(WeaponType.None)]
    [InlineData(WeaponType.Turrets)]
    public void Only_hand_held_kinds_have_a_model(WeaponType type)
    {
        var parent = new GameObject("Hand").transform;
        // Weapon types without a hand-held model must be refused with an exception, not answered
        // with null or an empty object.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => WeaponModels.Build(parent, type, WeaponLevel.Lvl1));
        Assert.Contains("pistols, rifles and shotguns", error.Message);
    }

    [Fact]
    public void The_pickup_template_holds_every_model_hidden_under_its_name_beside_the_ground_glow()
    {
        var template = PickupTemplates.WeaponPickup(world);
        var glow = template.transform.Find(PickupTemplates.GroundGlowName);
        Assert.NotNull(glow);
        Assert.True(glow.gameObject.activeSelf);
        Assert.NotNull(glow.GetComponentInChildren<ParticleSystem>());
        // One child for each pair of kind and level, plus the ground glow. A model added twice or
        // a stray child breaks the count.
        Assert.Equal(Weapons().Count + 1, template.transform.ChildCount);
        foreach (var row in Weapons())
        {
            var (type, level) = ((WeaponType)row[0], (WeaponLevel)row[1]);
            var pickup = WeaponModels.FindPickup(template.transform, type, level);
            Assert.NotNull(pickup);
            Assert.Equal($"{type}-{level}", pickup.name);
            Assert.False(pickup.activeSelf);
            // The weapon is told from the pickup's other children by its fire point, and exactly
            // one child may have one.
            var model = Assert.Single(pickup.transform.Children, c => c.Find(WeaponModels.FirePointName) is not null);
            Assert.Equal(type.ToString(), model.name);
            // A freshly built model of the same kind and level gives the expected number of
            // shapes; the pickup has exactly one more renderer than that.
            Assert.Equal(Shapes(WeaponModels.Build(new GameObject("Hand").transform, type, level)).Length + 1, Shapes(pickup).Length);
        }
    }
}
