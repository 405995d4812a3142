/*
 * Places an object in a tree of transforms and converts between local and world space. Local
 * position, rotation and scale are what is stored; world values are derived through the parent
 * chain, and world setters convert back to local ones. The world matrix is cached: a change calls
 * MarkDirty, which invalidates this transform and its descendants, and the next read of
 * LocalToWorld rebuilds it. SetParent keeps Parent and the children list in step and then notifies
 * the GameObject.
 */
using System.Buffers;
using System.Numerics;

namespace Feral.Engine;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Rises whenever this transform or one of its ancestors moves; lets caches skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics multiplies row vectors from the left, so the order is scale,
                // rotation, translation, then the parent. Reading Parent.LocalToWorld rebuilds
                // outdated ancestors first.
                Matrix4x4 local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With a parent at (10, 0, 0) scaled by 2 and not rotated, setting world (14, 0, 0) stores
        // local (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Inverse(Parent.LocalToWorld));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale along each axis in world space, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The object's +Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => children[index];

    /// <summary>First direct child with the given name, or a path "a/b" of direct children; null when absent.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            // Splits at the first slash and recurses: "arm/hand/ring" looks up "arm", then
            // "hand/ring" below it. Only the first child that matches a segment is followed, and a
            // missing one ends the search with null.
            return Find(name[..slash])?.Find(name[(slash + 1)..]);
        }

        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>Depth-first search of the whole subtree below this transform.</summary>
    public Transform? FindDeep(string name)
    {
        // A child is tested before its own subtree, and that subtree before the next sibling, so a
        // deep match under the first child wins over a direct match on the second.
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (child.GameObject.Name == name)
            {
                return child;
            }

            Transform? below = child.FindDeep(name);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts a transform as a child of itself, which lets SetParent refuse an object as its own
    /// parent with the same test.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root).</summary>
    /// <param name="keepWorldPlacement">Keep the world position, rotation and scale instead of the local ones.</param>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        }

        // World values depend on the old parent, so they are taken before the links change.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorldPlacement)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world scale 6 under parent scale 2
            // gives local 3. A zero parent axis gives 0 instead of a division by zero.
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            MarkDirty();
            Rotation = worldRotation;
            Position = worldPosition;
        }
        else
        {
            MarkDirty();
        }

        GameObject.OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        Vector3 direction = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is kept.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Multiplying on the right turns the object about its own axes, not its parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Inverse(LocalToWorld));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Unhooks a destroyed object from its parent without any activation hooks.</summary>
    /// <summary>The children as they are now, in a pooled array (return it to the shared pool); at least <see cref="ChildCount"/> long.</summary>
    internal Transform[] RentChildren()
    {
        // The pool may hand out a longer array, and slots past the copied children are not written
        // here, so a caller must bound its loop by the child count taken before any hook runs.
        Transform[] rented = ArrayPool<Transform>.Shared.Rent(children.Count);
        children.CopyTo(rented);
        return rented;
    }

    /// <summary>
    /// Cuts the link on both sides but does not call OnParentChanged; the object's own children
    /// stay attached.
    /// </summary>
    internal void SetParentDetached()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Writes the fields directly so that the subtree is marked once, not three times. The parent
    /// is not copied.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    /// <summary>
    /// A matrix with no inverse, as when a scale axis is 0, yields identity, so points pass through
    /// unchanged.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// Walks the subtree even where it is already dirty, because Version must rise there too.
    /// Version is for comparing, not for counting moves: SetParent with kept world placement raises
    /// it three times.
    /// </summary>
    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }
}
