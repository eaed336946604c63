using BubbleGuard.Content.Enemies;
using BubbleGuard.Content.Levels;
using BubbleGuard.Content.Modules;
using BubbleGuard.Content.Scenery;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Content.Weapons;

namespace BubbleGuard.Content;

/// <summary>
/// Every definition the game reads from its content files, loaded once per run and handed to the
/// builders that need it; the running state stays in the components. A new file is one record,
/// one rules method, one <see cref="ContentFile{T}"/> below and one line in <see cref="Load"/>.
/// </summary>
public sealed record GameContent(TuningDefinition Tuning, SceneryDefinition Scenery, LevelsDefinition Levels, EnemiesDefinition Enemies, WeaponsDefinition Weapons, ModulesDefinition Modules)
{
    /// <summary>The files' names, in the order they are read.</summary>
    public static IReadOnlyList<string> FileNames => [TuningFile.Name, SceneryFile.Name, LevelsFile.Name, EnemiesFile.Name, WeaponsFile.Name, ModulesFile.Name];

    /// <summary>The folder the game ships its content in, beside its assemblies.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    private static readonly ContentFile<TuningDefinition> TuningFile = new("tuning.json", ContentJsonContext.Default.TuningDefinition, TuningRules.Check);

    private static readonly ContentFile<SceneryDefinition> SceneryFile = new("scenery.json", ContentJsonContext.Default.SceneryDefinition, SceneryRules.Check);

    private static readonly ContentFile<LevelsDefinition> LevelsFile = new("levels.json", ContentJsonContext.Default.LevelsDefinition, LevelRules.Check);

    private static readonly ContentFile<EnemiesDefinition> EnemiesFile = new("enemies.json", ContentJsonContext.Default.EnemiesDefinition, EnemyRules.Check);

    private static readonly ContentFile<WeaponsDefinition> WeaponsFile = new("weapons.json", ContentJsonContext.Default.WeaponsDefinition, WeaponRules.Check);
    private static readonly ContentFile<ModulesDefinition> ModulesFile = new("modules.json", ContentJsonContext.Default.ModulesDefinition, ModuleRules.Check);

    /// <summary>
    /// The shipped files' definitions, for the tests and benchmarks, which cannot run without them:
    /// a problem there is a broken build, so it throws with every problem named.
    /// </summary>
    public static GameContent LoadShipped()
    {
        var load = Load(ShippedFolder);
        return load.Content ?? throw new InvalidOperationException(string.Join(Environment.NewLine, load.Problems));
    }

    /// <summary>Reads and checks every file in <paramref name="folder"/>: all the definitions, or every problem found and none of them.</summary>
    public static ContentLoad Load(string folder)
    {
        var problems = new List<ContentProblem>();
        var tuning = TuningFile.Read(folder, problems);
        var scenery = SceneryFile.Read(folder, problems);
        // Rules on the zone of tuning.json wait for it and their own file to hold together.
        if (tuning is not null && scenery is not null) SceneryRules.CheckSpawnGround(scenery, tuning.Zone, SceneryFile.Check(folder, problems));
        var levels = LevelsFile.Read(folder, problems);
        var enemies = EnemiesFile.Read(folder, problems);
        var weapons = WeaponsFile.Read(folder, problems);
        var modules = ModulesFile.Read(folder, problems);
        if (tuning is not null && modules is not null) ModuleRules.CheckZoneShops(modules, tuning.Zone, ModulesFile.Check(folder, problems));
        return problems.Count == 0 ? new ContentLoad(new GameContent(tuning!, scenery!, levels!, enemies!, weapons!, modules!), problems) : new ContentLoad(null, problems);
    }
}
