/*
 * Loads the Wave and WaveCleared scenes, lets simulated time pass with no player input, and reads
 * the result from the static instances of the controllers. Each test builds and disposes its own
 * fixture, so a scene has to be loaded before any instance is read.
 */
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

public sealed class WaveShowcaseTests
{
    [Fact]
    public void The_wave_scene_fills_the_field_with_a_hundred_zombies_of_every_kind_that_cannot_topple_the_base_or_kill_the_character()
    {
        using var game = new GameFixture();
        game.Load(SceneIndex.Wave);
        // An exact count of 100 holds only if spawning has finished within these 40 seconds and no
        // zombie has been removed from the list.
        game.Run(40f);
        var field = EnemyLevelBasedWaveController.instance!.enemyControllersRef;
        Assert.Equal(100, field.Count);
        Assert.Equal(5, field.Select(z => z.enemyLevel).Distinct().Count());
        // These two checks need just one zombie each, as proof that the field is being hit and is
        // hitting back.
        Assert.Contains(field, z => z.healthBar!.alphaValue > 0.5f);
        Assert.Contains(field, z => z.attacking || z.isStrugglingAtZone);
        Assert.Equal(CharHealthStat.Alive, SafeZoneHandler.instance!.zoneHealthHandler!.zoneHealthStat);
        Assert.Equal(CharHealthStat.Alive, PlayerController.instance!.playerHealthHandler!.charHealthStat);
    }

    [Theory]
    [InlineData(SceneIndex.Wave)]
    [InlineData(SceneIndex.WaveCleared)]
    public void The_wave_scenes_play_on_a_field_in_view_not_under_the_opponent_search(int scene)
    {
        using var game = new GameFixture();
        game.Load(scene);
        game.Run(1f);
        Assert.Null(MetaScreens.instance!.openScreen);
        Assert.False(UIManager.instance!.IsPlayFieldCovered);
    }

    [Fact]
    public void The_cleared_wave_scene_ends_its_level_in_the_banner()
    {
        using var game = new GameFixture();
        game.Load(SceneIndex.WaveCleared);
        game.Run(2.5f); // ten spawned in 0.3 s, each shot dead within a second, the banner up for about four
        Assert.False(EnemyLevelBasedWaveController.instance!.playerIsFighting);
        Assert.True(UIManager.instance!.levelUpBackImage!.gameObject.activeInHierarchy);
    }
}
