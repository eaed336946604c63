namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Scenes by build index. A builder is registered per index; loading replaces the current
/// scene at the end of the frame: the old scene's objects are destroyed (except those kept
/// across loads), then the builder makes the new objects, and only then do they wake up, so a
/// builder can set every field before any component runs.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, (string name, Action<Scene> build)> builders = new();
    private readonly Scene kept = new(-1, "KeptAcrossLoads");
    private int? pendingLoad;
    private bool buildingTemplate;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scene now loaded, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.buildIndex ?? -1;

    /// <summary>Objects that survive scene loads.</summary>
    public Scene KeptScene => kept;

    public IEnumerable<int> RegisteredIndices => builders.Keys;

    /// <summary>Where an object made without a parent goes: the active scene, or nowhere while a template is built.</summary>
    internal Scene? ActiveSceneForNewObjects => buildingTemplate ? null : ActiveScene ?? kept;

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Loads the scene at the end of this frame (at once if no scene is loaded yet).</summary>
    public void LoadScene(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered at build index {buildIndex}.");
        if (ActiveScene is null && !world.InFrame) LoadNow(buildIndex);
        else pendingLoad = buildIndex;
    }

    internal bool HasPendingLoad => pendingLoad is not null;

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is not { } index) return;
        pendingLoad = null;
        LoadNow(index);
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.transform.Root.gameObject;
        if (root.Scene == kept) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(kept);
        kept.AddRoot(root);
    }

    /// <summary>Builds a template: an object outside every scene that never runs and can be copied.</summary>
    internal GameObject BuildTemplate(string name, Action<GameObject> recipe)
    {
        bool was = buildingTemplate;
        buildingTemplate = true;
        try
        {
            var go = new GameObject(name) { Recipe = recipe };
            recipe(go);
            return go;
        }
        finally
        {
            buildingTemplate = was;
        }
    }

    private void LoadNow(int index)
    {
        var (name, build) = builders[index];
        if (ActiveScene is { } old)
        {
            for (int i = old.Roots.Count - 1; i >= 0; i--) world.Lifecycle.DestroyTree(old.Roots[i]);
        }
        InstanceSlots.ClearStale();
        var scene = new Scene(index, name);
        ActiveScene = scene;
        world.Lifecycle.BuildDepth++;
        try
        {
            build(scene);
        }
        finally
        {
            world.Lifecycle.BuildDepth--;
        }
        // A root that wakes may move itself out of the scene (kept across loads), so the roots
        // are woken from a copy of the list as it stood when the builder finished.
        foreach (var root in scene.Roots.ToArray()) world.Lifecycle.SyncTree(root);
    }
}
