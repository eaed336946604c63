using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Desktop.Bot;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes;
using BubbleGuard.Tutorial;
using BubbleGuard.UI;
using BubbleGuard.Weapons;

namespace BubbleGuard.Desktop.Tests.Bot;

/// <summary>The bot in the weapon shop, stepped frame by frame in the game scene.</summary>
public sealed class AutoPlayerShopTests : IDisposable
{
    private const float Frame = 1f / 120f;

    private readonly World world;

    public AutoPlayerShopTests()
    {
        // An installation past the tutorial, so nothing but the test's own setting shows over the shop.
        var settings = new SettingsStore();
        foreach (string key in TutorialManager.StageKeys) settings.SetInt(key, 1);
        world = new World(new WorldOptions { Settings = settings, Screen = new Screen { width = 1280, height = 720 }, Seed = 1 });
        GameScenes.Register(world, GameContent.LoadShipped());
        world.Scenes.LoadScene(SceneIndex.Game);
        world.Step(Frame);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The tutorial's last word comes up over the middle of the grid after the first equip. A
    /// better weapon in a cell under it can be dragged only once the panel is closed, so the bot
    /// closes it as a person would, with its button, and then equips the weapon.
    /// </summary>
    [Fact]
    public void The_bot_closes_the_final_guide_over_the_grid_and_then_equips_the_weapon_under_it()
    {
        var run = new AutoplayRun(world);
        // Past the opening opponent search (the bot presses Enter through it) and settled in play.
        Play(run, 3f);
        GameManager.instance!.currenciesCount[0] = 0;
        UIManager.instance!.OpenWeaponShop(null);
        var shop = MergeHandler.instance!;
        var guide = TutorialManager.instance!.finalGuide!;
        guide.SetActive(true);
        world.Step(Frame);
        var covered = CellUnder(shop, guide);
        covered.SetWeaponOnGrid(new GridWeaponData { commonWeaponLevel = (CommonWeaponLevel)3 }, true);
        Assert.Equal(1, shop.cellDatas[MergeHandler.EquipSlot].Level);

        Play(run, 6f);

        Assert.False(guide.activeSelf);
        Assert.Equal(3, shop.cellDatas[MergeHandler.EquipSlot].Level);
        Assert.Equal(1, covered.Level);
    }

    /// <summary>A grid cell whose middle the panel covers: the topmost widget there is the panel or one of its parts.</summary>
    private static CellData CellUnder(MergeHandler shop, GameObject panel)
    {
        var pointer = new PointerEventData(shop.eventSystem!);
        var hits = new List<RaycastResult>();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < MergeHandler.EquipSlot; i++)
        {
            ((RectTransform)shop.cellDatas[i].transform).GetWorldCorners(corners);
            var middle = (corners[0] + corners[2]) * 0.5f;
            pointer.position = new Vector2(middle.X, middle.Y);
            shop.eventSystem!.RaycastAll(pointer, hits);
            if (hits.Count > 0 && hits[0].gameObject.transform.IsChildOf(panel.transform)) return shop.cellDatas[i];
        }
        throw new InvalidOperationException("the final guide covers no cell of the grid");
    }

    private static void Play(AutoplayRun run, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) run.Frame(Frame);
    }
}
