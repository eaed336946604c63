/*
 * Builds a row of four primitive shapes along x and a title on a screen canvas, parented to the
 * root the caller passes in.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>The built-in shapes in a row, with a label, so lighting and colours can be checked.</summary>
public static class ShapesSection
{
    public static void Build(Transform root)
    {
        var shapes = new[] { Primitive.Box, Primitive.Sphere, Primitive.Capsule, Primitive.Cylinder };
        for (int i = 0; i < shapes.Length; i++)
        {
            // The divisor is the shape count less one, so i / 3f runs 0, 1/3, 2/3, 1 and the last
            // shape gets the full end colour.
            var color = Color.Lerp(new Color(0.9f, 0.3f, 0.2f), new Color(0.2f, 0.5f, 0.95f), i / 3f);
            SceneKit.Shape(shapes[i].ToString(), shapes[i], color, new Vector3(-4f + i * 3f, 1f, 4f), Vector3.One, root);
        }
        var canvas = SceneKit.Canvas("GalleryCanvas", 0);
        canvas.transform.SetParent(root);
        SceneKit.Label("Title", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(900, 60), "ENGINE GALLERY", 44);
    }
}
