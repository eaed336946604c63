using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Tests.Enemies;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.UI;

public sealed class WaveHudTests
{
    private static readonly EnemyCountAndLevel OneZombie = new(EnemyLevels.Level1, 1, 0f);

    [Fact]
    public void The_wave_start_button_shrinks_away_and_starts_the_wave_then_pops_back_when_enabled()
    {
        using var rig = new WaveRig(WaveRig.Table(16, new EnemyCountAndLevel(EnemyLevels.Level1, 2, 1f)));
        var button = rig.Ui.waveStartButton!;
        button.Click();
        Assert.True(rig.Waves.playerIsFighting);
        rig.Run(0.4f); // in-back easing: a little swell first, then away
        // Still shrinking at 0.4 seconds and switched off by 0.55, so the button stays active
        // until its animation is over.
        Assert.InRange(button.transform.LocalScale.X, 0.01f, 0.9f);
        Assert.True(button.gameObject.activeSelf);
        rig.Run(0.15f);
        Assert.False(button.gameObject.activeSelf);

        rig.Ui.EnableWaveStartButton();
        Assert.True(button.gameObject.activeSelf);
        // No frame has run since the call: the button must start from nothing, or it would flash
        // at full size before popping up.
        Assert.Equal(Vector3.Zero, button.transform.LocalScale);
        rig.Run(0.55f);
        Assert.Equal(Vector3.One, button.transform.LocalScale);
    }

    [Fact]
    public void The_level_up_banner_fades_in_pops_its_pieces_and_is_gone_after_3_75_seconds()
    {
        using var rig = new WaveRig(WaveRig.Table(16, OneZombie));
        var back = rig.Ui.levelUpBackImage!;
        var title = rig.Ui.levelUPRectTransform[0];
        rig.PlayLevel();
        Assert.True(back.gameObject.activeSelf);
        // Read at the moment the level ends, before time runs on: the banner is active but still
        // transparent, with its title at zero size.
        Assert.Equal(0f, back.color.a);
        Assert.Equal(Vector3.Zero, title.LocalScale);
        rig.Run(0.5f);
        Assert.Equal(1f, back.color.a, 3);
        rig.Run(0.5f);
        Assert.Equal(1f, title.LocalScale.X, 3);
        // Now 3.6 seconds in, the banner is active but fading out; 0.2 more makes 3.8, just past
        // its end at 3.75.
        rig.Run(2.6f);
        Assert.True(back.gameObject.activeSelf);
        Assert.InRange(back.color.a, 0f, 0.5f);
        rig.Run(0.2f);
        Assert.False(back.gameObject.activeSelf);
    }

    /// <summary>Which level was cleared and whether a tutorial runs: does the wave start button come back?</summary>
    [Theory]
    [InlineData(0, true, true)]   // the zone stage, done before, brings it back as the banner closes
    [InlineData(0, false, false)] // after the first level the banner leaves it to the tutorial
    [InlineData(3, false, true)]
    [InlineData(3, true, true)]
    public void After_the_banner_the_wave_start_button_is_back_unless_the_first_level_waits_for_its_tutorial(int clearedIndex, bool withTutorial, bool back)
    {
        var settings = GameFixture.TutorialDone();
        settings.SetInt("levelIndex", clearedIndex);
        settings.SetInt("levelNumber", clearedIndex + 1);
        using var rig = new WaveRig(WaveRig.Table(16, OneZombie), settings);
        // A scene without its tutorial: nothing is there to take the button back after the first level.
        if (!withTutorial) Component.Destroy(TutorialManager.instance!);
        var button = rig.Ui.waveStartButton!;
        button.Click();
        rig.PlayLevel();
        rig.Run(3.5f);
        Assert.False(button.gameObject.activeSelf); // not while the banner stands
        rig.Run(1f);
        Assert.Equal(back, button.gameObject.activeSelf);
        Assert.True(button.interactable);
        Assert.Equal($"LEVEL {clearedIndex + 1}", rig.Ui.clearedLevelText!.text);
    }
}
