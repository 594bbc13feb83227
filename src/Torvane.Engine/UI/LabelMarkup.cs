/*
 * Turns label markup into plain text and styled runs in one left-to-right scan. Parse holds a
 * stack of the tags now open; TryTag judges each candidate against that stack without changing it,
 * and Parse then pushes or removes the entry. AddRun reads the same stack to style the text
 * gathered since the last accepted tag. Run positions therefore count characters of the plain
 * text, not of the source.
 */
using System.Globalization;
using System.Text;

namespace Torvane.Engine;

/// <summary>
/// Parses the markup of labels into plain text and styled runs: &lt;color=#RRGGBB[AA]&gt;,
/// &lt;color=name&gt; or &lt;color="name"&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and their closing tags, nested.
/// Anything else that looks like a tag, and a closing tag that matches nothing open, stays as text.
/// </summary>
public static class LabelMarkup
{
    private enum TagKind { Color, Bold, Italic, Size }

    private readonly record struct Open(TagKind Kind, Color Color, float Size);

    /// <summary>Fills <paramref name="runs"/> and returns the text without tags.</summary>
    public static string Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(text.Length);
        var stack = new List<Open>();
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            // Takes the first '>' after the '<'. If the tag is refused, only the '<' is copied and
            // the scan resumes one character on, so in "a<b <i>x" the "<i>" is still found.
            int end = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), stack, out bool closing, out Open tag))
            {
                // Must come before the stack changes, because the run takes its style from it:
                // "a<b>c</b>" gives a plain run (0, 1), then a bold run (1, 1).
                AddRun(runs, stack, runStart, plain.Length - runStart);
                runStart = plain.Length;
                // Removes the innermost tag of that kind even when it is not on top: after
                // "<b><i>x</b>y", y is still italic. TryTag has already checked that one is open,
                // so the index is never -1.
                if (closing) stack.RemoveAt(LastIndexOf(stack, tag.Kind));
                else stack.Add(tag);
                i = end + 1;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        AddRun(runs, stack, runStart, plain.Length - runStart);
        return plain.ToString();
    }

    private static void AddRun(List<TextRun> runs, List<Open> stack, int start, int length)
    {
        // Adjacent tags leave nothing between them and add no run.
        if (length <= 0) return;
        bool hasColor = false, bold = false, italic = false;
        Color color = Color.White;
        float size = 0;
        // Goes from outermost to innermost, so the innermost colour and size win. Size stays 0
        // when no size tag is open.
        foreach (var o in stack)
        {
            switch (o.Kind)
            {
                case TagKind.Color: hasColor = true; color = o.Color; break;
                case TagKind.Bold: bold = true; break;
                case TagKind.Italic: italic = true; break;
                case TagKind.Size: size = o.Size; break;
            }
        }
        runs.Add(new TextRun(start, length, hasColor, color, bold, italic, size));
    }

    private static int LastIndexOf(List<Open> stack, TagKind kind)
    {
        for (int i = stack.Count - 1; i >= 0; i--) if (stack[i].Kind == kind) return i;
        return -1;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, List<Open> stack, out bool closing, out Open open)
    {
        open = default;
        closing = tag.Length > 0 && tag[0] == '/';
        if (closing)
        {
            TagKind? kind = NameToKind(tag[1..]);
            // The whole text after the slash must be a tag name, so "</color=red>" stays as text.
            if (kind is null || LastIndexOf(stack, kind.Value) < 0) return false;
            open = new Open(kind.Value, default, 0);
            return true;
        }
        int eq = tag.IndexOf('=');
        ReadOnlySpan<char> name = eq < 0 ? tag : tag[..eq];
        ReadOnlySpan<char> value = eq < 0 ? default : tag[(eq + 1)..].Trim('"');
        TagKind? k = NameToKind(name);
        switch (k)
        {
            case TagKind.Bold or TagKind.Italic when eq < 0:
                open = new Open(k.Value, default, 0);
                return true;
            case TagKind.Color when eq >= 0 && TryColor(value, out Color c):
                open = new Open(TagKind.Color, c, 0);
                return true;
            // The invariant culture keeps '.' as the decimal point on every system.
            case TagKind.Size when eq >= 0 && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0:
                open = new Open(TagKind.Size, default, s);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Matches exact lower case, so "&lt;B&gt;" stays as text, whereas colour names ignore case.
    /// </summary>
    private static TagKind? NameToKind(ReadOnlySpan<char> name) => name switch
    {
        "color" => TagKind.Color,
        "b" => TagKind.Bold,
        "i" => TagKind.Italic,
        "size" => TagKind.Size,
        _ => null,
    };

    /// <summary>A colour from "#RRGGBB", "#RRGGBBAA" or one of the usual names.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            // '#' plus 6 or 8 digits.
            if (value.Length != 7 && value.Length != 9) return false;
            foreach (char ch in value[1..]) if (!char.IsAsciiHexDigit(ch)) return false;
            color = Color.FromHex(value.ToString());
            return true;
        }
        switch (value.ToString().ToLowerInvariant())
        {
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "grey" or "gray": color = Color.Gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
        }
        return false;
    }
}
