using System.Numerics;
using Raylib_cs;
using Torvane.Engine;
using EColor = Torvane.Engine.Color;

namespace Torvane.Desktop;

/// <summary>
/// Draws lines, trails and particles inside the 3D pass as camera-facing ribbons and discs,
/// blended over the meshes without writing depth. They are found by a walk of the scene each
/// frame (a board has a few hundred objects), into lists kept from frame to frame. The walk does
/// not enter screen-space canvases: what lies there is placed and sized in canvas units, not the
/// world's, and the canvas shows it with its own pictures (the win confetti's particles are
/// canvas images); drawn through a camera, such particles would be discs far larger than the
/// screen.
/// </summary>
internal sealed class EffectsDrawer
{
    private const int Triangles = 0x0004; // GL triangles, for Raylib's immediate mode
    private const int DiscSegments = 8;
    private static readonly Vector2[] Disc = BuildDisc();
    private readonly ShapeShader shapes;
    private readonly List<LineRenderer> lines = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<ParticleSystem> particles = new();
    private Vector3[] points = new Vector3[64];
    private float[] widths = new float[64];
    private EColor[] colors = new EColor[64];

    public EffectsDrawer(ShapeShader shapes) => this.shapes = shapes;

    /// <summary>Finds what to draw this frame; call once before the camera passes.</summary>
    public void Collect(Scene scene)
    {
        lines.Clear(); trails.Clear(); particles.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    public bool IsEmpty => lines.Count == 0 && trails.Count == 0 && particles.Count == 0;

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveSelf || IsScreenCanvas(obj)) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LineRenderer l when l.Enabled && l.PositionCount >= 2: lines.Add(l); break;
                case TrailRenderer t when t.Enabled: trails.Add(t); break;
                case ParticleSystem p when p.Enabled && p.ParticleCount > 0: particles.Add(p); break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
    }

    private static bool IsScreenCanvas(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.RenderMode != CanvasRenderMode.WorldSpace) return true;
        return false;
    }

    /// <summary>Draws everything collected through one camera; its matrices must be loaded.</summary>
    public void Draw(Camera cam)
    {
        if (IsEmpty) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Untextured, as the shapes are.
        shapes.Begin();
        Vector3 eye = cam.Transform.Position, forward = cam.Transform.Forward;
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i], cam, eye, forward);
        for (int i = 0; i < trails.Count; i++) DrawTrail(trails[i], cam, eye, forward);
        for (int i = 0; i < particles.Count; i++) DrawParticles(particles[i], cam);
        // Culling and depth writes apply when the batch is drawn, so draw it before restoring them.
        shapes.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLine(LineRenderer l, Camera cam, Vector3 eye, Vector3 forward)
    {
        // A loop gets one extra point, a copy of the first, to close it. Four positions then give
        // n = 5, with t running 0, 0.25, 0.5, 0.75, 1.
        int n = l.PositionCount + (l.Loop ? 1 : 0);
        Ensure(n);
        for (int i = 0; i < l.PositionCount; i++) points[i] = l.GetWorldPosition(i);
        if (l.Loop) points[n - 1] = points[0];
        EColor tint = l.Material?.Color ?? EColor.White;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            widths[i] = l.WidthAt(t);
            colors[i] = l.ColorAt(t) * tint;
        }
        Ribbon(n, cam, eye, forward);
    }

    private void DrawTrail(TrailRenderer tr, Camera cam, Vector3 eye, Vector3 forward)
    {
        int count = tr.PointCount;
        if (count == 0) return;
        int n = count + 1;
        Ensure(n);
        EColor tint = tr.Material?.Color ?? EColor.White;
        // The recorded points come first and the object's present position is added last at t = 0,
        // so the ribbon reaches the object even when it has moved since the last recorded point.
        for (int i = 0; i <= count; i++)
        {
            points[i] = i < count ? tr.GetPoint(i) : tr.Transform.Position;
            float t = i < count ? tr.GetPointPosition(i) : 0f;
            widths[i] = tr.WidthAt(t);
            colors[i] = tr.ColorAt(t) * tint;
        }
        Ribbon(n, cam, eye, forward);
    }

    /// <summary>A strip through points[0..n) facing the camera, with each point's width and colour.</summary>
    private void Ribbon(int n, Camera cam, Vector3 eye, Vector3 forward)
    {
        // Reserves room before Begin, because a full batch is flushed here and must not be split
        // inside the strip. The figure is slightly generous: n points use 6 * (n - 1) vertices, so
        // 3 points use 12 of 18.
        Rlgl.CheckRenderBatchLimit(6 * n);
        Rlgl.Begin(Triangles);
        Vector3 prevA = default, prevB = default;
        EColor prevC = default;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = points[i];
            // The direction at an inner point runs from its predecessor to its successor, which
            // averages the bend; the clamped indices make it one-sided at both ends.
            Vector3 tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            Vector3 view = cam.Orthographic ? forward : p - eye;
            Vector3 side = Vector3.Cross(tangent, view);
            // The cross product vanishes when the strip runs straight along the view or its
            // neighbouring points coincide. Normalizing it would then give NaN corners, so the
            // camera's right axis stands in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : cam.Transform.Right;
            Vector3 half = side * (widths[i] * 0.5f);
            Vector3 a = p - half, b = p + half;
            EColor c = colors[i];
            if (i > 0)
            {
                // Two triangles fill the quad between the previous cross-section and this one.
                // Reusing the previous corners keeps neighbouring quads joined at a bend; the
                // first point only stores its corners.
                Vertex(prevA, prevC); Vertex(prevB, prevC); Vertex(b, c);
                Vertex(prevA, prevC); Vertex(b, c); Vertex(a, c);
            }
            prevA = a; prevB = b; prevC = c;
        }
        Rlgl.End();
    }

    private static void DrawParticles(ParticleSystem ps, Camera cam)
    {
        var list = ps.Particles;
        Vector3 right = cam.Transform.Right, up = cam.Transform.Up;
        bool local = !ps.SimulateInWorldSpace;
        // Each particle takes 8 triangles of 3 vertices, so 100 particles reserve 2400.
        Rlgl.CheckRenderBatchLimit(list.Length * DiscSegments * 3);
        Rlgl.Begin(Triangles);
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly Particle p = ref list[i];
            // Only the centre goes through the transform; the radius is used as it is, so scaling
            // the object spreads local particles without enlarging them.
            Vector3 centre = local ? ps.Transform.TransformPoint(p.Position) : p.Position;
            float r = p.Size * 0.5f;
            for (int s = 0; s < DiscSegments; s++)
            {
                Vector2 d0 = Disc[s], d1 = Disc[s + 1];
                Vertex(centre, p.Color);
                Vertex(centre + (right * d0.X + up * d0.Y) * r, p.Color);
                Vertex(centre + (right * d1.X + up * d1.Y) * r, p.Color);
            }
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, EColor c)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Ensure(int n)
    {
        // Only points is checked, so the three arrays must keep the same length. Growth at least
        // doubles: from 64, a need of 100 gives 128 and a need of 200 gives 200.
        if (points.Length >= n) return;
        int size = Math.Max(n, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref widths, size);
        Array.Resize(ref colors, size);
    }

    private static Vector2[] BuildDisc()
    {
        // One entry more than there are segments repeats the starting angle, so Disc[s + 1] stays
        // in range and the last triangle closes the circle.
        var d = new Vector2[DiscSegments + 1];
        for (int i = 0; i <= DiscSegments; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / DiscSegments), MathF.Sin(i * MathF.Tau / DiscSegments));
        return d;
    }
}
