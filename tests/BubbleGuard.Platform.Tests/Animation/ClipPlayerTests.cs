/*
 * Checks how ClipPlayer moves, tints and scales its own object or the models below it as the
 * world's clock advances. Objects are made without naming a world, yet stepping the world field
 * drives them, so that field has to exist first; xUnit builds a new instance, and so a new world,
 * for each test case. The usual path is to add a player, call Play, advance the world in small
 * steps and then read the transform, colour or counters. Dispose ends the world afterwards.
 */
using System.Numerics;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Clip names are plain strings at the call site, so a misspelt one would surface only at run
    /// time; listing them here makes the lookup fail in a test instead.
    /// </summary>
    public static TheoryData<string> GameClips() => new()
    {
        "CountUpdate", "Out", "WeaponShopIn", "WeaponShopExit", "PistolRecoil", "RifleRecoil", "ShotgunRecoil",
        "EnemyScale", "PlayerDead", "TurretFire", "SelectGunFrame", "BagFullText", "VSPanelOut",
    };

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_clip_the_game_plays_by_name_exists_and_acts_on_its_object(string clipName)
    {
        var clip = StandardClips.Find(clipName);
        Assert.NotNull(clip);
        Assert.NotEmpty(clip.Curves);
        Assert.InRange(clip.length, 0.05f, 2f);
    }

    [Fact]
    public void A_counter_pop_grows_and_settles_back_to_its_resting_scale()
    {
        var go = new GameObject("counter");
        // A resting scale other than one shows that the curve multiplies the object's own scale: a
        // clip writing absolute values could not end at exactly 2.
        go.transform.LocalScale = new Vector3(2f);
        var player = go.AddComponent<ClipPlayer>();
        player.Play("CountUpdate");
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            // Forty steps of 0.01 cover 0.4 seconds, and the peak is sampled after each because
            // the final scale alone would not show the pop.
            world.Step(0.01f);
            peak = Math.Max(peak, go.transform.LocalScale.X);
        }
        Assert.True(peak > 2.3f);
        Assert.Equal(new Vector3(2f), go.transform.LocalScale);
        Assert.False(player.isPlaying);
        Assert.Equal("CountUpdate", player.LastPlayed);
    }

    [Fact]
    public void The_transition_clip_covers_the_screen_and_stays_covered()
    {
        var go = new GameObject("transition");
        var image = go.AddComponent<Image>();
        image.color = Color.black.WithAlpha(0f);
        go.AddComponent<ClipPlayer>().Play("Out");
        world.RunSeconds(0.25f, 0.01f);
        // A quarter second in, the alpha is partway up from 0; the further second runs past the
        // clip's end, where the alpha must hold at 1 and not fall back.
        Assert.InRange(image.color.a, 0.3f, 0.7f);
        world.RunSeconds(1f, 0.01f);
        Assert.Equal(Color.black, image.color);
    }

    [Fact]
    public void The_death_tint_darkens_every_material_of_the_model()
    {
        var character = new GameObject("character");
        // The renderer sits on a child while the player is on the parent, so the tint has to reach
        // down the hierarchy.
        var body = new GameObject("body", character.transform).AddComponent<MeshRenderer>();
        body.material.color = new Color(1f, 0.8f, 0.6f);
        character.AddComponent<ClipPlayer>().Play("PlayerDead");
        world.RunSeconds(1.1f, 0.01f);
        Assert.True(body.material.color.r < 0.5f);
        Assert.Equal(1f, body.material.color.a);
    }

    [Fact]
    public void A_legacy_player_plays_its_default_clip_and_raises_clip_events_once()
    {
        var go = new GameObject("fog");
        var counter = go.AddComponent<EventCounter>();
        var player = go.AddComponent<ClipPlayer>();
        // The event sits at 1 second, exactly the clip's end, and its name matches a method on a
        // sibling component. Running 3 seconds would expose an event raised again after the end.
        player.clip = new AnimationClip("FogColor", 1f).Curve(ClipProperty.Scale, new Keyframe(0f, Vector3.One)).Event(1f, "Ping");
        player.Play();
        world.RunSeconds(3f, 0.1f);
        Assert.Equal(1, counter.Pings);
        Assert.Equal("FogColor", player.LastPlayed);
    }

    [Fact]
    public void An_unknown_clip_is_reported_once_and_still_counted()
    {
        var player = new GameObject("panel").AddComponent<ClipPlayer>();
        player.Play("NoSuchClip");
        // The repeat raises PlayCount to 2 but must not add a second log line.
        player.Play("NoSuchClip");
        Assert.Equal(2, player.PlayCount);
        Assert.Equal("NoSuchClip", player.LastPlayed);
        Assert.Single(world.Log.Recent, l => l.Contains("NoSuchClip", StringComparison.Ordinal));
    }

    [Fact]
    public void Playing_a_clip_replaces_the_one_playing()
    {
        var rig = new GameObject("rig");
        var player = rig.AddComponent<ClipPlayer>();
        player.Play("WeaponShopIn");
        world.RunSeconds(0.2f, 0.01f);
        // The first clip is interrupted at 0.2 seconds, so leftovers from it would show as a final
        // position away from zero.
        player.Play("WeaponShopExit");
        Assert.True(player.IsPlaying("WeaponShopExit"));
        world.RunSeconds(1f, 0.01f);
        Assert.Equal(Vector3.Zero, rig.transform.LocalPosition);
    }

    private sealed class EventCounter : Behaviour
    {
        public int Pings;

        public void Ping() => Pings++;
    }
}
