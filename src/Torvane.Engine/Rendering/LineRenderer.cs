using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A polyline for the host to draw: <see cref="PositionCount"/> points, a width and a colour
/// that run from start to end (or a <see cref="ColorGradient"/>), a material, world or local
/// points, and an optional closing segment.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = new Vector3[2];
    private int count;

    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>When set, colours the line instead of the start and end colours.</summary>
    public Gradient? ColorGradient;
    public Material? Material;
    /// <summary>True: points are world positions. False: they are local to the transform.</summary>
    public bool UseWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    /// <summary>Sets both widths at once.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }

    /// <summary>The number of points used. Raising it keeps existing points; new ones start at zero.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than 0 points");
            EnsureCapacity(value);
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    public Vector3 GetPosition(int index) => positions[Check(index)];

    public void SetPosition(int index, Vector3 position) => positions[Check(index)] = position;

    /// <summary>Copies <paramref name="points"/> in and sets the count to their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        EnsureCapacity(points.Length);
        points.CopyTo(positions);
        count = points.Length;
    }

    /// <summary>The points in use (a view into the line's own buffer).</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    /// <summary>Point <paramref name="index"/> in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
        => UseWorldSpace ? positions[Check(index)] : Transform.TransformPoint(positions[Check(index)]);

    /// <summary>Width at <paramref name="t"/> (0 at the first point, 1 at the last).</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    /// <summary>Colour at <paramref name="t"/> (0 at the first point, 1 at the last).</summary>
    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);

    private void EnsureCapacity(int needed)
    {
        // Grows by doubling so a line whose count changes each frame settles without allocating.
        if (needed <= positions.Length) return;
        Array.Resize(ref positions, Math.Max(needed, positions.Length * 2));
    }

    private int Check(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a line with {count} points");
        return index;
    }
}
