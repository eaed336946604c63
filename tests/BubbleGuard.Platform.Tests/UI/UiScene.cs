using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

/// <summary>A world with an event system, a 1280×720 screen and helpers to build widgets and drive the pointer.</summary>
internal sealed class UiScene : IDisposable
{
    public const float Frame = 1f / 120f;

    public UiScene()
    {
        World = new World();
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        Input = InputState.Of(World);
    }

    public World World { get; }

    public EventSystem EventSystem { get; }

    public InputState Input { get; }

    /// <summary>A screen overlay covering the whole screen at one canvas unit per pixel.</summary>
    public static Canvas AddCanvas(string name, int sortingOrder = 0, bool raycaster = true, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.overrideSorting = parent is not null;
        if (raycaster) rt.gameObject.AddComponent<GraphicRaycaster>();
        if (parent is not null) rt.Stretch();
        return canvas;
    }

    /// <summary>An image centred at <paramref name="centre"/> canvas units from its parent's centre.</summary>
    public static T Add<T>(string name, Transform parent, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt.gameObject.AddComponent<T>();
    }

    public void Step() => World.Step(Frame);

    public void Press(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Step();
    }

    public void Release(Vector2 screen)
    {
        Input.SetPointer(screen, false);
        Step();
    }

    /// <summary>A click that went down and up between the last frame and this one, as a slow frame sees a quick click.</summary>
    public void TapBetweenFrames(Vector2 screen)
    {
        Input.SetPointer(screen, false, tapped: true);
        Step();
        Input.SetPointer(screen, false);
    }

    /// <summary>Press at <paramref name="from"/>, move in a few frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose() => World.Dispose();
}
