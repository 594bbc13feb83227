#pragma warning disable RS0030 // the storage layer: it reads, writes and moves aside the data directory's stores
using System.Globalization;
using System.Text.Json;

namespace Torvane.Engine;

/// <summary>
/// The typed values of one JSON file, kept in memory and written whole on every change.
/// A write goes to a temporary file in the same directory, is flushed to disk and then renamed
/// over the old file, so a crash leaves either the old or the new file, never half of one.
/// A file that cannot be read is moved aside (never deleted) with one warning.
/// </summary>
internal sealed class StoreFile
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public StoreFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    public string TempPath => FilePath + ".tmp";

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(Key(key), out value);

    public bool Contains(string key) => values.ContainsKey(Key(key));

    public void Set(string key, StoredValue value)
    {
        values[Key(key)] = value;
        Write();
    }

    public void Remove(string key)
    {
        if (values.Remove(Key(key))) Write();
    }

    public void Clear()
    {
        values.Clear();
        Write();
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key), "A store key must not be null");

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            values.Clear();
            MoveAside(e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var entry in doc.RootElement.EnumerateObject())
            values[entry.Name] = ReadValue(entry.Name, entry.Value);
    }

    private static StoredValue ReadValue(string key, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            using var props = e.EnumerateObject();
            if (props.MoveNext())
            {
                var p = props.Current;
                if (!props.MoveNext())
                {
                    var v = p.Value;
                    switch (p.Name)
                    {
                        case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i): return StoredValue.Of(i);
                        case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f): return StoredValue.Of(f);
                        case "string" when v.ValueKind == JsonValueKind.String: return StoredValue.Of(v.GetString()!);
                        case "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False: return StoredValue.Of(v.GetBoolean());
                        case "datetime" when v.ValueKind == JsonValueKind.String:
                            return StoredValue.Of(DateTime.Parse(v.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
                    }
                }
            }
        }
        throw new FormatException($"the value of \"{key}\" is not one of int, float, string, bool or datetime");
    }

    private void MoveAside(string reason)
    {
        string stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = FilePath + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"{FilePath} could not be read ({reason}); moved it to {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FilePath} could not be read ({reason}) nor moved aside ({e.Message}); started from defaults");
        }
    }

    private void Write()
    {
        byte[] bytes = Serialise();
        try
        {
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the next change writes them all again.
            Log.Error($"Could not write {FilePath}: {e.Message}");
            TryDeleteTemp();
        }
    }

    private void TryDeleteTemp()
    {
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Could not remove {TempPath}: {e.Message}"); }
    }

    private byte[] Serialise()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoredKind.Int: w.WriteNumber("int", v.Int); break;
                    case StoredKind.Float: w.WriteNumber("float", v.Float); break;
                    case StoredKind.String: w.WriteString("string", v.Text); break;
                    case StoredKind.Bool: w.WriteBoolean("bool", v.Bool); break;
                    case StoredKind.DateTime: w.WriteString("datetime", v.Time.ToString("O", CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
