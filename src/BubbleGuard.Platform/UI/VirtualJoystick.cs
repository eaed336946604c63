using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// The movement stick: horizontal and vertical in [-1, 1], never longer than 1 together.
/// <para>Its object is the touch area (an invisible image, usually the lower part of the screen,
/// placed under every other widget so that a press on a widget never reaches it). A press there
/// brings the <see cref="background"/> ring under the finger; dragging moves the
/// <see cref="handle"/> knob up to <see cref="handleRange"/> from the centre (the ring is pulled
/// along beyond that), and release springs the knob back. While the stick is not held, WASD or
/// the arrow keys drive it (diagonals at length 1), and otherwise a gamepad's left stick past a
/// small dead zone.</para>
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUpdatable
{
    private const float SpringRate = 25f;

    private bool held;
    private Vector2 centre;
    private Vector2 stick;
    private Vector2 backgroundRest;

    /// <summary>The ring shown under the finger; a direct child of the touch area.</summary>
    public RectTransform? background { get; set; }

    /// <summary>The knob; a direct child of <see cref="background"/>.</summary>
    public RectTransform? handle { get; set; }

    /// <summary>Canvas units from the centre at full deflection.</summary>
    public float handleRange { get; set; } = 80f;

    /// <summary>Gamepad stick deflection below which nothing moves; the rest of the range is stretched to [0, 1].</summary>
    public float deadZone { get; set; } = 0.15f;

    public bool isHeld => held;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public Vector2 Direction
    {
        get
        {
            if (held) return stick;
            var input = InputState.Of(World);
            var keys = FromKeys(input);
            return keys != Vector2.Zero ? keys : FromStick(input.leftStick, deadZone);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.useDragThreshold = false;
        held = true;
        centre = ToArea(eventData.position);
        if (background is not null)
        {
            backgroundRest = background.anchoredPosition;
            background.LocalPosition = new Vector3(centre, background.LocalPosition.Z);
        }
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (held) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => LetGo();

    public void Update()
    {
        if (held || handle is null) return;
        var local = handle.LocalPosition;
        if (local.X == 0f && local.Y == 0f) return;
        float keep = MathF.Exp(-SpringRate * World.Time.deltaTime);
        handle.LocalPosition = MathF.Abs(local.X) + MathF.Abs(local.Y) < 0.01f
            ? new Vector3(0f, 0f, local.Z)
            : new Vector3(local.X * keep, local.Y * keep, local.Z);
    }

    protected internal override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (!held) return;
        held = false;
        stick = Vector2.Zero;
        if (background is not null) background.anchoredPosition = backgroundRest;
    }

    private void Follow(Vector2 screenPosition)
    {
        var offset = ToArea(screenPosition) - centre;
        float range = Math.Max(handleRange, 1e-3f);
        float length = offset.Length();
        if (length > range)
        {
            // The ring follows a finger that runs past its edge, so turning back answers at once.
            var clamped = offset * (range / length);
            centre += offset - clamped;
            offset = clamped;
            if (background is not null) background.LocalPosition = new Vector3(centre, background.LocalPosition.Z);
        }
        stick = offset / range;
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        if (handle is not null) handle.LocalPosition = new Vector3(offset, handle.LocalPosition.Z);
    }

    private Vector2 ToArea(Vector2 screenPosition)
    {
        var local = transform.InverseTransformPoint(new Vector3(screenPosition, 0f));
        return new Vector2(local.X, local.Y);
    }

    private static Vector2 FromKeys(InputState input)
    {
        float x = (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1f : 0f);
        float y = (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private static Vector2 FromStick(Vector2 raw, float deadZone)
    {
        float length = raw.Length();
        if (length <= deadZone || length == 0f) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - deadZone) / Math.Max(1f - deadZone, 1e-3f));
        return raw * (scaled / length);
    }
}
