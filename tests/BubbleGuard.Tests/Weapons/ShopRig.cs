using System.Numerics;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>
/// The game scene in play with the weapon shop at hand: weapons put on cells, the shop opened and
/// closed, and the pointer pressed, dragged and released at the cells' screen points, so every
/// gesture goes through the event system and the grid's ray casts. Counts the weapon file's saves.
/// </summary>
public sealed class ShopRig : IDisposable
{
    private const int DragSteps = 6;

    /// <summary>Past the tutorial unless <paramref name="settings"/> say otherwise.</summary>
    public ShopRig(SettingsStore? settings = null)
    {
        Game = new GameFixture(settings);
        Game.LoadPlay();
    }

    public GameFixture Game { get; }

    public MergeHandler Shop => Game.World.FindObjectsOfType<MergeHandler>(includeInactive: true).Single(s => !s.IsDestroyed);

    public static WeaponManager Weapons => WeaponManager.instance!;

    public CellData Cell(int index) => Shop.cellDatas[index];

    public CellData Slot => Cell(MergeHandler.EquipSlot);

    public static int Coins
    {
        get => GameManager.instance!.currenciesCount[0];
        set => GameManager.instance!.currenciesCount[0] = value;
    }

    /// <summary>Saves of the weapon save file asked for so far (those of one frame share one write).</summary>
    public int WeaponSaves => SaveStore.Of(Game.World).RequestsOf(SaveFile.WeaponManagerFile);

    public static GridWeaponData Level(int level) => new() { commonWeaponLevel = (CommonWeaponLevel)level };

    /// <summary>Puts weapons of the given common levels on cells 0, 1, … (0 leaves a cell empty), saved as the grid would.</summary>
    public void Fill(params int[] levels)
    {
        for (int i = 0; i < levels.Length; i++) Cell(i).SetWeaponOnGrid(Level(levels[i]), true);
    }

    public void Open()
    {
        UIManager.instance!.OpenWeaponShop(null);
        Step();
    }

    public void Step() => Game.World.Step(GameFixture.Frame);

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>The screen point (pixels from the lower-left corner) at the middle of a widget.</summary>
    public static Vector2 At(Graphic widget) => At(widget.rectTransform);

    public static Vector2 At(RectTransform rect)
    {
        var p = rect.Position;
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 At(CellData cell) => At(cell.frameImage!);

    public Vector2 Portrait => At(Game.World.Find("Portrait")!.GetComponent<Image>()!) + new Vector2(0, 120);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames and holds there.</summary>
    public void DragTo(Vector2 from, Vector2 to)
    {
        var input = InputState.Of(Game.World);
        input.SetPointer(from, true);
        Step();
        for (int k = 1; k <= DragSteps; k++)
        {
            input.SetPointer(Vector2.Lerp(from, to, k / (float)DragSteps), true);
            Step();
        }
    }

    public void Release()
    {
        var input = InputState.Of(Game.World);
        input.SetPointer(input.pointerPosition, false);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        DragTo(from, to);
        Release();
    }

    public void Tap(Vector2 at)
    {
        var input = InputState.Of(Game.World);
        input.SetPointer(at, true);
        Step();
        input.SetPointer(at, false);
        Step();
    }

    public void Press(Key key)
    {
        var input = InputState.Of(Game.World);
        input.SetKey(key, true);
        Step();
        input.SetKey(key, false);
        Step();
    }

    /// <summary>The common levels of all seventeen cells.</summary>
    public int[] Levels() => Shop.cellDatas.Select(c => c.Level).ToArray();

    public void Dispose() => Game.Dispose();
}
