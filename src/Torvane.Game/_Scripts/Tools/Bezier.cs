using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Samples of quadratic and cubic Bezier curves at t = 1/n, 2/n, ..., 1: the start point is
/// left out and the last sample is the end point.
/// </summary>
public class Bezier : Component
{
    public static float pointCount = 15;

    public static Vector3[] Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos)
    {
        var path = new Vector3[(int)pointCount];
        for (int i = 1; i <= pointCount; i++) path[i - 1] = Bezier2(startPos, controlPos, endPos, i / pointCount);
        return path;
    }

    public static Vector3[] Bezier3Path(Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos)
    {
        var path = new Vector3[(int)pointCount];
        for (int i = 1; i <= pointCount; i++) path[i - 1] = Bezier3(startPos, controlPos1, controlPos2, endPos, i / pointCount);
        return path;
    }

    private static Vector3 Bezier2(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t)
    {
        float u = 1 - t;
        return startPos * (u * u) + controlPos * ((t + t) * u) + endPos * (t * t);
    }

    private static Vector3 Bezier3(Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos, float t)
    {
        float u = 1 - t;
        return startPos * (u * (u * u)) + controlPos1 * (u * (3 * t * u)) + controlPos2 * (u * (3 * t * t)) + endPos * (t * t * t);
    }
}
