/*
 * Walks the scene graph depth first, parents before children, and sorts the components to draw
 * into one list per kind. Collect starts from empty lists and no camera, then Walk and Visit fill
 * them. The results hold until the next Collect.
 */
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>Collects what a frame draws (the first camera, shapes, figures and effects) without allocating once warm.</summary>
public sealed class SceneWalker
{
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<FigureRenderer> Figures = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<TrailRenderer> Trails = new();

    public Camera? Camera { get; private set; }

    /// <summary>Whether a draw index (renderers first, then figures) is a figure.</summary>
    public bool IsFigure(int index) => index >= Renderers.Count;

    public void Collect(World world)
    {
        // Clear keeps a list's capacity, so refilling allocates only when it outgrows earlier
        // frames.
        Renderers.Clear();
        Figures.Clear();
        Particles.Clear();
        Lines.Clear();
        Trails.Clear();
        Camera = null;
        // The active scene goes first, so its camera wins over one in the kept scene.
        if (world.Scenes.ActiveScene is { } active) Walk(active.Roots);
        Walk(world.Scenes.KeptScene.Roots);
    }

    private void Walk(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].transform);
    }

    private void Visit(Transform t)
    {
        var go = t.gameObject;
        // Returning here skips the whole subtree, not just this object.
        if (!go.activeInHierarchy) return;
        Add(go, Renderers);
        Add(go, Figures);
        Add(go, Lines);
        Add(go, Trails);
        // Chosen by live particles alone, without the enabled check the other kinds get.
        if (go.GetComponent<ParticleSystem>() is { particleCount: > 0 } fx) Particles.Add(fx);
        if (Camera is null && go.GetComponent<Camera>() is { isActiveAndEnabled: true } cam) Camera = cam;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private static void Add<T>(GameObject go, List<T> into) where T : Behaviour
    {
        // A missing or disabled component fails the pattern, so an object adds at most one entry
        // per list.
        if (go.GetComponent<T>() is { isActiveAndEnabled: true } found) into.Add(found);
    }
}
