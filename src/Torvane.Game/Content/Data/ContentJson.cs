using System.Text;
using System.Text.Json;

namespace Brightfold.Torvane.Content;

/// <summary>
/// The JSON of one content file, checked before any field is read: strict UTF-8, one value, every
/// field name once per object, every text a whole string. A fault throws a <see cref="ContentException"/>.
/// </summary>
internal static class ContentJson
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonElement Parse(byte[] bytes, string rel, int? level)
    {
        // Editors that write a byte-order mark change nothing of the content.
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        CheckUtf8(text.Span, rel, level);
        if (IsBlank(text.Span)) throw new ContentException(rel, level, "(file)", "is empty");

        JsonElement root;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(rel, level, "(syntax)",
                $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {Reason(e)}", e);
        }
        CheckNamesAndTexts(root, "", rel, level);
        return root;
    }

    private static void CheckUtf8(ReadOnlySpan<byte> text, string rel, int? level)
    {
        try
        {
            StrictUtf8.GetCharCount(text);
        }
        catch (DecoderFallbackException e)
        {
            int at = Math.Clamp(e.Index, 0, text.Length);
            int line = 1, lineStart = 0;
            for (int i = 0; i < at; i++)
                if (text[i] == (byte)'\n') (line, lineStart) = (line + 1, i + 1);
            throw new ContentException(rel, level, "(encoding)", $"not valid UTF-8 at line {line}, byte {at - lineStart + 1} of the line", e);
        }
    }

    private static bool IsBlank(ReadOnlySpan<byte> text)
    {
        foreach (byte b in text)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    /// <summary>
    /// A second field of the same name would silently win or be lost, depending on the reader; a lone
    /// half of a \u surrogate pair is no text at all. Both are named with their field's path.
    /// </summary>
    private static void CheckNamesAndTexts(JsonElement element, string path, string rel, int? level)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty p in element.EnumerateObject())
                {
                    string name = Text(() => p.Name, path == "" ? "(root)" : path, "a field name is not valid text", rel, level);
                    string child = path == "" ? name : path + "." + name;
                    if (!seen.Add(name)) throw new ContentException(rel, level, child, "appears twice: each field is written once");
                    CheckNamesAndTexts(p.Value, child, rel, level);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement item in element.EnumerateArray()) CheckNamesAndTexts(item, $"{path}[{i++}]", rel, level);
                break;
            case JsonValueKind.String:
                Text(() => element.GetString()!, path == "" ? "(root)" : path, "not valid text", rel, level);
                break;
        }
    }

    private static string Text(Func<string> read, string field, string problem, string rel, int? level)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException e)
        {
            throw new ContentException(rel, level, field, problem + " (a \\u escape of half a surrogate pair)", e);
        }
    }

    // The reader's own explanation, without the position it already gave.
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at >= 0 ? message[..at] : message).Trim();
    }
}
