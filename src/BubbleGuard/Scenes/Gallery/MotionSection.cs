/*
 * Fills one gallery section with looping demonstrations of the animation and effect systems. Build
 * places each demonstration at a fixed spot under the section's root, then adds a sound and two
 * captions. The helpers share no changing state: each makes its own objects and starts its own
 * endless motion, so one can be moved or removed without touching the others. The captions name
 * the demonstrations by position, so they have to follow any such change.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// Tweens, clips, particles, lines, trails, a fading material and a mesh rebuilt every frame, all
/// running at once: a front row of easing curves side by side and a middle row of the other
/// effects; the figures at the back are <see cref="FiguresSection"/>'s.
/// </summary>
public static class MotionSection
{
    /// <summary>
    /// The order here is the order of the graphs from left to right, and the front caption spells
    /// it out by hand, so change both together.
    /// </summary>
    private static readonly Ease[] Eases = [Ease.Linear, Ease.InOutSine, Ease.OutQuad, Ease.OutBack, Ease.OutElastic, Ease.OutBounce];

    public static void Build(Transform root)
    {
        EasingRow(root);
        Punch(root, new Vector3(-2.9f, 1f, -1f));
        Clip(root, new Vector3(-1.5f, 1f, -1f));
        Particles(root, new Vector3(0.8f, 0.2f, -1f));
        FadingMaterial(root, new Vector3(3.2f, 1f, -1f));
        LiveMesh(root, new Vector3(6.5f, 0.3f, -1f));
        PathTween(root, new Vector3(8.6f, 0f, -1f));
        // Heard, not seen: the countdown clip once, quietly, when the gallery opens.
        var speaker = new GameObject("Speaker", root).AddComponent<AudioSource>();
        speaker.clip = SynthClips.Get(SynthSound.Countdown);
        speaker.volume = 0.3f;
        speaker.playOnAwake = true;
        var canvas = SceneKit.Canvas("MotionCanvas", 1);
        canvas.transform.SetParent(root);
        // The two captions are 30 high and sit at heights 52 and 20, 32 apart, so their boxes do
        // not overlap.
        SceneKit.Label("EaseCaption", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(1200, 30),
            "front, left to right: linear, in-out sine, out quad, out back, out elastic, out bounce", 20);
        SceneKit.Label("MotionCaption", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1200, 30),
            "middle: punch, clip, particles, fading glass, live mesh, path with trail  -  back: the five zombie kinds and the character", 20);
    }

    /// <summary>Each easing drawn as its graph, with a ball that a linear tween carries across while an eased tween lifts it, so it rides the curve.</summary>
    private static void EasingRow(Transform root)
    {
        const float width = 1.8f;
        const float height = 2f;
        for (int i = 0; i < Eases.Length; i++)
        {
            // Graphs start 2.2 apart and are 1.8 wide, which leaves a gap of 0.4; the six start at
            // x = -3.2 up to 7.8.
            var origin = new Vector3(-3.2f + i * 2.2f, 0.5f, -4.6f);
            // The float in the divisor keeps this from being integer division: i = 2 gives 2 / 5 =
            // 0.4 of the way between the colours. A list of one easing would divide zero by zero.
            var color = Color.Lerp(new Color(1f, 0.75f, 0.2f), new Color(0.3f, 0.9f, 0.5f), i / (Eases.Length - 1f));
            var graph = new GameObject("Graph" + Eases[i], root).AddComponent<LineRenderer>();
            // Forty segments need 41 points; k runs from 0 to 40 inclusive, so both ends of the
            // curve are drawn.
            graph.positionCount = 41;
            for (int k = 0; k <= 40; k++)
                graph.SetPosition(k, origin + new Vector3(width * k / 40f, height * Easing.Evaluate(Eases[i], k / 40f), 0f));
            graph.startWidth = graph.endWidth = 0.07f;
            graph.startColor = graph.endColor = color.WithAlpha(0.8f);
            var ball = SceneKit.Shape("Ease" + Eases[i], Primitive.Sphere, color, origin, new Vector3(0.4f), root);
            var t = ball.transform;
            // Sets X alone and copies the rest of the current position, so it does not undo the
            // height set by the tween below. Both last 2.5 seconds and restart together: halfway
            // through, the ball is 0.9 across and at 2 times the eased value of 0.5, the same
            // point the graph has there.
            Tweening.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, origin.X + width, 2.5f)
                .SetEase(Ease.Linear).SetLoops(-1).SetLink(ball);
            t.DOLocalMoveY(origin.Y + height, 2.5f).SetEase(Eases[i]).SetLoops(-1);
        }
    }

    private static void PathTween(Transform root, Vector3 at)
    {
        Vector3[] points = [at + new Vector3(0f, 0.5f, -1.5f), at + new Vector3(1.5f, 2.5f, 0f), at + new Vector3(0f, 1f, 1.8f), at + new Vector3(2.5f, 0.6f, 2.5f)];
        var path = new CatmullRomPath(points);
        var guide = new GameObject("PathGuide", root).AddComponent<LineRenderer>();
        guide.positionCount = 31;
        for (int i = 0; i <= 30; i++) guide.SetPosition(i, path.Evaluate(i / 30f));
        guide.startWidth = guide.endWidth = 0.06f;
        guide.startColor = guide.endColor = new Color(1f, 1f, 1f, 0.6f);
        foreach (var p in points) SceneKit.Shape("Waypoint", Primitive.Sphere, new Color(0.95f, 0.95f, 1f), p, new Vector3(0.18f), root);

        var mover = SceneKit.Shape("PathMover", Primitive.Box, new Color(0.9f, 0.3f, 0.6f), points[0], new Vector3(0.45f), root);
        var trail = mover.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.3f;
        trail.startColor = new Color(1f, 0.5f, 0.8f, 0.9f);
        // The mover already stands on points[0], so only the remaining points are passed. Yoyo
        // sends it back along the path instead of jumping from the last point to the first.
        mover.transform.DOLocalPath(points[1..], 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void Punch(Transform root, Vector3 at)
    {
        var box = SceneKit.Shape("Punch", Primitive.Box, new Color(0.95f, 0.45f, 0.25f), at, new Vector3(1f), root);
        // A punch swings around the starting scale and settles back on it, so the endless loop
        // joins without a jump.
        box.transform.DOPunchScale(new Vector3(0.6f), 0.9f, vibrato: 6, elasticity: 0.8f).SetLoops(-1);
    }

    private static void Clip(Transform root, Vector3 at)
    {
        var go = SceneKit.Shape("Clip", Primitive.Capsule, new Color(0.4f, 0.6f, 1f), at, new Vector3(0.8f, 0.5f, 0.8f), root);
        var player = go.AddComponent<ClipPlayer>();
        // Each curve ends at 1.2, the clip's length, on the value it had at 0, so the loop has no
        // visible seam. Keep the first and last keys equal when editing.
        player.clip = new AnimationClip("GalleryPulse", 1.2f, loop: true)
            .Curve(ClipProperty.Scale, new Keyframe(0f, Vector3.One), new Keyframe(0.3f, new Vector3(1.3f, 1.5f, 1.3f)), new Keyframe(1.2f, Vector3.One))
            .Curve(ClipProperty.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(0.6f, new Vector3(0f, 0f, 25f)), new Keyframe(1.2f, Vector3.Zero))
            .Curve(ClipProperty.Tint, new Keyframe(0f, Vector4.One), new Keyframe(0.6f, new Vector4(1.8f, 0.6f, 0.4f, 1f)), new Keyframe(1.2f, Vector4.One));
        player.playAutomatically = true;
    }

    private static void Particles(Transform root, Vector3 at)
    {
        SceneKit.Shape("FountainBase", Primitive.Cylinder, new Color(0.3f, 0.3f, 0.35f), at, new Vector3(0.6f, 0.1f, 0.6f), root);
        var fx = new GameObject("Fountain", root).AddComponent<ParticleSystem>();
        fx.transform.LocalPosition = at + new Vector3(0f, 0.2f, 0f);
        // At 80 particles a second, each living 1.3 seconds, about 104 are alive at once; raising
        // either number raises that load.
        fx.emissionRate = 80f;
        fx.startSpeed = 5.5f;
        fx.gravity = 7f;
        fx.coneAngle = 14f;
        fx.startLifetime = 1.3f;
        fx.startSize = 0.28f;
        fx.endSize = 0.08f;
        fx.startColor = new Color(0.55f, 0.85f, 1f);
        // The end colour has zero alpha, so drops fade out over their life rather than vanish
        // abruptly.
        fx.endColor = new Color(0.2f, 0.4f, 1f, 0f);
    }

    private static void FadingMaterial(Transform root, Vector3 at)
    {
        // Placed 1.2 further along z, away from the camera, so that it shows through the glass as
        // the alpha falls.
        SceneKit.Shape("BehindGlass", Primitive.Cylinder, new Color(0.95f, 0.85f, 0.2f), at + new Vector3(0f, 0f, 1.2f), new Vector3(0.4f, 0.9f, 0.4f), root);
        var glass = SceneKit.Shape("Glass", Primitive.Box, new Color(0.3f, 0.9f, 0.8f), at, new Vector3(1.4f, 1.6f, 0.3f), root);
        var material = glass.GetComponent<MeshRenderer>()!.material;
        // The box starts with an opaque colour, so it is moved to the transparent queue here for
        // the fade to be drawn as see-through.
        material.renderQueue = RenderQueue.Transparent;
        material.DOFade(0.1f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A rippling sheet whose vertices are rewritten every frame by a tween's setter.</summary>
    private static void LiveMesh(Transform root, Vector3 at)
    {
        const int cells = 16;
        const float size = 2.6f;
        var go = new GameObject("LiveMesh", root);
        go.transform.LocalPosition = at;
        var mesh = go.AddComponent<MeshFilter>().mesh;
        mesh.name = "ripple";
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Vertices go in row by row along x, 17 to a row, 289 in all; the index arithmetic below
        // relies on this order. Subtracting 0.5 centres the sheet on its object, from -1.3 to 1.3
        // on both axes.
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++) vertices.Add(new Vector3((x / (float)cells - 0.5f) * size, 0f, (z / (float)cells - 0.5f) * size));
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // The corner of the cell with the lowest x and z. For z = 1, x = 2 it is 1 * 17 +
                // 2 = 19, giving triangles 19, 36, 20 and 20, 36, 37. Both wind the same way, with
                // the right-hand normal pointing up.
                int a = z * (cells + 1) + x;
                triangles.AddRange([a, a + cells + 1, a + 1, a + 1, a + cells + 1, a + cells + 2]);
            }
        }
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.material = new Material(new Color(0.25f, 0.65f, 0.95f));
        float phase = 0f;
        // The phase runs from 0 to a full turn of 2π at constant speed, and the sine has the same
        // value at both ends, so the ripple restarts without a jump.
        Tweening.To(() => phase, p =>
        {
            phase = p;
            for (int i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                // Height depends on the phase and the unchanged X and Z, not on the previous
                // height, so errors do not build up over frames. The product stays within ±0.35
                // and the added 0.35 keeps Y between 0 and 0.7.
                vertices[i] = v with { Y = 0.35f * MathF.Sin(p + v.X * 2.2f) * MathF.Cos(v.Z * 1.7f) + 0.35f };
            }
            // The edits above change only the list, so the mesh is given the vertices again; the
            // normals follow because they depend on the new heights. The triangles stay valid
            // since the vertex count and order do not change.
            mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
            mesh.RecalculateNormals();
        }, 2f * MathF.PI, 2f).SetEase(Ease.Linear).SetLoops(-1).SetLink(go);
    }
}
