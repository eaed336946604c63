using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>Small builders the scene descriptions share: shapes, cameras and interface pieces.</summary>
public static class SceneKit
{
    /// <summary>A lit shape at a local position with a local scale.</summary>
    public static GameObject Shape(string name, Primitive shape, Color color, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = position;
        go.transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = new Material(color);
        return go;
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Camera(string name, Vector3 position, Vector3 target, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.tag = "MainCamera";
        go.transform.Position = position;
        go.transform.Rotation = Conventions.LookRotation(target - position);
        return go.AddComponent<Camera>();
    }

    /// <summary>A full-screen interface root drawn over the 3D view.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = GameObject.WithTransform<RectTransform>(name);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An interface element anchored at <paramref name="anchor"/> (fractions of the parent), offset and sized in reference pixels.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.WithTransform<RectTransform>(name, parent);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
        return go;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = Element(name, parent, anchor, offset, size).AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize)
    {
        var label = Element(name, parent, anchor, offset, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A button with a backdrop and a caption; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string caption, Action onClick)
    {
        var image = Panel(name, parent, anchor, offset, size, color);
        var button = image.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        Label("Caption", image.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, size.Y * 0.45f);
        return button;
    }
}
