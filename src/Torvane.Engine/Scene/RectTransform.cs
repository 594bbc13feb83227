using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A transform for canvas elements. Its anchors pick a box in the parent's rectangle
/// (both anchors equal: a point); the pivot is placed at the box's pivot point plus the
/// anchored position, and the size is the box's size plus the size delta. The local
/// position is derived from these, so a parent that changes size moves and stretches
/// its children as their anchors say. A parent that is not a rect transform counts as
/// a rectangle of size zero at its origin.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float positionZ;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; MarkDirty(); } }
    /// <summary>The point of the own rectangle, normalised, that the position refers to and that rotation and scale turn about.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; MarkDirty(); } }
    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; MarkDirty(); } }
    /// <summary>The size minus the size of the anchor box (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; MarkDirty(); } }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, positionZ);
        set { anchoredPosition = new Vector2(value.X, value.Y); positionZ = value.Z; MarkDirty(); }
    }

    /// <summary>The parent's rectangle in the parent's local space; empty at its origin for a parent that is no rect transform.</summary>
    public CanvasRect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>The own rectangle in local space (the pivot at the origin).</summary>
    public CanvasRect Rect
    {
        get
        {
            Vector2 size = Size;
            return new CanvasRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The width and height of the own rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            CanvasRect p = ParentRect;
            return (anchorMax - anchorMin) * p.Size + sizeDelta;
        }
    }

    /// <summary>The offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
        MarkDirty();
    }

    /// <summary>Sets the size along one axis, keeping the anchors and the pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        CanvasRect p = ParentRect;
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * p.Width;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * p.Height;
        MarkDirty();
    }

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    public Vector2 AnchorReference
    {
        get
        {
            CanvasRect p = ParentRect;
            Vector2 boxMin = p.PointAt(anchorMin);
            Vector2 boxMax = p.PointAt(anchorMax);
            return boxMin + (boxMax - boxMin) * pivot;
        }
    }

    internal override Vector3 ReadLocalPosition() => new(AnchorReference + anchoredPosition, positionZ);

    internal override void WriteLocalPosition(Vector3 value)
    {
        anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
        positionZ = value.Z;
    }

    /// <summary>The four corners in local space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("corners needs room for 4 points", nameof(corners));
        CanvasRect r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.Y + r.Height, 0);
        corners[2] = new Vector3(r.X + r.Width, r.Y + r.Height, 0);
        corners[3] = new Vector3(r.X + r.Width, r.Y, 0);
    }

    /// <summary>The four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The root canvas this element is drawn on, or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = this; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>A local point as a point of the root canvas's rectangle (canvas units, origin at the canvas's pivot).</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        Vector3 world = TransformPoint(new Vector3(local, 0));
        Canvas? canvas = Canvas;
        if (canvas is null) return new Vector2(world.X, world.Y);
        Vector3 p = canvas.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pivot's position on the root canvas, in canvas units.</summary>
    public Vector2 CanvasPosition => LocalToCanvas(Vector2.Zero);

    /// <summary>
    /// The point of this rectangle's plane under a screen point (pixels, origin bottom left), in
    /// local space. <paramref name="camera"/> is the camera that sees the canvas; none for an
    /// overlay canvas. False when the plane is seen edge-on.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, Camera? camera, out Vector2 local)
    {
        Vector3 origin, direction;
        if (camera is null) { origin = new Vector3(screen, 0); direction = Vector3.UnitZ; }
        else { Ray ray = camera.ScreenPointToRay(screen); origin = ray.Origin; direction = ray.Direction; }
        Vector3 normal = Forward;
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f) { local = Vector2.Zero; return false; }
        float t = Vector3.Dot(Position - origin, normal) / denom;
        Vector3 p = InverseTransformPoint(origin + direction * t);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point lies inside this rectangle, seen by <paramref name="camera"/> (none for overlay).</summary>
    public bool ContainsScreenPoint(Vector2 screen, Camera? camera)
        => ScreenPointToLocal(screen, camera, out var local) && Rect.Contains(local);

    internal override void CopyPlacementFrom(Transform source)
    {
        base.CopyPlacementFrom(source);
        if (source is RectTransform r)
        {
            anchorMin = r.anchorMin; anchorMax = r.anchorMax; pivot = r.pivot;
            anchoredPosition = r.anchoredPosition; sizeDelta = r.sizeDelta; positionZ = r.positionZ;
            MarkDirty();
        }
    }
}
