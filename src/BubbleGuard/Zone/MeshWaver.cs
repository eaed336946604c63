using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Zone;

/// <summary>
/// Ripples its object's mesh with a travelling sine wave: every frame each vertex is lifted from
/// its rest place by <see cref="waveHeight"/> × sin(t × <see cref="waveSpeed"/> + <see cref="waveFrequency"/> × (x + y)),
/// x and y of its rest place, so a flat mesh on the ground ripples along x. The wave is worked
/// out from the rest vertices every frame, so it never drifts.
/// </summary>
public sealed class MeshWaver : Behaviour, IUpdatable
{
    public float waveSpeed = 1f;
    public float waveHeight = 0.1f;
    public float waveFrequency = 1f;

    private Mesh? mesh;
    private Vector3[] rest = [];
    private Vector3[] waved = [];

    protected override void Start()
    {
        mesh = GetComponent<MeshFilter>()?.mesh;
        if (mesh is null) return;
        rest = [.. mesh.Vertices];
        waved = new Vector3[rest.Length];
    }

    public void Update()
    {
        if (mesh is null) return;
        float t = World.Time.time;
        for (int i = 0; i < rest.Length; i++)
        {
            var v = rest[i];
            float phase = t * waveSpeed + waveFrequency * v.X + waveFrequency * v.Y;
            waved[i] = v with { Y = v.Y + waveHeight * MathF.Sin(phase) };
        }
        mesh.SetVertices(waved);
        mesh.RecalculateNormals();
    }
}
