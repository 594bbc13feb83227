namespace Torvane.Engine;

/// <summary>
/// The preferences store: int, float and string values under text keys, in one JSON file.
/// Every change is on disk before the call returns, except inside a <see cref="Batch"/>. A number
/// reads as the nearest number of the type asked for (an int stored for a float key reads as that
/// float); any other value read as another type than it was stored with gives the default, with a
/// warning.
/// </summary>
public sealed class PrefsStore
{
    private readonly StoreFile file;

    internal PrefsStore(StoreFile file) => this.file = file;

    public string FilePath => file.FilePath;

    public int GetInt(string key, int defaultValue = 0) => file.GetInt(key, defaultValue, int.MinValue, int.MaxValue);

    /// <summary>The int under the key, brought into [min, max] once with a warning when it is out of it.</summary>
    public int GetInt(string key, int defaultValue, int min, int max) => file.GetInt(key, defaultValue, min, max);

    public float GetFloat(string key, float defaultValue = 0f) => file.GetFloat(key, defaultValue, -float.MaxValue, float.MaxValue);

    /// <summary>The float under the key, brought into [min, max] once with a warning when it is out of it.</summary>
    public float GetFloat(string key, float defaultValue, float min, float max) => file.GetFloat(key, defaultValue, min, max);

    public string GetString(string key, string defaultValue = "")
        => file.TryGet(key, StoredKind.String, defaultValue, out var v) ? v.Text! : defaultValue;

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
