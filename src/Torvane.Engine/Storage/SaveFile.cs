namespace Torvane.Engine;

/// <summary>
/// The typed save file: bool, int, float, string and date-time values under text keys, each
/// read with a default, in one JSON file. Every change is on disk before the call returns.
/// A value stored as another type than the one asked for gives the default.
/// </summary>
public sealed class SaveFile
{
    private readonly StoreFile file;

    /// <summary>Opens (or starts) the save file at the given path.</summary>
    public SaveFile(string path) => file = new StoreFile(path);

    public string FilePath => file.FilePath;

    /// <summary>The value under the key, or the default when absent or of another type.</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (typeof(T) == typeof(object)) return (T)Get(key, (object?)defaultValue)!;
        CheckType(typeof(T));
        return file.TryGet(key, out var v) && v.Boxed is T t ? t : defaultValue;
    }

    /// <summary>The value under the key as whatever type it was stored with, or the default.</summary>
    public object? Get(string key, object? defaultValue)
        => file.TryGet(key, out var v) ? v.Boxed : defaultValue;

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
