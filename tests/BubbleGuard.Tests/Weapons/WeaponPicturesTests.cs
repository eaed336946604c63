/*
 * Checks which picture the shop shows for a weapon, and that pictures and sparks are reused as
 * intended. Each test starts from a fresh shop rig, whose grid handler holds two tables: sprites
 * for the cells and picture objects for the new-weapon panel. Both are indexed by kind minus one
 * and then by rank. The spark test goes through real openings of the shop, since sparks appear as
 * bag weapons fly to the grid.
 */
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The pictures of the shop: a cell's from the grid's table by kind and rank, the new-weapon panel's one at a time, and the bag's sparks.</summary>
public sealed class WeaponPicturesTests : IDisposable
{
    private readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_cell_shows_the_grid_tables_sprite_of_its_levels_kind_and_rank(int level)
    {
        rig.Fill(level);
        var cell = rig.Cell(0);
        // Levels count from 1 and the unlock order from 0, so level 5 is entry 4. The kind is
        // shifted in the same way below, while the rank is used as an index unchanged.
        var entry = ShopRig.Weapons.unlockOrderOfWeapons[level - 1];
        var expected = rig.Shop.weaponReferences[(int)entry.weaponType - 1].spriteByLevel[(int)entry.weaponLevel];

        Assert.Same(expected, cell.weaponImage!.sprite);
        Assert.Same(expected, rig.Shop.GetSpriteForWeaponByLevel(entry.weaponType, entry.weaponLevel));
        Assert.Equal($"{entry.weaponType}-{entry.weaponLevel}", expected.name);
        Assert.True(cell.weaponImage.enabled && cell.weaponImage.gameObject.activeSelf);
        Assert.NotEmpty(expected.layers);
    }

    [Theory]
    [InlineData(WeaponType.Pistol, WeaponLevel.Lvl1)]
    [InlineData(WeaponType.Rifle, WeaponLevel.Lvl3)]
    [InlineData(WeaponType.Shotgun, WeaponLevel.Lvl4)]
    public void A_cards_picture_carries_the_hidden_model_of_its_kind_and_rank_in_the_grid_and_on_the_new_weapon_panel(WeaponType kind, WeaponLevel rank)
    {
        var grid = rig.Shop.weaponReferences[(int)kind - 1].spriteByLevel[(int)rank];
        var panel = rig.Shop.newWeaponImages[(int)kind - 1].weaponImages[(int)rank].GetComponent<Image>()!.sprite!;
        var model = Assert.IsType<GameObject>(grid.model);

        // The grid and the panel must share one model object, not hold two equal ones.
        Assert.Same(model, panel.model);
        Assert.Equal(kind.ToString(), model.name);
        Assert.False(model.activeInHierarchy, "the model is for the card's picture, not for the field");
        // The mesh parts are compared by name and in order with those the recipe marks as worn at
        // this rank, so a missing, extra or misplaced part fails.
        var worn = WeaponModelRecipes.Of(kind).parts.Where(p => p.IsWornAt(rank)).Select(p => p.name);
        Assert.Equal(worn, model.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.name));
        // Compares with another rank of the same kind: index 0, or index 1 when the tested rank is
        // itself 0. Each of the two must have its own model.
        Assert.NotSame(rig.Shop.weaponReferences[(int)kind - 1].spriteByLevel[(int)rank == 0 ? 1 : 0].model, model);
    }

    [Fact]
    public void The_grid_table_has_one_entry_per_carried_kind_in_order_and_a_kind_or_rank_it_lacks_has_no_sprite()
    {
        var table = rig.Shop.weaponReferences;
        Assert.Equal([WeaponType.Pistol, WeaponType.Rifle, WeaponType.Shotgun], table.Select(e => e.weponType));
        Assert.Null(rig.Shop.GetSpriteForWeaponByLevel(WeaponType.None, WeaponLevel.Lvl1));
        Assert.Null(rig.Shop.GetSpriteForWeaponByLevel(WeaponType.Turrets, WeaponLevel.Lvl1));
        // The sprite count is one past the last valid index, so this asks for the first rank the
        // table lacks.
        Assert.Null(rig.Shop.GetSpriteForWeaponByLevel(WeaponType.Pistol, (WeaponLevel)table[0].spriteByLevel.Count));
    }

    [Theory]
    [InlineData(WeaponType.Rifle, WeaponLevel.Lvl2)]
    [InlineData(WeaponType.Pistol, WeaponLevel.Lvl1)]
    [InlineData(WeaponType.Shotgun, WeaponLevel.Lvl4)]
    public void The_new_weapon_panel_shows_only_the_picture_of_its_kind_and_rank(WeaponType kind, WeaponLevel rank)
    {
        var shop = rig.Shop;
        // Another weapon is shown first, so a picture left on from the earlier call would be
        // counted below.
        shop.ActiveNewWeaponPanel(WeaponType.Shotgun, WeaponLevel.Lvl3, 9);
        shop.ActiveNewWeaponPanel(kind, rank, 3);

        var shown = shop.newWeaponImages.SelectMany(e => e.weaponImages).Where(p => p.activeSelf).ToList();
        var entry = shop.newWeaponImages[(int)kind - 1];
        Assert.Equal(kind, entry.weaponType);
        Assert.Same(entry.weaponImages[(int)rank], Assert.Single(shown));
    }

    [Fact]
    public void Bag_sparks_are_copies_of_the_hidden_template_made_once_and_flown_again_at_the_next_opening()
    {
        var template = rig.Shop.weaponFillParticle!;
        int copies = 0;
        for (int opening = 0; opening < 2; opening++)
        {
            // The bag is filled again for each opening, because the weapons of the first round
            // have left it for the grid.
            for (int i = 0; i < 3; i++) ShopRig.Weapons.AddWeaponToBag(ShopRig.Level(1));
            rig.Open();
            for (int frame = 0; frame < 120; frame++)
            {
                rig.Step();
                Assert.False(template.activeSelf);
            }
            // Hidden sparks are included, since a spark that has landed is inactive but still
            // there to be flown again. The template has the same component and is left out.
            var all = rig.Game.World.FindObjectsOfType<WeaponParticleMoveToGrid>(includeInactive: true).Where(s => s.gameObject != template).ToList();
            if (opening == 0) copies = all.Count;
            // The first round records three copies, one for each bag weapon. The second must find
            // the same number, which shows that no more were made.
            Assert.Equal(3, copies);
            Assert.Equal(copies, all.Count);
            Assert.All(all, s => Assert.Same(template.transform.Parent, s.transform.Parent));
            rig.Run(1.5f); // every spark has landed and hidden
            Assert.All(all, s => Assert.False(s.gameObject.activeSelf));
            UIManager.instance!.CloseWeaponShop();
            rig.Step();
        }
    }
}
