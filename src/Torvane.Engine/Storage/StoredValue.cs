namespace Torvane.Engine;

/// <summary>The kinds a store file keeps; <see cref="Unusable"/> is an entry found in a file that is none of them.</summary>
internal enum StoredKind { Int, Float, String, Bool, DateTime, Unusable }

/// <summary>
/// One typed value of a store file. An entry read from a file that does not fit its kind (a number
/// out of its type's range, an int with a fraction, a value of no kind) keeps the JSON it was found
/// as in <see cref="Raw"/>: it is written back as found until a read brings it into range.
/// </summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;
    public readonly bool Bool;
    public readonly DateTime Time;

    /// <summary>The number as found, for an entry that does not fit its kind.</summary>
    public readonly double Number;

    /// <summary>The entry's JSON as found when it does not fit its kind; null for a value that does.</summary>
    public readonly string? Raw;

    private StoredValue(StoredKind kind, int i = 0, float f = 0, string? s = null, bool b = false, DateTime t = default, double n = 0, string? raw = null)
    {
        Kind = kind; Int = i; Float = f; Text = s; Bool = b; Time = t; Number = n; Raw = raw;
    }

    public static StoredValue Of(int value) => new(StoredKind.Int, i: value, n: value);
    public static StoredValue Of(float value) => new(StoredKind.Float, f: value, n: value);
    public static StoredValue Of(string value) => new(StoredKind.String, s: value);
    public static StoredValue Of(bool value) => new(StoredKind.Bool, b: value);
    public static StoredValue Of(DateTime value) => new(StoredKind.DateTime, t: value);

    /// <summary>A number found under "int" or "float" that its type cannot hold as it is.</summary>
    public static StoredValue Unfit(StoredKind kind, double number, string raw) => new(kind, n: number, raw: raw);

    /// <summary>An entry of no kind the store keeps.</summary>
    public static StoredValue Unusable(string raw) => new(StoredKind.Unusable, raw: raw);

    /// <summary>Whether it holds a number (an int or a float, fitting or not).</summary>
    public bool IsNumber => Kind is StoredKind.Int or StoredKind.Float;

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
