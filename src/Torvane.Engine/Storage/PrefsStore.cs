namespace Torvane.Engine;

/// <summary>
/// The preferences store: int, float and string values under text keys, in one JSON file.
/// Every change is on disk before the call returns, except inside a <see cref="Batch"/>. A value read as another type than it
/// was stored with gives the default.
/// </summary>
public sealed class PrefsStore
{
    private readonly StoreFile file;

    /// <summary>Opens (or starts) the store in the given file.</summary>
    public PrefsStore(string path) => file = new StoreFile(path);

    public string FilePath => file.FilePath;

    public int GetInt(string key, int defaultValue = 0)
        => file.TryGet(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => file.TryGet(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => file.TryGet(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => file.Set(key, StoredValue.Of(value));

    /// <summary>Stores a float; NaN and infinities are refused, the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference \"{key}\" must be a finite number");
        file.Set(key, StoredValue.Of(value));
    }

    public void SetString(string key, string value)
        => file.Set(key, StoredValue.Of(value ?? throw new ArgumentNullException(nameof(value), $"The preference \"{key}\" must not be set to null")));

    public bool HasKey(string key) => file.Contains(key);

    public void DeleteKey(string key) => file.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => file.Clear();

    /// <summary>
    /// Starts changes that belong together: what is set until the batch is disposed reaches the
    /// file in one write. <c>using (prefs.Batch()) { prefs.SetInt(a, 1); prefs.SetInt(b, 2); }</c>
    /// </summary>
    public StoreBatch Batch() => file.BeginBatch();
}
