using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A trail behind a moving object, for the host to draw. Each frame it records its world
/// position when that has moved at least <see cref="MinVertexDistance"/> from the last point,
/// and drops points older than <see cref="Time"/> seconds of scaled time. Along the trail,
/// 0 is the head (the object) and 1 the tail; width and colour run over that range.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>The most points a trail keeps; beyond it the oldest goes first.</summary>
    public const int MaxPoints = 4096;

    [NotCopied] private Vector3[] points = new Vector3[32];
    [NotCopied] private float[] stamps = new float[32];
    [NotCopied] private int first;
    [NotCopied] private int count;
    // The last recorded position, kept after that point ages out so that standing still
    // records nothing new.
    [NotCopied] private Vector3 lastRecorded;
    [NotCopied] private bool hasRecorded;

    /// <summary>How long a point lives, in seconds.</summary>
    public float Time = 1f;
    public float MinVertexDistance = 0.1f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    /// <summary>Colour from head (0) to tail (1); white when none.</summary>
    public Gradient? ColorGradient;
    public Material? Material;
    /// <summary>While false no new points are recorded; the old ones still age out.</summary>
    public bool Emitting = true;

    /// <summary>Recorded points, oldest first; the head itself is the transform's position.</summary>
    public int PointCount => count;

    /// <summary>Recorded point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector3 GetPoint(int index) => points[Slot(index)];

    /// <summary>Scaled seconds since point <paramref name="index"/> was recorded.</summary>
    public float GetPointAge(int index) => Now - stamps[Slot(index)];

    /// <summary>Position along the trail (0 head, 1 tail) of point <paramref name="index"/>, by its age.</summary>
    public float GetPointPosition(int index) => Time > 0 ? Math.Clamp(GetPointAge(index) / Time, 0f, 1f) : 1f;

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.White;

    /// <summary>Drops every recorded point (after a jump, so no streak is drawn across it).</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
        hasRecorded = false;
    }

    protected internal override void OnFrame()
    {
        float now = Now;
        while (count > 0 && now - stamps[first] > Time) RemoveOldest();

        if (!Emitting) return;
        Vector3 here = Transform.Position;
        if (hasRecorded && Vector3.DistanceSquared(here, lastRecorded) < MinVertexDistance * MinVertexDistance) return;
        Add(here, now);
        lastRecorded = here;
        hasRecorded = true;
    }

    private float Now => SceneObject.Scene?.Clock.Time ?? 0f;

    private void Add(Vector3 position, float stamp)
    {
        if (count == points.Length)
        {
            if (points.Length >= MaxPoints) RemoveOldest();
            else Grow();
        }
        int slot = (first + count) % points.Length;
        points[slot] = position;
        stamps[slot] = stamp;
        count++;
    }

    private void RemoveOldest()
    {
        first = (first + 1) % points.Length;
        count--;
    }

    private void Grow()
    {
        var p = new Vector3[points.Length * 2];
        var s = new float[p.Length];
        for (int i = 0; i < count; i++)
        {
            p[i] = points[Slot(i)];
            s[i] = stamps[Slot(i)];
        }
        points = p;
        stamps = s;
        first = 0;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a trail with {count} points");
        return (first + index) % points.Length;
    }
}
