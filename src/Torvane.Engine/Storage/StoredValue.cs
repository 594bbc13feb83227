/*
 * Carries a value of one of five types unboxed, next to a tag that says which field counts. The Of
 * overloads and TryFrom set the tag and its field through the private constructor, which leaves
 * the other fields at their defaults, and Boxed picks the field back out by the tag.
 */
namespace Torvane.Engine;

internal enum StoredKind { Int, Float, String, Bool, DateTime }

/// <summary>One typed value of a store file.</summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;
    public readonly bool Bool;
    public readonly DateTime Time;

    private StoredValue(StoredKind kind, int i = 0, float f = 0, string? s = null, bool b = false, DateTime t = default)
    {
        Kind = kind; Int = i; Float = f; Text = s; Bool = b; Time = t;
    }

    public static StoredValue Of(int value) => new(StoredKind.Int, i: value);
    public static StoredValue Of(float value) => new(StoredKind.Float, f: value);
    public static StoredValue Of(string value) => new(StoredKind.String, s: value);
    public static StoredValue Of(bool value) => new(StoredKind.Bool, b: value);
    public static StoredValue Of(DateTime value) => new(StoredKind.DateTime, t: value);

    /// <summary>The value boxed as its own type.</summary>
    public object Boxed => Kind switch
    {
        StoredKind.Int => Int,
        StoredKind.Float => Float,
        StoredKind.String => Text!,
        StoredKind.Bool => Bool,
        _ => Time,
    };

    /// <summary>Wraps a value of one of the kept types; false for any other type.</summary>
    public static bool TryFrom(object? value, out StoredValue stored)
    {
        // Matches the runtime type without converting: a boxed long or double, or null, gives
        // false. The stored value is then default, which has kind Int and reads as 0, so only the
        // result tells failure from a real 0.
        switch (value)
        {
            case int i: stored = Of(i); return true;
            case float f: stored = Of(f); return true;
            case string s: stored = Of(s); return true;
            case bool b: stored = Of(b); return true;
            case DateTime t: stored = Of(t); return true;
            default: stored = default; return false;
        }
    }
}
