/*
 * Wraps one parsed JSON value and turns it into typed, range-checked values for the configuration
 * and level readers. A reader starts from a root node with an empty path and steps down through
 * Required, Members or Array, which extend the path as they go. It then calls a typed read such as
 * Float, Int or Enum on the node it reached. Each failure becomes a ContentException carrying the
 * file, level and path, so a node needs nothing beyond its own fields to report an error.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>
/// A JSON value with its path in the file, so every complaint can name the field.
/// Reads are strict: wrong kinds, out-of-range values and unknown enum names all throw.
/// </summary>
internal readonly struct JsonNode
{
    private readonly JsonElement element;

    public JsonNode(JsonElement element, string path, string file, int? level)
    {
        this.element = element;
        Path = path;
        File = file;
        Level = level;
    }

    public string Path { get; }
    public string File { get; }
    public int? Level { get; }

    public ContentException Fail(string problem) => new(File, Level, Path == "" ? "(root)" : Path, problem);

    /// <summary>
    /// A field written as null counts as present here, and the typed read that follows rejects it
    /// by its kind.
    /// </summary>
    public JsonNode Required(string name)
    {
        RequireObject();
        if (!element.TryGetProperty(name, out JsonElement child)) throw new ContentException(File, Level, Child(name), "missing");
        return new JsonNode(child, Child(name), File, Level);
    }

    /// <summary>
    /// An explicit null counts as absent, so an optional field can be written as null or left out
    /// alike.
    /// </summary>
    public bool Has(string name)
    {
        RequireObject();
        return element.TryGetProperty(name, out JsonElement child) && child.ValueKind != JsonValueKind.Null;
    }

    /// <summary>Rejects fields the format does not know, so a misspelt name is not silently ignored.</summary>
    public void OnlyFields(params string[] known)
    {
        RequireObject();
        foreach (JsonProperty p in element.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0)
                throw new ContentException(File, Level, Child(p.Name), "unknown field (known: " + string.Join(", ", known) + ")");
    }

    public float Float(float min, float max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Fail("expected a number");
        // JSON has numbers (1e39, 1e400) that a float cannot hold: too large, not of the wrong kind.
        if (!element.TryGetDouble(out double d) || !float.IsFinite((float)d)) throw OutOfRange(Inv(min), Inv(max));
        // The range is tested after narrowing, so the value compared is the very one returned.
        float v = (float)d;
        if (v < min || v > max) throw OutOfRange(Inv(min), Inv(max));
        return v;
    }

    public int Int(int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Fail("expected a whole number");
        if (!element.TryGetInt32(out int v))
        {
            // Separates the two reasons a number does not fit an int: 3000000000 exceeds
            // int.MaxValue and is reported as out of range, while 1.5 is small enough but not
            // whole. Forms such as 3.0 or 1e3 are refused as not whole too.
            bool tooLarge = element.TryGetDouble(out double d) && (!double.IsFinite(d) || Math.Abs(d) > int.MaxValue);
            throw tooLarge ? OutOfRange(min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture)) : Fail("expected a whole number");
        }
        if (v < min || v > max) throw OutOfRange(min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    public bool Bool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail("expected true or false");
        return element.GetBoolean();
    }

    public string String(bool allowEmpty = false)
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail("expected a text");
        string s = element.GetString()!;
        // Trimming serves only this test: a text of blanks alone is refused, but other texts are
        // returned with their outer spaces intact.
        if (!allowEmpty && s.Trim().Length == 0) throw Fail("must not be empty");
        return s;
    }

    /// <summary>An enum value by its exact name; numbers are not accepted, names keep files readable.</summary>
    public T Enum<T>() where T : struct, Enum
    {
        string s = String();
        // Comparing names rather than parsing keeps out "2", a different letter case and
        // comma-joined values, which Enum.Parse can accept.
        foreach (T v in System.Enum.GetValues<T>())
            if (v.ToString() == s) return v;
        throw Fail($"unknown value \"{s}\" (expected {string.Join(", ", System.Enum.GetNames<T>())})");
    }

    public Color Color()
    {
        string s = String();
        try { return global::Torvane.Engine.Color.FromHex(s); }
        catch (FormatException) { throw Fail($"\"{s}\" is not a colour #RRGGBB or #RRGGBBAA"); }
    }

    public Vector3 Vector3()
    {
        var items = Array();
        if (items.Count != 3) throw Fail("expected three numbers [x, y, z]");
        // Each component is read through its own node, so a bad y in "pos" is reported as pos[1].
        return new Vector3(items[0].Float(-1e6f, 1e6f), items[1].Float(-1e6f, 1e6f), items[2].Float(-1e6f, 1e6f));
    }

    public List<JsonNode> Array()
    {
        if (element.ValueKind != JsonValueKind.Array) throw Fail("expected a list");
        var list = new List<JsonNode>(element.GetArrayLength());
        int i = 0;
        foreach (JsonElement e in element.EnumerateArray()) list.Add(new JsonNode(e, $"{Path}[{i++}]", File, Level));
        return list;
    }

    /// <summary>The members of an object, in file order.</summary>
    public List<(string name, JsonNode node)> Members()
    {
        RequireObject();
        var list = new List<(string, JsonNode)>();
        foreach (JsonProperty p in element.EnumerateObject()) list.Add((p.Name, new JsonNode(p.Value, Child(p.Name), File, Level)));
        return list;
    }

    /// <summary>
    /// Quotes the number as the file spells it, so 1e400 is shown as written and not as infinity.
    /// </summary>
    private ContentException OutOfRange(string min, string max) => Fail($"{element.GetRawText()} is out of range {min}..{max}");

    private static string Inv(float v) => v.ToString(CultureInfo.InvariantCulture);

    private void RequireObject()
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail("expected an object { ... }");
    }

    /// <summary>
    /// The root's empty path adds no dot: "a" under the root stays "a", and "b" under that becomes
    /// "a.b".
    /// </summary>
    private string Child(string name) => Path == "" ? name : Path + "." + name;
}
