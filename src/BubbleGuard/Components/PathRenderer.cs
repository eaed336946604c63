using System.Collections;
using System.Numerics;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Components;

/// <summary>
/// A guide line on the ground from just below the character towards a target. The far end takes
/// the target's x and z but stays 0.7 below the character, so the line lies level even when the
/// target stands higher or lower.
/// </summary>
public sealed class PathRenderer : Behaviour
{
    /// <summary>How far below the character the far end lies, whatever <see cref="yOffset"/> is.</summary>
    public const float EndDrop = 0.7f;

    public Transform? player;
    public Transform? target;
    public LineRenderer? lineRenderer;
    public float yOffset = -0.7f;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        StartCoroutine(Follow());
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            if (lineRenderer is not null && player is not null && target is not null)
            {
                var from = player.Position;
                var to = target.Position;
                lineRenderer.SetPosition(0, from + new Vector3(0f, yOffset, 0f));
                lineRenderer.SetPosition(1, new Vector3(to.X, from.Y - EndDrop, to.Z));
            }
            yield return null;
        }
    }
}
