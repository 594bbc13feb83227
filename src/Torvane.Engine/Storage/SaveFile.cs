namespace Torvane.Engine;

/// <summary>
/// The typed save file: bool, int, float, string and date-time values under text keys, each
/// read with a default, in one JSON file. Every change is on disk before the call returns.
/// A number reads as the nearest number of the type asked for; any other value stored as another
/// type than the one asked for gives the default, with a warning.
/// </summary>
public sealed class SaveFile
{
    private readonly StoreFile file;

    internal SaveFile(StoreFile file) => this.file = file;

    public string FilePath => file.FilePath;

    /// <summary>The value under the key, or the default when absent or of another type.</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (typeof(T) == typeof(object)) return (T)Get(key, (object?)defaultValue)!;
        CheckType(typeof(T));
        if (defaultValue is int i) return (T)(object)file.GetInt(key, i, int.MinValue, int.MaxValue);
        if (defaultValue is float f) return (T)(object)file.GetFloat(key, f, -float.MaxValue, float.MaxValue);
        StoredKind kind = typeof(T) == typeof(bool) ? StoredKind.Bool : typeof(T) == typeof(string) ? StoredKind.String : StoredKind.DateTime;
        return file.TryGet(key, kind, defaultValue, out var v) && v.Boxed is T t ? t : defaultValue;
    }

    /// <summary>The int under the key, brought into [min, max] once with a warning when it is out of it.</summary>
    public int GetInt(string key, int defaultValue, int min, int max) => file.GetInt(key, defaultValue, min, max);

    /// <summary>The value under the key as whatever type it was stored with, or the default.</summary>
    public object? Get(string key, object? defaultValue)
        => file.TryGetAny(key, defaultValue, out object value) ? value : defaultValue;

    public void Set<T>(string key, T value) => Set(key, (object?)value);

    /// <summary>Stores a bool, int, float, string or DateTime; other types are refused.</summary>
    public void Set(string key, object? value)
    {
        if (value is float f && !float.IsFinite(f)) throw new ArgumentOutOfRangeException(nameof(value), f, $"The saved value \"{key}\" must be a finite number");
        if (!StoredValue.TryFrom(value, out var stored))
            throw new ArgumentException($"The save file keeps bool, int, float, string and DateTime values; \"{key}\" was given {value?.GetType().Name ?? "null"}", nameof(value));
        file.Set(key, stored);
    }

    public bool HasKey(string key) => file.Contains(key);

    public void DeleteKey(string key) => file.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => file.Clear();

    private static void CheckType(Type t)
    {
        if (t != typeof(bool) && t != typeof(int) && t != typeof(float) && t != typeof(string) && t != typeof(DateTime))
            throw new ArgumentException($"The save file keeps bool, int, float, string and DateTime values, not {t.Name}");
    }
}
