/*
 * Scans label text once, character by character, gathering plain text in a buffer and cutting a
 * run wherever the style or line changes. Parse holds the current style and stacks of the outer
 * colours and sizes; TryTag checks a tag's form and TryColor its colour value. A tag that either
 * rejects stays in the text. Plain is built on Parse, so both agree on what counts as a tag.
 */
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>One stretch of text in one style; a line break ends a line after it.</summary>
internal readonly record struct TextRun(string Text, Color? Color, bool Bold, bool Italic, float Size, bool BreakAfter);

/// <summary>
/// Splits label markup into styled runs: colour (#RRGGBB, #RRGGBBAA or a name), bold, italic
/// and size tags, values with or without quotes. Unknown tags are drawn as text. Parsed once
/// per text change; drawing walks the runs.
/// </summary>
internal static class TextMarkup
{
    public static TextRun[] Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color?>();
        var sizes = new Stack<float>();
        // Null means no colour was set by a tag, as NaN does for size.
        Color? color = null;
        float size = float.NaN;
        // Depth counters, so nested tags need as many closings: in <b><b>x</b>y</b>z both x and y
        // are bold, z is not.
        int bold = 0, italic = 0;
        var sb = new System.Text.StringBuilder();

        // Stamps the gathered text with the current style, so it must run before a tag changes
        // that style. A line break adds a run even with no text, which preserves blank lines.
        void Flush(bool lineBreak)
        {
            if (sb.Length > 0 || lineBreak) runs.Add(new TextRun(sb.ToString(), color, bold > 0, italic > 0, size, lineBreak));
            sb.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\r') continue;
            if (ch == '\n') { Flush(true); continue; }
            if (ch == '<')
            {
                // Takes the nearest '>'. In "1 < 2 <b>x" the first '<' gives a body that is no
                // tag, so only that character is added as text and the scan still finds <b> later.
                int end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), out var name, out var value, out bool closing))
                {
                    bool known = true;
                    switch (name)
                    {
                        // A closing tag with nothing open is dropped without taking the count
                        // below zero.
                        case "b": Flush(false); bold += closing ? (bold > 0 ? -1 : 0) : 1; break;
                        case "i": Flush(false); italic += closing ? (italic > 0 ? -1 : 0) : 1; break;
                        // Returns to the enclosing colour, or to none when the stack is empty.
                        case "color" when closing: Flush(false); color = colors.Count > 0 ? colors.Pop() : null; break;
                        case "color" when TryColor(value, out var c): Flush(false); colors.Push(color); color = c; break;
                        case "size" when closing: Flush(false); size = sizes.Count > 0 ? sizes.Pop() : float.NaN; break;
                        // The invariant culture makes "1.5" parse the same under every system
                        // locale. A value that is no number falls to the default case and the tag
                        // is drawn.
                        case "size" when float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s):
                            Flush(false); sizes.Push(size); size = s; break;
                        default: known = false; break;
                    }
                    // Moves to the '>', which the loop's own increment then steps past.
                    if (known) { i = end; continue; }
                }
            }
            sb.Append(ch);
        }
        Flush(false);
        return runs.ToArray();
    }

    /// <summary>The text with every known tag removed.</summary>
    public static string Plain(string text)
    {
        var sb = new System.Text.StringBuilder();
        // Breaks come back as '\n' and carriage returns are gone, so "<b>Hi</b>\r\nyou" gives
        // "Hi\nyou".
        foreach (var r in Parse(text)) { sb.Append(r.Text); if (r.BreakAfter) sb.Append('\n'); }
        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> body, out string name, out string value, out bool closing)
    {
        closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        // Names match in any case and with spaces around them: <COLOR = "red"> gives color and
        // red.
        name = (eq < 0 ? body : body[..eq]).Trim().ToString().ToLowerInvariant();
        value = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"').ToString();
        // Closing tags take no value, b and i must have none, and color and size need one. So
        // <b=1>, <color> and </size=3> are all drawn as text.
        return name is "b" or "i" or "color" or "size" && (closing ? eq < 0 : (name is "b" or "i") == (eq < 0));
    }

    private static bool TryColor(string value, out Color color)
    {
        color = Color.White;
        if (value.StartsWith('#'))
        {
            // Malformed hex is turned into a plain false, so a typing error in a label shows up as
            // text instead of throwing out of Parse.
            try { color = Color.FromHex(value); return true; }
            catch (FormatException) { return false; }
        }
        switch (value.ToLowerInvariant())
        {
            case "red": color = Color.Red; return true;
            case "green": color = Color.FromBytes(0, 128, 0); return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.FromBytes(255, 255, 0); return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "orange": color = Color.FromBytes(255, 165, 0); return true;
            case "grey" or "gray": color = Color.FromBytes(128, 128, 128); return true;
            case "cyan" or "aqua": color = Color.FromBytes(0, 255, 255); return true;
            case "magenta" or "fuchsia": color = Color.FromBytes(255, 0, 255); return true;
            case "purple": color = Color.FromBytes(128, 0, 128); return true;
            default: return false;
        }
    }
}
