using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>Collects what a frame draws (the first camera and the visible shapes) without allocating once warm.</summary>
public sealed class SceneWalker
{
    public readonly List<MeshRenderer> Renderers = new();

    public Camera? Camera { get; private set; }

    public void Collect(World world)
    {
        Renderers.Clear();
        Camera = null;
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
        if (!go.activeInHierarchy) return;
        var r = go.GetComponent<MeshRenderer>();
        if (r is { isActiveAndEnabled: true }) Renderers.Add(r);
        if (Camera is null && go.GetComponent<Camera>() is { isActiveAndEnabled: true } cam) Camera = cam;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
