using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Rendering;

/// <summary>The view the desktop draws: from its object's position along its forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 50f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 500f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    public Color backgroundColor { get; set; } = new(0.42f, 0.55f, 0.65f);

    /// <summary>The first enabled camera of the loaded scenes.</summary>
    public static Camera? main => World.Current?.FindObjectOfType<Camera>();
}
