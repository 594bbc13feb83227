using System.Numerics;
using Raylib_cs;
using Torvane.Engine;
using EColor = Torvane.Engine.Color;
using ETextRun = Torvane.Engine.TextRun;

namespace Torvane.Desktop;

/// <summary>
/// Lays a canvas label out in its rectangle: runs in their styles, word wrap at the width,
/// alignment, best fit and truncation. The layout is kept until the text, the rectangle, the
/// scale or a layout setting changes, so steady frames only draw, and let go of once the label
/// is destroyed (see <see cref="DrawnCache{TKey, TValue}"/>).
/// </summary>
internal sealed class TextLayouter
{
    private const float LineFactor = 1.15f;
    private readonly FontSet fonts;
    private readonly DrawnCache<Label, Layout> layouts = new();

    private readonly record struct Piece(string Text, bool Bold, bool Italic, bool Cjk, float Size, bool HasColor, EColor Color, float X, float Y);

    /// <summary>
    /// The inputs of the last layout, which LayoutOf compares with the label's present ones, beside
    /// the pieces they gave.
    /// </summary>
    private sealed class Layout
    {
        public string? Plain;
        public float Width, Height, Ppu, FontSize, LineSpacing;
        public Alignment Alignment;
        public bool Wrap, Bold, Italic, BestFit, Cjk;
        public TextOverflow Overflow;
        public readonly List<Piece> Pieces = new();
    }

    /// <summary>
    /// A range of scratch, from First up to but not including First + Count. A blank line has Count
    /// 0 but still gets a height.
    /// </summary>
    private struct Line
    {
        public int First, Count;
        public float Width, Height;
    }

    private readonly List<Line> lines = new();
    private readonly List<Piece> scratch = new();

    public TextLayouter(FontSet fonts) => this.fonts = fonts;

    /// <summary>Labels whose layout is kept.</summary>
    public int Count => layouts.Count;

    /// <summary>Ends a frame: forgets the layouts of labels the scene has done with.</summary>
    public void Sweep() => layouts.Sweep();

    public void Draw(Label label, Rectangle r, float ppu, EColor color)
    {
        Layout layout = LayoutOf(label, r, ppu);
        for (int i = 0; i < layout.Pieces.Count; i++)
        {
            Piece p = layout.Pieces[i];
            // A run's own colour is still scaled by the label's alpha, so fading the label fades
            // coloured runs too: 0.5 in both draws at 0.25.
            EColor c = p.HasColor ? p.Color.WithAlpha(p.Color.A * color.A) : color;
            Raylib.DrawTextEx(p.Cjk ? fonts.Cjk : fonts.Get(p.Bold, p.Italic), p.Text, new Vector2(r.X + p.X, r.Y + p.Y), p.Size, FontSet.Spacing(p.Size), ClipSpace.ToRaylib(c));
        }
    }

    private Layout LayoutOf(Label l, Rectangle r, float ppu)
    {
        if (!layouts.TryGet(l, l, out var lay)) layouts.Add(l, l, lay = new Layout());
        string plain = l.PlainText;
        // A turning element's edge lengths wobble in the last digits: that is no change of size.
        if (ReferenceEquals(lay.Plain, plain) && Near(lay.Width, r.Width) && Near(lay.Height, r.Height) && Near(lay.Ppu * 1000f, ppu * 1000f) && lay.FontSize == l.FontSize
            && lay.Alignment == l.Alignment && lay.Wrap == l.Wrap && lay.Bold == l.Bold && lay.Italic == l.Italic && lay.BestFit == l.BestFit
            && lay.Overflow == l.Overflow && lay.LineSpacing == l.LineSpacing && lay.Cjk == l.CjkFace)
            return lay;
        lay.Plain = plain; lay.Width = r.Width; lay.Height = r.Height; lay.Ppu = ppu; lay.FontSize = l.FontSize;
        lay.Alignment = l.Alignment; lay.Wrap = l.Wrap; lay.Bold = l.Bold; lay.Italic = l.Italic; lay.BestFit = l.BestFit;
        lay.Overflow = l.Overflow; lay.LineSpacing = l.LineSpacing; lay.Cjk = l.CjkFace;
        if (l.CjkFace) fonts.CoverCjk(plain);

        float size = l.FontSize;
        float min = Math.Min(l.MinFontSize, l.FontSize);
        while (true)
        {
            float height = Build(l, plain, size * ppu, ppu, r.Width);
            if (!l.BestFit || size <= min || height <= r.Height && Fits(r.Width)) break;
            size = Math.Max(min, size - Math.Max(1f, (l.FontSize - min) / 16f));
        }
        Place(l, lay, r);
        return lay;
    }

    /// <summary>
    /// Absolute tolerance. LayoutOf scales ppu by 1000 before calling, which narrows the tolerance
    /// there to 0.00001.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    /// <summary>
    /// Reads the lines of the latest Build. Width can fail even with wrapping on, because a single
    /// long word is not split.
    /// </summary>
    private bool Fits(float width)
    {
        for (int i = 0; i < lines.Count; i++) if (lines[i].Width > width + 0.5f) return false;
        return true;
    }

    /// <summary>Breaks the runs into lines of pieces (x relative to the line); returns the total height.</summary>
    private float Build(Label l, string plain, float basePx, float ppu, float width)
    {
        scratch.Clear();
        lines.Clear();
        var line = new Line();
        float x = 0;
        var runs = l.Runs;
        for (int ri = 0; ri < runs.Count; ri++)
        {
            ETextRun run = runs[ri];
            bool bold = l.Bold || run.Bold, italic = l.Italic || run.Italic;
            // A run's own size shrinks in proportion under best fit: with a label size of 20 tried
            // at 10, a run of 30 becomes 15 before ppu. The floor avoids dividing by zero.
            float px = run.Size > 0 ? run.Size * ppu * (basePx / Math.Max(1e-3f, l.FontSize * ppu)) : basePx;
            Font font = l.CjkFace ? fonts.Cjk : fonts.Get(bold, italic);
            int end = run.Start + run.Length;
            int i = run.Start;
            while (i < end)
            {
                if (plain[i] == '\n') { EndLine(ref line, ref x, basePx, l); i++; continue; }
                // A carriage return before a line feed draws nothing.
                if (plain[i] == '\r') { i++; continue; }
                // A word with the spaces after it.
                int j = i;
                while (j < end && plain[j] != ' ' && plain[j] != '\n' && plain[j] != '\r') j++;
                while (j < end && plain[j] == ' ') j++;
                // Never empty: plain[i] is not a line break here, so one of the two scans has
                // advanced. That guarantees the loop moves on.
                string token = plain.Substring(i, j - i);
                float w = Raylib.MeasureTextEx(font, token, px, FontSet.Spacing(px)).X;
                // The first token stays on its line however wide, which avoids a blank line before
                // it, and a token of spaces alone never starts a wrapped line. At width 100 with x
                // at 80, a 30 wide word wraps, while one of 20.4 stays within the half pixel of
                // slack.
                if (l.Wrap && x > 0 && x + w > width + 0.5f && token.Trim().Length > 0) EndLine(ref line, ref x, basePx, l);
                scratch.Add(new Piece(token, bold, italic, l.CjkFace, px, run.HasColor, run.Color, x, 0));
                line.Count++;
                // MeasureTextEx leaves out the spacing after the last character, so it is added
                // here to keep neighbouring tokens apart.
                x += w + FontSet.Spacing(px);
                line.Width = x;
                line.Height = Math.Max(line.Height, px * LineFactor * l.LineSpacing);
                i = j;
            }
        }
        // Closes the last line, so lines holds at least one entry even for empty text.
        EndLine(ref line, ref x, basePx, l);
        float total = 0;
        for (int k = 0; k < lines.Count; k++) total += lines[k].Height;
        return total;
    }

    private void EndLine(ref Line line, ref float x, float basePx, Label l)
    {
        // No piece has set a height, so a blank line takes that of the label's base size.
        if (line.Height == 0) line.Height = basePx * LineFactor * l.LineSpacing;
        lines.Add(line);
        line = new Line { First = scratch.Count };
        x = 0;
    }

    private void Place(Label l, Layout lay, Rectangle r)
    {
        lay.Pieces.Clear();
        // The alignment value is read as row times 3 plus column: 5 gives row 1 (middle) and
        // column 2 (right).
        int v = (int)l.Alignment / 3, h = (int)l.Alignment % 3;
        // Text anchored at the bottom (a log's newest lines) loses its first lines, not its last.
        bool fromEnd = v == 2;
        float total = 0;
        int shown = 0;
        for (int n = 0; n < lines.Count; n++)
        {
            int k = fromEnd ? lines.Count - 1 - n : n;
            // The first line considered is kept even if it is too tall. With three 40 high lines
            // in a height of 100, two are shown, since 120 exceeds 100.5.
            if (l.Overflow != TextOverflow.Overflow && shown > 0 && total + lines[k].Height > r.Height + 0.5f) break;
            total += lines[k].Height;
            shown++;
        }
        int first = fromEnd ? lines.Count - shown : 0;
        // Uses the height of the shown lines only. Overflowing text makes y negative for middle
        // and bottom, so it spills out above the rectangle.
        float y = v switch { 0 => 0, 1 => (r.Height - total) * 0.5f, _ => r.Height - total };
        for (int k = first; k < first + shown; k++)
        {
            Line line = lines[k];
            float x0 = h switch { 0 => 0, 1 => (r.Width - line.Width) * 0.5f, _ => r.Width - line.Width };
            for (int p = line.First; p < line.First + line.Count; p++)
            {
                // The piece's box rests on the line's bottom, with half its extra leading above
                // the glyphs. In a 46 high line at spacing 1, size 20 has a 23 high box and lands
                // at 23 + 1.5 = 24.5.
                Piece piece = scratch[p];
                // Bottoms of mixed sizes line up.
                float py = y + line.Height - piece.Size * LineFactor * l.LineSpacing + piece.Size * (LineFactor * l.LineSpacing - 1f) * 0.5f;
                lay.Pieces.Add(piece with { X = x0 + piece.X, Y = py });
            }
            y += line.Height;
        }
    }
}
