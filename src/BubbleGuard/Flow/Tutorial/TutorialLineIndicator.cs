using System.Numerics;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;

namespace BubbleGuard.Flow.Tutorial;

/// <summary>A line on the ground from a target to the character, redrawn every frame as the character walks.</summary>
public sealed class TutorialLineIndicator : Behaviour, ILateUpdatable
{
    /// <summary>The line's anchors: the scene gives the target, the character is added as the second.</summary>
    public List<Transform> transformPoints = new();

    public LineRenderer? lineRenderer;

    /// <summary>Added to each anchor, in the same order; at least two entries.</summary>
    public List<Vector3> pointOffset = new();

    protected override void Start()
    {
        if (PlayerController.instance is { } character) transformPoints.Add(character.transform);
        PlacePoints();
        if (lineRenderer is not null) lineRenderer.enabled = true;
    }

    /// <summary>After the frame's movement, so the line's end sits on the character where it is drawn.</summary>
    public void LateUpdate() => PlacePoints();

    private void PlacePoints()
    {
        if (lineRenderer is null || transformPoints.Count < 2 || pointOffset.Count < 2) return;
        lineRenderer.positionCount = 2;
        for (int i = 0; i < 2; i++) lineRenderer.SetPosition(i, transformPoints[i].Position + pointOffset[i]);
    }
}
