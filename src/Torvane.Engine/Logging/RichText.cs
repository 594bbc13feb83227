using System.Globalization;
using System.Text;

namespace Torvane.Engine;

/// <summary>
/// The label markup of log lines: &lt;color="name"&gt; or &lt;color=#RRGGBB&gt;, &lt;b&gt;, &lt;i&gt;,
/// &lt;size=N&gt; and their closing tags. Anything else that looks like a tag is plain text.
/// </summary>
public static class RichText
{
    /// <summary>The text without its markup tags.</summary>
    public static string Strip(string text) => Convert(text, ansi: false);

    /// <summary>The text with colour, bold and italic tags turned into terminal escape codes.</summary>
    public static string ToAnsi(string text) => Convert(text, ansi: true);

    private const string Reset = "\u001b[0m";

    private static string Convert(string text, bool ansi)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        var open = new List<string>(); // escape code of each open tag, "" for tags without one
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            int end = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (end < 0 || !TryParseTag(text.AsSpan(i + 1, end - i - 1), out bool closing, out string code))
            {
                sb.Append(ch);
                i++;
                continue;
            }
            if (ansi)
            {
                if (!closing)
                {
                    open.Add(code);
                    sb.Append(code);
                }
                else if (open.Count > 0)
                {
                    open.RemoveAt(open.Count - 1);
                    // Terminals cannot pop one attribute: reset, then restore the ones still open.
                    sb.Append(Reset);
                    foreach (string c in open) sb.Append(c);
                }
            }
            i = end + 1;
        }
        if (ansi && open.Count > 0) sb.Append(Reset);
        return sb.ToString();
    }

    private static bool TryParseTag(ReadOnlySpan<char> tag, out bool closing, out string code)
    {
        closing = tag.Length > 0 && tag[0] == '/';
        code = "";
        if (closing)
        {
            var name = tag[1..];
            return name is "color" or "b" or "i" or "size";
        }
        if (tag is "b") { code = "\u001b[1m"; return true; }
        if (tag is "i") { code = "\u001b[3m"; return true; }
        int eq = tag.IndexOf('=');
        if (eq < 0) return false;
        var key = tag[..eq];
        var value = tag[(eq + 1)..].Trim('"');
        if (key is "size") return value.Length > 0;
        if (key is not "color") return false;
        code = ColorCode(value.ToString());
        return true;
    }

    private static string ColorCode(string value)
    {
        if (value.Length is 7 or 9 && value[0] == '#'
            && int.TryParse(value.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            return $"\u001b[38;2;{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}m";
        return value.ToLowerInvariant() switch
        {
            "black" => "\u001b[30m",
            "red" => "\u001b[31m",
            "green" or "lime" => "\u001b[32m",
            "yellow" or "orange" => "\u001b[33m",
            "blue" or "navy" => "\u001b[34m",
            "magenta" or "purple" => "\u001b[35m",
            "cyan" or "aqua" => "\u001b[36m",
            "white" => "\u001b[37m",
            "grey" or "gray" => "\u001b[90m",
            _ => "",
        };
    }
}
