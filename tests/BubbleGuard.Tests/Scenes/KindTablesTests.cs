/*
 * Goes through the weapon, zombie, module part and scene numbers and the screen canvases, and
 * holds each against the code that is looked up by it. Kinds whose number serves as an index are
 * compared with their place in sorted order. Tables that answer through a method are asked for
 * each enum value by way of Record, which turns an ArgumentOutOfRangeException into a named
 * failure. Scene numbers and canvas orders are constants that Constants reads by reflection, so a
 * new one is checked without a change here.
 */
using System.Reflection;
using BubbleGuard.Content;
using BubbleGuard.Content.Modules;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes;
using BubbleGuard.Scenes.Scenery;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// The per-kind tables written in code that a new kind, part or screen must join (see "How to add
/// things" in docs/ARCHITECTURE.md): each names the one left out rather than failing at a scene's build.
/// </summary>
public sealed class KindTablesTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_carried_kinds_come_first_numbered_from_one_then_turrets_so_a_kinds_row_is_its_number_less_one()
    {
        // None is dropped and the rest sorted by number, so place i must hold number i + 1: kinds
        // numbered 1, 2 and 4 fail at i = 2.
        var kinds = Enum.GetValues<WeaponType>().Where(k => k != WeaponType.None).Order().ToList();
        var expected = WeaponKinds.Carried.Append(WeaponType.Turrets).ToList();
        // The test of i against expected.Count comes before expected[i], so a kind past the end of
        // the list fails with this message and not with an index exception.
        for (int i = 0; i < kinds.Count; i++)
            Assert.True((int)kinds[i] == i + 1 && i < expected.Count && kinds[i] == expected[i],
                $"WeaponType.{kinds[i]} = {(int)kinds[i]} is out of place: the carried kinds ({string.Join(", ", WeaponKinds.Carried)}) run from 1 in WeaponKinds.Carried's order, then Turrets");
    }

    [Fact]
    public void The_zombie_kinds_are_numbered_from_zero_without_a_gap_so_a_kinds_template_is_at_its_number()
    {
        // Kinds numbered 0, 1 and 3 fail at i = 2, where the message reads "= 3, not 2".
        var kinds = Enum.GetValues<EnemyController.EnemyLevels>().Order().ToList();
        for (int i = 0; i < kinds.Count; i++)
            Assert.True((int)kinds[i] == i, $"EnemyLevels.{kinds[i]} = {(int)kinds[i]}, not {i}: the kinds run from 0 without a gap");
    }

    [Fact]
    public void Every_weapon_kind_has_a_shot_sound_of_its_own()
    {
        // Maps each sound to the kind first found with it. TryAdd refuses a repeated sound and
        // leaves that first kind in place, so the message can name both kinds.
        var heard = new Dictionary<Platform.Audio.SynthSound, WeaponType>();
        foreach (var kind in Enum.GetValues<WeaponType>().Where(k => k != WeaponType.None))
        {
            var sound = Record(() => FxBuilder.ShotOf(kind), $"{kind} has no shot sound in FxBuilder.ShotOf");
            Assert.True(heard.TryAdd(sound, kind), $"{kind} shoots with {heard.GetValueOrDefault(sound)}'s sound {sound}");
        }
    }

    [Fact]
    public void Every_module_part_kind_has_a_recipe_with_a_solid_box_and_a_glyph()
    {
        foreach (var kind in Enum.GetValues<ModulePartKind>())
        {
            var box = Record(() => ModuleParts.Build(kind, new GameObject(kind.ToString()).transform), $"{kind} has no recipe in ModuleParts.Build");
            // Each side must be above zero: a box of (1, 0, 1) is flat and fails.
            Assert.True(box is { X: > 0f, Y: > 0f, Z: > 0f }, $"{kind}'s recipe fills no box: {box}");
            // The glyph itself is not looked at; what counts is that the lookup does not throw.
            Record(() => ModuleCanvasBuilder.GlyphOf(kind), $"{kind} has no glyph in ModuleCanvasBuilder.GlyphOf");
        }
    }

    [Fact]
    public void Every_scene_number_is_registered_and_has_a_name_on_the_command_line()
    {
        using var game = new GameFixture();
        var registered = game.World.Scenes.RegisteredIndices.ToHashSet();
        foreach (var (name, index) in Constants(typeof(SceneIndex)))
        {
            Assert.True(registered.Contains(index), $"SceneIndex.{name} ({index}) is not registered in GameScenes.Register");
            // The constant's name is converted to its command-line spelling, and looking that up
            // must lead back to the same number.
            string flag = ContentNames.Policy.ConvertName(name);
            Assert.True(GameScenes.IndexOf(flag) == index, $"SceneIndex.{name} has no name \"{flag}\" in GameScenes.IndexOf");
        }
    }

    public static TheoryData<int> Scenes() => SceneReferencesTests.Scenes();

    /// <summary>The gallery shows the engine's own stacking with orders of its own; every other screen stacks by the table.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_screen_canvas_has_its_order_in_CanvasOrder_under_its_name(int index)
    {
        if (index == SceneIndex.Gallery) return;
        // Case is ignored, so a canvas called "hud" would find a constant Hud. Two constants that
        // differ only in case would make ToDictionary throw.
        var orders = Constants(typeof(CanvasOrder)).ToDictionary(c => c.name, c => c.value, StringComparer.OrdinalIgnoreCase);
        using var game = new GameFixture();
        game.Load(index);
        var world = game.World;
        // The kept scene's roots are not among the active scene's, so both are searched. Inactive
        // canvases count too, which covers screens hidden at load; nested canvases are left out.
        var canvases = world.Scenes.ActiveScene!.Roots.Concat(world.Scenes.KeptScene.Roots)
            .SelectMany(root => root.GetComponentsInChildren<Canvas>(includeInactive: true))
            .Where(c => c.renderMode == CanvasRenderMode.ScreenSpaceOverlay && c.isRootCanvas);
        foreach (var canvas in canvases)
        {
            Assert.True(orders.TryGetValue(canvas.gameObject.name, out int order), $"scene {index}: the screen canvas \"{canvas.gameObject.name}\" has no entry in Scenes/CanvasOrder");
            Assert.True(order == canvas.sortingOrder, $"scene {index}: the canvas \"{canvas.gameObject.name}\" sorts at {canvas.sortingOrder}, not CanvasOrder's {order}");
        }
    }

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones. The cast unboxes, so each
    /// public const in the table has to be an int; another type throws InvalidCastException.
    /// </summary>
    private static IEnumerable<(string name, int value)> Constants(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (f.Name, (int)f.GetRawConstantValue()!));

    /// <summary>The table's answer, or a failure saying what is missing where the table has none.</summary>
    private static T Record<T>(Func<T> lookUp, string missing)
    {
        // Only ArgumentOutOfRangeException is taken as a missing entry; any other exception comes
        // through unchanged. A table must therefore throw it for a kind it lacks, since a default
        // value returned instead would count as an answer.
        try
        {
            return lookUp();
        }
        catch (ArgumentOutOfRangeException)
        {
            Assert.Fail(missing);
            // Assert.Fail has already thrown by here; the compiler still needs the block to end in
            // a throw or a return, as the method returns a T.
            throw;
        }
    }
}
