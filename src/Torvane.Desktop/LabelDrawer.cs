using System.Numerics;
using Raylib_cs;
using Torvane.Engine;
using Color = Torvane.Engine.Color;

namespace Torvane.Desktop;

/// <summary>One stretch of a 3D label in one style; a line break ends its line after it.</summary>
internal readonly record struct LabelRun(string Text, Color? Color, bool Bold, bool Italic, bool BreakAfter);

/// <summary>
/// Draws 3D labels as text at their projected point, sized by the camera's scale at that depth,
/// turned with the transform's right axis unless they face the camera. Size tags are ignored
/// here: a 3D label's size is its world font size.
/// </summary>
internal sealed class LabelDrawer : IDisposable
{
    private const float MeasureSize = 100f;
    private readonly FontSet fonts;
    private readonly RimPass rims = new();
    private readonly Dictionary<Label3D, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label3D> stale = new();
    private int frame;

    private sealed class Layout
    {
        public string Source = "";
        public LabelRun[] Runs = Array.Empty<LabelRun>();
        /// <summary>Width of each run at <see cref="MeasureSize"/>.</summary>
        public float[] Widths = Array.Empty<float>();
        /// <summary>Width of the line each run is on, at <see cref="MeasureSize"/>.</summary>
        public float[] LineWidths = Array.Empty<float>();
        public int Lines;
        public int SeenFrame;
    }

    private readonly bool onePassRims;

    /// <param name="onePassRims">False draws every rim in eight passes, the picture one pass stands in for.</param>
    public LabelDrawer(FontSet fonts, bool onePassRims = true)
    {
        this.fonts = fonts;
        this.onePassRims = onePassRims;
        rims.Prepare([fonts.Get(false, false), fonts.Get(true, false), fonts.Get(false, true), fonts.Get(true, true)]);
    }

    public void Draw(IReadOnlyList<Label3D> labels, Camera cam, int height)
    {
        frame++;
        for (int i = 0; i < labels.Count; i++)
        {
            Label3D l = labels[i];
            if (!l.IsActiveAndEnabled || string.IsNullOrEmpty(l.Text)) continue;
            Vector3 world = l.Transform.Position;
            Vector3 s = cam.WorldToScreenPoint(world);
            if (s.Z < cam.NearClipPlane || s.Z > cam.FarClipPlane) continue;
            float unitPixels = cam.Orthographic
                ? height / (2f * cam.OrthographicSize)
                : height / (2f * MathF.Tan(cam.FieldOfView * 0.5f * Euler.Deg2Rad) * s.Z);
            float size = l.FontSize * MathF.Abs(l.Transform.LossyScale.Y) * unitPixels;
            if (size < 1f) continue;
            float angle = 0f;
            if (l.Facing == LabelFacing.Transform)
            {
                Vector3 r = cam.WorldToScreenPoint(world + l.Transform.Right);
                angle = MathF.Atan2(-(r.Y - s.Y), r.X - s.X) * Euler.Rad2Deg;
            }
            DrawText(LayoutOf(l), l, new Vector2(s.X, height - s.Y), size, angle);
        }
        PruneIfNeeded(labels.Count);
    }

    // Eight directions of the rim, as unit offsets.
    private static readonly Vector2[] RimOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void DrawText(Layout layout, Label3D l, Vector2 anchor, float size, float angle)
    {
        if (l.Outline.A > 0f)
        {
            float rim = MathF.Max(1f, size * 0.07f);
            Color rimColor = l.Outline.WithAlpha(l.Outline.A * l.Color.A);
            if (!onePassRims || !DrawRimAtOnce(layout, l, anchor, size, angle, rim, rimColor))
                for (int i = 0; i < RimOffsets.Length; i++) DrawRuns(layout, l, anchor + RimOffsets[i] * rim, size, angle, rimColor, false);
        }
        DrawRuns(layout, l, anchor, size, angle, null, false);
    }

    /// <summary>The eight rim passes as one (see <see cref="RimPass"/>); false, and nothing drawn, where it cannot be.</summary>
    private bool DrawRimAtOnce(Layout layout, Label3D l, Vector2 anchor, float size, float angle, float rim, Color rimColor)
    {
        int baseSize = 0;
        for (int i = 0; i < layout.Runs.Length; i++)
        {
            ref readonly LabelRun run = ref layout.Runs[i];
            if (run.Text.Length == 0) continue;
            Font face = fonts.Get(run.Bold, run.Italic);
            if (!rims.Covers(face) || baseSize > 0 && face.BaseSize != baseSize) return false;
            baseSize = face.BaseSize;
        }
        if (baseSize == 0) return true;
        if (!rims.Begin(RimOffsets, rim, size, angle, baseSize)) return false;
        DrawRuns(layout, l, anchor, size, angle, rimColor, true);
        rims.End();
        return true;
    }

    // One pass over the runs; a fixed colour (the rim's) stands in for every run's own.
    private void DrawRuns(Layout layout, Label3D l, Vector2 anchor, float size, float angle, Color? only, bool rimFaces)
    {
        float k = size / MeasureSize, spacing = FontSet.Spacing(size);
        float top = -layout.Lines * size * 0.5f, x = float.NaN;
        for (int i = 0; i < layout.Runs.Length; i++)
        {
            ref readonly LabelRun run = ref layout.Runs[i];
            if (float.IsNaN(x))
            {
                float w = layout.LineWidths[i] * k;
                x = l.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -w, _ => -w * 0.5f };
            }
            if (run.Text.Length > 0)
            {
                Color c = only ?? run.Color ?? l.Color;
                if (only is null) c = c.WithAlpha(c.A * (run.Color is null ? 1f : l.Color.A));
                Font face = fonts.Get(run.Bold, run.Italic);
                Raylib.DrawTextPro(rimFaces ? rims.FaceFor(face) : face, run.Text, anchor, new Vector2(-x, -top), angle, size, spacing, ClipSpace.ToRaylib(c));
                x += layout.Widths[i] * k;
            }
            if (run.BreakAfter) { top += size; x = float.NaN; }
        }
    }

    private Layout LayoutOf(Label3D l)
    {
        if (!layouts.TryGetValue(l, out var layout)) layouts[l] = layout = new Layout { Source = null! };
        layout.SeenFrame = frame;
        if (ReferenceEquals(layout.Source, l.Text)) return layout;
        layout.Source = l.Text;
        layout.Runs = Split(l.Text);
        int n = layout.Runs.Length;
        layout.Widths = new float[n];
        layout.LineWidths = new float[n];
        layout.Lines = 1;
        int lineStart = 0;
        float lineWidth = 0;
        for (int i = 0; i < n; i++)
        {
            var run = layout.Runs[i];
            layout.Widths[i] = run.Text.Length == 0 ? 0 : Raylib.MeasureTextEx(fonts.Get(run.Bold, run.Italic), run.Text, MeasureSize, FontSet.Spacing(MeasureSize)).X;
            lineWidth += layout.Widths[i];
            if (run.BreakAfter || i == n - 1)
            {
                for (int j = lineStart; j <= i; j++) layout.LineWidths[j] = lineWidth;
                lineStart = i + 1;
                lineWidth = 0;
                if (run.BreakAfter) layout.Lines++;
            }
        }
        return layout;
    }

    private readonly List<Engine.TextRun> markup = new();
    private readonly List<LabelRun> split = new();

    /// <summary>The label's markup as styled runs, cut at line breaks.</summary>
    private LabelRun[] Split(string text)
    {
        string plain = LabelMarkup.Parse(text, markup);
        split.Clear();
        for (int i = 0; i < markup.Count; i++)
        {
            var m = markup[i];
            Color? color = m.HasColor ? m.Color : null;
            int start = m.Start, end = m.Start + m.Length;
            for (int nl = plain.IndexOf('\n', start, end - start); nl >= 0; nl = plain.IndexOf('\n', start, end - start))
            {
                split.Add(new LabelRun(plain[start..nl].TrimEnd('\r'), color, m.Bold, m.Italic, true));
                start = nl + 1;
            }
            split.Add(new LabelRun(plain[start..end], color, m.Bold, m.Italic, false));
        }
        return split.ToArray();
    }

    /// <summary>Drops layouts of labels that were not drawn lately, once there are clearly too many.</summary>
    private void PruneIfNeeded(int live)
    {
        if (layouts.Count <= live * 2 + 32) return;
        stale.Clear();
        foreach (var kv in layouts) if (frame - kv.Value.SeenFrame > 60) stale.Add(kv.Key);
        for (int i = 0; i < stale.Count; i++) layouts.Remove(stale[i]);
    }

    public void Dispose() => rims.Dispose();
}
