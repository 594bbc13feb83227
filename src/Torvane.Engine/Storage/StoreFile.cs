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
/// one; a write that would make the file larger than <see cref="MaxBytes"/> is refused. Only a
/// regular file no larger than that is read; anything else in its place, or a file that cannot be
/// decoded, is damage, moved aside (never deleted) with one warning. A file that is there but
/// cannot be read now (no permission, another program's lock) is left as it is and the read
/// throws. One entry that does not fit its kind costs that entry alone: a read brings it to the
/// nearest value in range, or to its default, with one warning naming its key.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>
    /// Larger than any save: the biggest, save.json, grows by about 50 bytes a level shown, so this
    /// is some 300,000 levels. A larger file is not a save and is moved aside unread.
    /// </summary>
    public const long MaxBytes = 16L << 20;

    private const string TempSuffix = FileReplace.TempSuffix;
    private const int ShownLength = 60;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> toldOfKind = new(StringComparer.Ordinal);
    private readonly WriteFailures failures;
    private string? damage;
    private int batchDepth;
    private bool changedInBatch;

    private StoreFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        failures = new WriteFailures(FilePath);
    }

    public string FilePath { get; }

    private string Name => Path.GetFileName(FilePath);

    /// <summary>
    /// Reads the file at the path. One that cannot be read now throws <see cref="FileUnavailableException"/>
    /// and nothing is changed; a damaged one reads as empty and waits for <see cref="SetAsideIfDamaged"/>.
    /// </summary>
    public static StoreFile Read(string path)
    {
        var file = new StoreFile(path);
        try
        {
            file.Load();
        }
        catch (FileUnavailableException e)
        {
            throw new FileUnavailableException(file.FilePath, e.Reason, e.HResult,
                $"{file.FilePath} cannot be read now ({e.Reason}); it was left as it is, and nothing was moved or written");
        }
        return file;
    }

    /// <summary>Moves the file aside with one warning when it was found damaged.</summary>
    public void SetAsideIfDamaged()
    {
        if (damage is null) return;
        MoveAside(damage);
        damage = null;
    }

    public bool Contains(string key) => values.ContainsKey(Key(key));

    /// <summary>The value under the key when it is of the kind; another kind is told once and gives false.</summary>
    public bool TryGet(string key, StoredKind kind, object? defaultValue, out StoredValue value)
    {
        if (!values.TryGetValue(Key(key), out value)) return false;
        if (value.Kind == kind && value.Raw is null) return true;
        OtherKind(key, value, kind, defaultValue);
        return false;
    }

    /// <summary>The value under the key as whatever kind it has; an entry of no kind gives false, told once.</summary>
    public bool TryGetAny(string key, object? defaultValue, out object value)
    {
        value = defaultValue!;
        if (!values.TryGetValue(Key(key), out var v)) return false;
        if (v.Kind == StoredKind.Unusable)
        {
            OtherKind(key, v, StoredKind.Unusable, defaultValue);
            return false;
        }
        value = v.Raw is null ? v.Boxed
            : v.Kind == StoredKind.Int ? GetInt(key, 0, int.MinValue, int.MaxValue) : GetFloat(key, 0f, -float.MaxValue, float.MaxValue);
        return true;
    }

    /// <summary>
    /// The number under the key as the nearest int in [min, max]; a number that was not one is
    /// stored back so, once, with a warning. A whole number stored as a float reads as that int.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        if (!values.TryGetValue(Key(key), out var v)) return defaultValue;
        if (!v.IsNumber)
        {
            OtherKind(key, v, StoredKind.Int, defaultValue);
            return defaultValue;
        }
        double number = NumberOf(v);
        int nearest = (int)Math.Clamp(Math.Round(number, MidpointRounding.AwayFromZero), min, max);
        if (v.Raw is null && nearest == number) return nearest;
        BroughtIn(key, number, nearest.ToString(CultureInfo.InvariantCulture), StoredValue.Of(nearest));
        return nearest;
    }

    /// <summary>
    /// The number under the key as the nearest float in [min, max]; one out of it is stored back
    /// so, once, with a warning. An int reads as the same number.
    /// </summary>
    public float GetFloat(string key, float defaultValue, float min, float max)
    {
        if (!values.TryGetValue(Key(key), out var v)) return defaultValue;
        if (!v.IsNumber)
        {
            OtherKind(key, v, StoredKind.Float, defaultValue);
            return defaultValue;
        }
        double number = NumberOf(v);
        float nearest = (float)Math.Clamp(number, min, max);
        if (v.Raw is null && number >= min && number <= max) return nearest;
        BroughtIn(key, number, nearest.ToString(CultureInfo.InvariantCulture), StoredValue.Of(nearest));
        return nearest;
    }

    /// <summary>Stores the value; a key or text that is not valid Unicode is refused, and nothing changes.</summary>
    public void Set(string key, StoredValue value)
    {
        CheckText(Key(key), key);
        if (value.Kind == StoredKind.String) CheckText(value.Text!, key);
        values[key] = value;
        toldOfKind.Remove(key);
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

    private static double NumberOf(StoredValue v) => v.Raw is not null ? v.Number : v.Kind == StoredKind.Int ? (double)v.Int : v.Float;

    private static void CheckText(string text, string key)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException($"The stored key or text of \"{Shown(key)}\" is not valid Unicode (it holds half of a surrogate pair)", nameof(text), e);
        }
    }

    private void BroughtIn(string key, double found, string now, StoredValue value)
    {
        Log.Warning($"The saved value \"{key}\" in {Name} was {found.ToString("R", CultureInfo.InvariantCulture)}, out of its range; it is now {now}");
        Set(key, value);
    }

    // A value of another kind than the one read gives the default. An entry of no kind at all is
    // removed, so that the default is what is kept; one merely of another kind stays, told once a run.
    private void OtherKind(string key, StoredValue v, StoredKind wanted, object? defaultValue)
    {
        string shownDefault = defaultValue switch
        {
            null => "none",
            string s => "\"" + Shown(s) + "\"",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => defaultValue.ToString() ?? "",
        };
        if (v.Kind == StoredKind.Unusable)
        {
            Log.Warning($"The saved value \"{key}\" in {Name} was {Shown(v.Raw!)}, of no kind the file keeps; it is removed, and its default {shownDefault} is used");
            Remove(key);
            return;
        }
        if (toldOfKind.Add(key))
            Log.Warning($"The saved value \"{key}\" in {Name} is {KindName(v.Kind)}, not {KindName(wanted)}; its default {shownDefault} is used");
    }

    private static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "an int",
        StoredKind.Float => "a float",
        StoredKind.String => "a string",
        StoredKind.Bool => "a bool",
        StoredKind.DateTime => "a date and time",
        _ => "a value",
    };

    private static string Shown(string text) => text.Length <= ShownLength ? text : text[..ShownLength] + "...";

    private void Changed()
    {
        if (batchDepth > 0) changedInBatch = true;
        else Write();
    }

    private void Load()
    {
        EntryKind kind = OpenedFile.TryOpen(FilePath, OpenFor.Reading, out OpenedFile? opened);
        if (kind == EntryKind.Missing) return;
        if (opened is null)
        {
            damage = $"it is {FileEntry.Describe(kind)}, not a regular file";
            return;
        }
        byte[]? bytes;
        using (opened)
        {
            if (!opened.TryLock(exclusive: false)) throw new FileUnavailableException(FilePath, "another program holds a lock on it", Posix.WouldBlock);
            if (opened.Size > MaxBytes)
            {
                damage = $"it is {opened.Size} bytes long, more than the {MaxBytes} bytes of the largest save";
                return;
            }
            bytes = ReadCapped(opened);
        }
        if (bytes is null)
        {
            damage = $"it grew past {MaxBytes} bytes while being read";
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            // ArgumentException covers bytes that are not UTF-8 (DecoderFallbackException).
            values.Clear();
            damage = e.Message;
        }
    }

    // The whole file, or null when it holds more than a save can.
    private byte[]? ReadCapped(OpenedFile opened)
    {
        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = RandomAccess.Read(opened.Handle, chunk, bytes.Length)) > 0)
            {
                bytes.Write(chunk, 0, read);
                if (bytes.Length > MaxBytes) return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileUnavailableException(FilePath, e.Message, e.HResult);
        }
        return bytes.ToArray();
    }

    private void Parse(byte[] bytes)
    {
        StrictUtf8.GetCharCount(bytes);
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var entry in doc.RootElement.EnumerateObject())
            values[Text(() => entry.Name, "a key")] = ReadValue(entry.Value);
    }

    // An escaped half of a surrogate pair is valid JSON but no text: the runtime refuses to decode it.
    private static string Text(Func<string> decode, string what)
    {
        try
        {
            return decode();
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"{what} is not text (a \\u escape of half a surrogate pair)", e);
        }
    }

    private static StoredValue ReadValue(JsonElement e)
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
                        case "int" when v.ValueKind == JsonValueKind.Number:
                            if (v.TryGetInt32(out int i)) return StoredValue.Of(i);
                            double n = Number(v);
                            return n == Math.Round(n) && n is >= int.MinValue and <= int.MaxValue
                                ? StoredValue.Of((int)n) : StoredValue.Unfit(StoredKind.Int, n, e.GetRawText());
                        case "float" when v.ValueKind == JsonValueKind.Number:
                            return v.TryGetSingle(out float f) && float.IsFinite(f) ? StoredValue.Of(f) : StoredValue.Unfit(StoredKind.Float, Number(v), e.GetRawText());
                        case "string" when v.ValueKind == JsonValueKind.String:
                            return StoredValue.Of(Text(() => v.GetString()!, "a saved string"));
                        case "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                            return StoredValue.Of(v.GetBoolean());
                        case "datetime" when v.ValueKind == JsonValueKind.String
                            && DateTime.TryParse(Text(() => v.GetString()!, "a saved date"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime t):
                            return StoredValue.Of(t);
                    }
                }
            }
        }
        return StoredValue.Unusable(e.GetRawText());
    }

    // The number as written, however large: beyond a double it is an infinity, brought into range by its reader.
    private static double Number(JsonElement v)
        => v.TryGetDouble(out double d) ? d : double.Parse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);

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
        if (bytes.Length > MaxBytes)
        {
            // The next start would not read it: the last file that it reads stays.
            failures.Failed($"it would be {bytes.Length} bytes long, more than the {MaxBytes} bytes a start reads, so it keeps its last contents");
            return;
        }
        try
        {
            FileReplace.Write(FilePath, bytes);
            failures.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays as it was and the values stay in memory; the next change writes them all again.
            failures.Failed(e.Message);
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
                if (v.Raw is not null)
                {
                    // An entry that does not fit its kind stays as found until a read brings it in.
                    w.WritePropertyName(key);
                    w.WriteRawValue(v.Raw, skipInputValidation: true);
                    continue;
                }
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
