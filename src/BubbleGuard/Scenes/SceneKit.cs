using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>Small builders the scene descriptions share: shapes, cameras and interface pieces.</summary>
public static class SceneKit
{
    /// <summary>A lit shape at a local position, scale and rotation (Euler degrees); scene builders and template recipes alike make their shapes here.</summary>
    public static GameObject Shape(string name, Primitive shape, Color color, Vector3 position, Vector3 scale, Transform? parent = null, Vector3 eulerAngles = default)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = position;
        go.transform.LocalScale = scale;
        go.transform.LocalEulerAngles = eulerAngles;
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

    /// <summary>
    /// A full-screen interface root drawn over the 3D view, laid out for 1280 × 720 and scaled to
    /// the window, reachable by the pointer. A screen laid out across more than the 720 units a
    /// tall window leaves names its <paramref name="layoutWidth"/>, and shrinks where that is missing.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, float layoutWidth = 0f)
    {
        var go = GameObject.WithTransform<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.minimumSize = new Vector2(layoutWidth, 0f);
        go.AddComponent<GraphicRaycaster>();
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

    /// <summary>
    /// Moves <paramref name="piece"/> to <paramref name="narrowOffset"/> while its canvas is narrower
    /// than <paramref name="minimumWidth"/>, as a tall window's is; otherwise it stands where it was built.
    /// </summary>
    public static void PlaceWhenNarrow(GameObject piece, float minimumWidth, Vector2 narrowOffset)
    {
        var placement = piece.AddComponent<NarrowCanvasPlacement>();
        placement.minimumWidth = minimumWidth;
        placement.wideOffset = ((RectTransform)piece.transform).anchoredPosition;
        placement.narrowOffset = narrowOffset;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = Element(name, parent, anchor, offset, size).AddComponent<Image>();
        image.color = color;
        image.sprite = Sprites.Rounded;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize)
    {
        var label = Element(name, parent, anchor, offset, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A button with a backdrop and a caption; <paramref name="onClick"/> runs on a click, whose press clicks audibly.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string caption, Action onClick)
    {
        var image = Panel(name, parent, anchor, offset, size, color);
        image.gameObject.AddComponent<PlayButtonSoundOnClick>();
        var button = image.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        Label("Caption", image.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, size.Y * 0.45f);
        return button;
    }

    /// <summary>The black curtain over the whole canvas whose "Out" clip covers the screen as the next scene loads.</summary>
    public static ClipPlayer TransitionCurtain(Transform canvas)
    {
        var curtain = Panel("Transition", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720), Color.black.WithAlpha(0f));
        curtain.sprite = null;
        curtain.raycastTarget = false; // the see-through curtain must not swallow presses
        var rect = curtain.rectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return curtain.gameObject.AddComponent<ClipPlayer>();
    }

    /// <summary>
    /// The virtual joystick: its touch area is the lower half of the screen, placed under every
    /// other widget there so they keep their presses; the ring and knob follow the finger.
    /// </summary>
    public static VirtualJoystick Joystick(Transform canvas)
    {
        var area = Element("Joystick", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var rect = (RectTransform)area.transform;
        rect.anchorMax = new Vector2(1, 0.5f);
        rect.SetAsFirstSibling();
        area.AddComponent<Image>().color = Color.clear;
        // Rests a fixed distance from the lower-left corner, where the thumb is, at any window shape.
        var ring = Panel("JoystickRing", area.transform, Vector2.Zero, new Vector2(102, 151), new Vector2(120, 120), new Color(1f, 1f, 1f, 0.45f));
        ring.sprite = Sprites.Ring;
        ring.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        ring.raycastTarget = false;
        var knob = Panel("JoystickKnob", ring.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52), new Color(1f, 1f, 1f, 0.8f));
        knob.sprite = Sprites.Disc;
        knob.raycastTarget = false;
        var stick = area.AddComponent<VirtualJoystick>();
        stick.background = ring.rectTransform;
        stick.handle = knob.rectTransform;
        stick.handleRange = 50;
        return stick;
    }
}
