/*
 * Keeps a tree of placements and works out world values from local ones on demand. Placement
 * setters end in MarkDirty, which flags the node and its subtree; LocalToWorld rebuilds a flagged
 * matrix on the next read, asking the parent for its matrix first. Position and the point
 * conversions go through that cached matrix, while Rotation and LossyScale walk up the parent
 * chain on each read. A node's parent field and its parent's children list describe one link and
 * must change together, as SetParentRaw and HandOverTo do. SetParent is the full move, which also
 * keeps the scene informed about roots, adoption and active state.
 */
using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent,
/// the ordered children, and the world placement derived from them. Y is up, Z forward.
/// </summary>
public class Transform : Component
{
    [NotCopied] private Transform? parent;
    [NotCopied] private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Holds a usable value only while worldDirty is false, so read it through LocalToWorld.
    /// </summary>
    [NotCopied] private Matrix4x4 world = Matrix4x4.Identity;
    [NotCopied] private bool worldDirty = true;

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root { get { Transform t = this; while (t.parent is not null) t = t.parent; return t; } }

    public Vector3 LocalPosition { get => ReadLocalPosition(); set { WriteLocalPosition(value); MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 LocalEulerAngles { get => Euler.FromQuaternion(localRotation); set => LocalRotation = Euler.ToQuaternion(value); }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Numerics matrices act on row vectors, so the leftmost factor applies first: with
                // scale 2 and translation (5,0,0), the local point (1,0,0) becomes (2,0,0) and
                // then (7,0,0). The position comes from ReadLocalPosition because a subclass may
                // compute it.
                Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(ReadLocalPosition());
                world = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale on an axis, gives identity, so
    /// points then pass through unconverted.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first: the own turn, then the parent's. The setter
        // undoes the parent's turn from the left for the same reason.
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Euler.FromQuaternion(Rotation); set => Rotation = Euler.ToQuaternion(value); }

    /// <summary>The product of the scales up the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>Local to world by position and rotation only (cameras ignore scale).</summary>
    public Vector3 TransformPointRigid(Vector3 local) => Position + Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPointRigid(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves along world axes, since it goes through Position; Rotate below multiplies on the right
    /// and so turns about the object's own axes.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 dir = target - Position;
        // A target within about 1e-6 units gives no usable direction to normalise, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(Vector3.Normalize(dir), worldUp);
    }

    public int GetSiblingIndex() => parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { SceneObject.Scene?.SetRootIndex(SceneObject, index); return; }
        parent.children.Remove(this);
        // The clamp uses the count after removal, so the index is the final place: in A, B, C,
        // moving A to 1 gives B, A, C, and int.MaxValue lands last.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path "A/B" through children.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current is null) return null;
            Transform? next = null;
            // Only the first child with a matching name is followed; a later sibling of the same
            // name is not tried if the rest of the path fails.
            foreach (var c in current.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == childName) return c;
            var deeper = c.FindDeep(childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting a transform to itself as well as to a descendant.
        for (Transform? t = this; t is not null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot be parented under itself");
        // World placement and active state must be read before the link changes, because both
        // depend on the old parents.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        SceneObject obj = SceneObject;
        Scene? oldScene = obj.Scene;
        bool wasActive = obj.ActiveInHierarchy;
        if (parent is null) oldScene?.RemoveRoot(obj);
        SetParentRaw(newParent);
        if (worldPositionStays)
        {
            Rotation = rot;
            Vector3 ps = newParent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent of 2 becomes a
            // local 3.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Position = pos;
        }
        // An object that loses its parent stays in its old scene as a root. Adopt handles a change
        // of scene; within one scene, only a flip of the effective active state is reported, and
        // !wasActive is the new state.
        Scene? newScene = newParent is null ? oldScene : newParent.SceneObject.Scene;
        if (newParent is null) newScene?.AddRootRaw(obj);
        if (newScene != oldScene) newScene?.Adopt(obj);
        else if (newScene is not null && wasActive != obj.ActiveInHierarchy) newScene.OnHierarchyActiveChanged(obj, !wasActive);
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out, so the wanted scale is kept as the
    /// local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Changes only the link and appends at the end of the new parent's children; root lists and
    /// scene notices are left to the caller.
    /// </summary>
    internal void SetParentRaw(Transform? newParent)
    {
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    internal void MarkDirty()
    {
        // Only a dirty leaf can stop here. A dirty node may still have clean children, as when
        // HandOverTo gives cached children to a new transform, so the walk must go on.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>Puts <paramref name="replacement"/> in this transform's place in the hierarchy, with its local placement.</summary>
    internal void HandOverTo(Transform replacement)
    {
        // The parent is set first so that the replacement's position override can already see it.
        // A root needs no list entry replaced here, since the scene keeps its roots by scene
        // object.
        replacement.parent = parent;
        if (parent is not null) parent.children[parent.children.IndexOf(this)] = replacement;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].parent = replacement;
            replacement.children.Add(children[i]);
        }
        children.Clear();
        parent = null;
        replacement.localRotation = localRotation;
        replacement.localScale = localScale;
        // Assigned last and through the property, so that the replacement's own WriteLocalPosition
        // runs and MarkDirty reaches the children just taken over.
        replacement.LocalPosition = localPosition;
    }

    /// <summary>Rect transforms derive their local position from anchors and the parent's rectangle.</summary>
    internal virtual Vector3 ReadLocalPosition() => localPosition;

    /// <summary>
    /// The LocalPosition setter calls MarkDirty right after this, so an override only has to store
    /// the value.
    /// </summary>
    internal virtual void WriteLocalPosition(Vector3 value) => localPosition = value;

    /// <summary>Copies placement data (not hierarchy) from another transform of the same kind.</summary>
    internal virtual void CopyPlacementFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }
}
