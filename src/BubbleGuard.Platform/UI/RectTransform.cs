using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the
/// parent rectangle), a pivot (a fraction of its own rectangle), an anchored position (the
/// pivot's offset from the anchor point) and a size, in canvas units with y up.
/// <para>The local position is the pivot's place in the parent's space (origin at the parent's
/// pivot), so "local height" is the local y. When the parent's rectangle or this element's
/// anchors or pivot change, the local position moves with the anchor point so that the anchored
/// position stays as it was.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100, 100);

    // The anchor point the local position was last reconciled against, and under which parent.
    private bool synced;
    private Transform? syncedParent;
    private Vector2 syncedReference;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Reshape(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Reshape(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Reshape(ref pivotValue, value);
    }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Reshape(ref sizeDeltaValue, value);
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            var local = LocalPosition;
            return new Vector2(local.X, local.Y) - syncedReference;
        }
        set
        {
            Sync();
            LocalPosition = new Vector3(syncedReference + value, LocalPosition.Z);
        }
    }

    /// <summary>The rectangle in this element's own space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    internal override Transform NewOfSameKind() => new RectTransform();

    /// <summary>Makes an object with an interface rectangle transform, under <paramref name="parent"/> if given.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        (RectTransform)GameObject.WithTransform<RectTransform>(name, parent).transform;

    /// <summary>Sets both anchors and the pivot to one point of the parent (for example (1, 1) for the top-right corner).</summary>
    public void AnchorAt(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
        pivot = point;
    }

    /// <summary>Stretches the element over the whole parent rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.x, r.y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.x, r.y + r.height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.x + r.width, r.y + r.height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.x + r.width, r.y, 0), m);
    }

    /// <summary>Whether a world-space point, projected on the element's plane, lies in its rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse)) return false;
        var local = Vector3.Transform(world, inverse);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 Size()
    {
        var parentSize = Parent is RectTransform p ? p.Size() : Vector2.Zero;
        return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var parentRect = p.rect;
        return parentRect.min + parentRect.size * Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
    }

    /// <summary>Moves the local position along with the anchor point if it moved since the last call.</summary>
    private void Sync()
    {
        var parent = Parent;
        var reference = AnchorReference();
        if (synced && parent == syncedParent && reference != syncedReference)
        {
            var local = LocalPosition;
            LocalPosition = new Vector3(local.X + reference.X - syncedReference.X, local.Y + reference.Y - syncedReference.Y, local.Z);
        }
        synced = true;
        syncedParent = parent;
        syncedReference = reference;
    }

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        // Bring this element and everything below up to date with the old shape first, so the
        // second pass moves each of them by exactly the change.
        Sync();
        SyncBelow(this);
        field = value;
        Sync();
        SyncBelow(this);
    }

    private static void SyncBelow(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            child.Sync();
            SyncBelow(child);
        }
    }
}
