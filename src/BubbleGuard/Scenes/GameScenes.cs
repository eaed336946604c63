/*
 * Ties each scene's build index to a name and a function that builds it, and turns command-line
 * names into the same indexes. Register only stores the functions, which receive the scene when
 * they are run. The showcase scenes first build the whole game scene and then add one object whose
 * component drives the show. A new scene needs a Register call here and, to be opened by name, an
 * arm in IndexOf.
 */
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes.Gallery;

namespace BubbleGuard.Scenes;

/// <summary>Registers every scene of the game with a world, by build index.</summary>
public static class GameScenes
{
    /// <summary>The game scene is built from <paramref name="content"/>, read once for the whole run; the components run in <see cref="GameUpdateOrder"/>.</summary>
    public static void Register(World world, GameContent content)
    {
        world.SetUpdateOrder(GameUpdateOrder.Order);
        world.Scenes.Register(SceneIndex.Boot, "Boot", BootScene.Build);
        world.Scenes.Register(SceneIndex.Intro, "Intro", IntroScene.Build);
        // The lambda holds on to the content, so each build of the scene reads the same instance;
        // a change made to it during play would still be there on the next build.
        world.Scenes.Register(SceneIndex.Game, "Game", scene => GameScene.Build(scene, content));
        world.Scenes.Register(SceneIndex.Gallery, "Gallery", scene => GalleryScene.Build(scene, content.Enemies));
        world.Scenes.Register(SceneIndex.Wave, "Wave", scene => ShowcaseScene(scene, content, crowd: 100, shotDamage: 4f));
        // The same showcase as Wave with other numbers: a tenth of the crowd (10 against 100) and
        // 250 times the shot damage (1000 against 4).
        world.Scenes.Register(SceneIndex.WaveCleared, "WaveCleared", scene => ShowcaseScene(scene, content, crowd: 10, shotDamage: 1000f));
        world.Scenes.Register(SceneIndex.Weapons, "Weapons", _ => WeaponsScene.Build());
        world.Scenes.Register(SceneIndex.Modules, "Modules", scene =>
        {
            // The game scene goes first, so its managers already exist when the showcase component
            // is added.
            GameScene.Build(scene, content);
            new Platform.Objects.GameObject("ModulesShowcase").AddComponent<ModulesShowcase>();
        });
        world.Scenes.Register(SceneIndex.Turrets, "Turrets", scene =>
        {
            GameScene.Build(scene, content);
            new Platform.Objects.GameObject("TurretsShowcase").AddComponent<TurretsShowcase>();
        });
        world.Scenes.Register(SceneIndex.Shop, "Shop", scene => ShopScene(scene, content, showNewWeapon: false));
        world.Scenes.Register(SceneIndex.ShopNewWeapon, "ShopNewWeapon", scene => ShopScene(scene, content, showNewWeapon: true));
        world.Scenes.Register(SceneIndex.Ladder, "Ladder", scene =>
        {
            GameScene.Build(scene, content);
            new Platform.Objects.GameObject("LadderShowcase").AddComponent<LadderShowcase>();
        });
        world.Scenes.Register(SceneIndex.Tutorial, "Tutorial", scene => TutorialShowcaseScene(scene, content, shopScreen: false));
        // IndexOf ignores case, so "Tutorial-Shop" finds this scene. A number is returned as it
        // is, without a check that a scene is registered there, and any other text gives null.
        world.Scenes.Register(SceneIndex.TutorialShop, "TutorialShop", scene => TutorialShowcaseScene(scene, content, shopScreen: true));
    }

    private static void TutorialShowcaseScene(Platform.Objects.Scene scene, GameContent content, bool shopScreen)
    {
        GameScene.Build(scene, content);
        // The flag is set once AddComponent has returned, so code run inside that call would still
        // see the default.
        new Platform.Objects.GameObject("TutorialShowcase").AddComponent<TutorialShowcase>().shopScreen = shopScreen;
    }

    private static void ShopScene(Platform.Objects.Scene scene, GameContent content, bool showNewWeapon)
    {
        GameScene.Build(scene, content);
        new Platform.Objects.GameObject("ShopShowcase").AddComponent<ShopShowcase>().showNewWeapon = showNewWeapon;
    }

    private static void ShowcaseScene(Platform.Objects.Scene scene, GameContent content, int crowd, float shotDamage)
    {
        GameScene.Build(scene, content);
        var showcase = new Platform.Objects.GameObject("WaveShowcase").AddComponent<WaveShowcase>();
        // Both values arrive after the component is added, so it must not rely on them while it is
        // being created.
        showcase.crowd = crowd;
        showcase.shotDamage = shotDamage;
    }

    /// <summary>The build index for a scene name given on the command line ("boot", "intro", "game", "gallery", "wave", "wave-cleared", "weapons", "modules", "ladder", "shop", "shop-new-weapon", "turrets", "tutorial", "tutorial-shop" or a number).</summary>
    public static int? IndexOf(string name) => name.ToLowerInvariant() switch
    {
        "boot" => SceneIndex.Boot,
        "intro" => SceneIndex.Intro,
        "game" => SceneIndex.Game,
        "gallery" => SceneIndex.Gallery,
        "wave" => SceneIndex.Wave,
        "wave-cleared" => SceneIndex.WaveCleared,
        "weapons" => SceneIndex.Weapons,
        "modules" => SceneIndex.Modules,
        "ladder" => SceneIndex.Ladder,
        "turrets" => SceneIndex.Turrets,
        "shop" => SceneIndex.Shop,
        "shop-new-weapon" => SceneIndex.ShopNewWeapon,
        "tutorial" => SceneIndex.Tutorial,
        "tutorial-shop" => SceneIndex.TutorialShop,
        _ => int.TryParse(name, out int i) ? i : null,
    };
}
