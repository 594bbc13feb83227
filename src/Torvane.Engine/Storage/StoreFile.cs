#pragma warning disable RS0030 // the storage layer: it reads, writes and moves aside the data directory's stores
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Torvane.Engine;

/// <summary>
/// The typed values of one JSON file, kept in memory and written whole on every change (or once
/// for a batch of changes). A write goes to a temporary file of its own, created new in the same
/// directory (so it never opens a link or anything else already there), is flushed to disk and
/// then renamed over the old file: a crash leaves either the old or the new file, never half of
/// one. Only a regular file no larger than <see cref="MaxBytes"/> is read; anything else in its
/// place, or a file that cannot be decoded, is moved aside (never deleted) with one warning.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>
    /// Larger than any save: the biggest, save.json, grows by about 50 bytes a level shown, so this
    /// is some 300,000 levels. A larger file is not a save and is moved aside unread.
    /// </summary>
    public const long MaxBytes = 16L << 20;

    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly WriteFailures failures;
    private int batchDepth;
    private bool changedInBatch;

    public StoreFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        failures = new WriteFailures(FilePath);
        Load();
    }

    public string FilePath { get; }

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(Key(key), out value);

    public bool Contains(string key) => values.ContainsKey(Key(key));

    public void Set(string key, StoredValue value)
    {
        values[Key(key)] = value;
        Changed();
    }

    public void Remove(string key)
    {
        if (values.Remove(Key(key))) Changed();
    }

    public void Clear()
    {
        values.Clear();
        Changed();
    }

    /// <summary>Holds the changes back until the batch ends, then writes them in one replace of the file.</summary>
    public StoreBatch BeginBatch()
    {
        batchDepth++;
        return new StoreBatch(this);
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0 || !changedInBatch) return;
        changedInBatch = false;
        Write();
    }

    /// <summary>
    /// Removes the temporary files that a process killed while writing this file left behind. Only
    /// for the one game that holds the data directory: nobody else writes there.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        string name = Path.GetFileName(path);
        try
        {
            foreach (string temp in Directory.EnumerateFiles(dir, name + ".*" + TempSuffix))
                File.Delete(temp);
            // The one shared temporary name of older versions.
            if (FileEntry.Inspect(path + TempSuffix, out _) is EntryKind.Regular or EntryKind.Link) File.Delete(path + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary files of {path} left by an earlier run: {e.Message}");
        }
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key), "A store key must not be null");

    private void Changed()
    {
        if (batchDepth > 0) changedInBatch = true;
        else Write();
    }

    private void Load()
    {
        EntryKind kind;
        long size;
        try
        {
            kind = FileEntry.Inspect(FilePath, out size);
        }
        catch (IOException e)
        {
            Log.Warning($"{FilePath} could not be read ({e.Message}); started from defaults");
            return;
        }
        if (kind == EntryKind.Missing) return;
        if (kind != EntryKind.Regular)
        {
            MoveAside($"it is {FileEntry.Describe(kind)}, not a regular file");
            return;
        }
        if (size > MaxBytes)
        {
            MoveAside($"it is {size} bytes long, more than the {MaxBytes} bytes of the largest save");
            return;
        }
        try
        {
            Parse(ReadCapped());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or ArgumentException)
        {
            // ArgumentException covers bytes that are not UTF-8 (DecoderFallbackException) and dates out of range.
            values.Clear();
            MoveAside(e.Message);
        }
    }

    private byte[] ReadCapped()
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > MaxBytes) throw new IOException($"it grew past {MaxBytes} bytes while being read");
        }
        return bytes.ToArray();
    }

    private void Parse(byte[] bytes)
    {
        StrictUtf8.GetCharCount(bytes);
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
        if (SetAside.TryMove(FilePath, out string? failure) is { } aside)
            Log.Warning($"{FilePath} could not be read ({reason}); moved it to {aside} and started from defaults");
        else
            Log.Warning($"{FilePath} could not be read ({reason}) nor moved aside ({failure}); started from defaults");
    }

    private void Write()
    {
        byte[] bytes = Serialise();
        // A name of its own for each write, created new: never a link or a file that is already there.
        string temp = FilePath + "." + Path.GetRandomFileName() + TempSuffix;
        bool created = false;
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.WriteThrough))
            {
                created = true;
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            created = false;
            failures.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays as it was and the values stay in memory; the next change writes them all again.
            failures.Failed(e.Message);
            if (created) TryDelete(temp);
        }
    }

    private void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless where it is: no write reads it, and the next start removes it.
            Log.Warning($"Could not remove {temp}: {e.Message}");
        }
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
