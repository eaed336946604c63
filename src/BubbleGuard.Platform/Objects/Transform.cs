/*
 * Keeps the scene graph's parent and child links together with each node's place in space, and
 * works out world values lazily. Setters store local values and mark this transform and its
 * descendants dirty; the world getters call Refresh, which brings the ancestors up to date first
 * and then caches the result. World setters convert to local values through the parent and go on
 * through the local setters. SetParent relinks the two child lists before it tells the game
 * object, which updates scene membership and active state from the new parent.
 */
using System.Numerics;
using BubbleGuard.Platform.Maths;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent. World values are
/// derived on demand from a cached local-to-world matrix that is rebuilt only after a change
/// to this transform or one of its ancestors. The scale-and-rotation part of the local matrix is
/// kept apart, so a transform that only moves (a walking body, every physics step) rebuilds with
/// one product instead of three.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 scaleRotation = Matrix4x4.Identity;
    /// <summary>
    /// Set when rotation or scale changes but not for a move, so Refresh can reuse scaleRotation.
    /// </summary>
    private bool scaleRotationStale = true;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Covers localToWorld and worldRotation. A dirty transform has only dirty descendants, because
    /// refreshing a child refreshes its parent first; MarkDirty relies on this.
    /// </summary>
    private bool dirty = true;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// This is the live list, not a copy, so reparenting a child while enumerating it with foreach
    /// makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized here because Refresh builds the matrix straight from this quaternion, and
        // repeated products such as those in Rotate would otherwise drift from unit length.
        set { localRotation = Quaternion.Normalize(value); MarkScaleRotationDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkScaleRotationDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Conventions.ToEuler(localRotation);
        set => LocalRotation = Conventions.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (parent is null) LocalPosition = value;
            else
            {
                // Undoes the parent's whole matrix: under an unrotated parent at x = 10 with scale
                // 2, a world x of 12 is stored as local (12 - 10) / 2 = 1.
                Matrix4x4.Invert(parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Solves parent * local = value for local, the reverse of the product in Refresh.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Conventions.ToEuler(Rotation);
        set => Rotation = Conventions.Euler(value);
    }

    /// <summary>The scale of this transform in world space, ignoring skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Conventions.Forward, Rotation);
        set => Rotation = Conventions.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Conventions.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Conventions.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the present rotation is
        // kept.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Conventions.LookRotation(dir, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Conventions.Up);

    public void LookAt(Transform target) => LookAt(target.Position, Conventions.Up);

    /// <summary>
    /// The turn is the right-hand factor, so it acts about the transform's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Conventions.Euler(eulerDegrees);

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at newParent itself, so making a transform its own parent throws too. A
        // cycle would leave the upward loops, such as Root, without an end.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");

        // World values are read while the old parent is still linked; after relinking they would
        // be computed from the new one.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldParent = parent;
        oldParent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            // Fields are written directly, leaving one dirty mark below to cover all three. With
            // worldPositionStays false the local values stand and the object moves with its new
            // parent.
            localPosition = newParent is null ? pos : Vector3.Transform(pos, Inverse(newParent.LocalToWorld));
            localRotation = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkScaleRotationDirty();
        // Comes last because OnParentChanged reads the new Parent; a null old parent tells it to
        // take the object off its scene's root list.
        gameObject.OnParentChanged(oldParent?.gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list is null) return;
        list.Remove(this);
        // The count is taken after removal, so with four siblings int.MaxValue clamps to 3 and
        // appends. Root transforms returned earlier, unchanged.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name wins and there is no backtracking: for "A/B"
            // with two children named A, only the first is searched for B.
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>Copies local position, rotation and scale from another transform.</summary>
    /// <summary>A fresh transform of this one's kind, so a copy of an interface element is an interface element too.</summary>
    internal virtual Transform NewOfSameKind() => new();

    internal void CopyLocalValues(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkScaleRotationDirty();
    }

    /// <summary>
    /// Unlike SetParent, this does not call OnParentChanged, so the object is not entered among the
    /// scene's roots or synced again on its way out.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void MarkScaleRotationDirty()
    {
        scaleRotationStale = true;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Stopping here is sound because the descendants of a dirty transform are dirty already;
        // repeated moves between two reads therefore walk the subtree once.
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        if (scaleRotationStale)
        {
            scaleRotation = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
            scaleRotationStale = false;
        }
        // Vectors are rows, so factors apply left to right: scale, rotation, translation, then the
        // parent's matrix. Another order would scale or rotate the position itself.
        var local = scaleRotation * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            // Rotation is carried as its own quaternion product, since uneven scales along the
            // chain can skew the matrix and hide the pure rotation.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return inv;
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out, so the world scale is kept as the
    /// local one: 6 over 2 gives 3, but 6 over 0 gives 6 instead of infinity.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
