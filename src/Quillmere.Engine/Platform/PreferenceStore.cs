using System.Globalization;
using System.Text.Json;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Platform;

/// <summary>
/// Preferences kept in one JSON file: read when the store is made, written atomically (a temporary file beside it,
/// then a rename) by <see cref="Save"/>. A record that does not read is skipped with a warning naming it; a file that
/// does not read at all is logged, the store starts empty and the next save renames that file with
/// <see cref="UnreadableSuffix"/> before writing a new one; a file longer than <see cref="MaxFileLength"/> is logged and
/// left as it is, and that store is never saved.
/// </summary>
public class PreferenceStore : IPreferenceStore
{
    /// <summary>The longest preferences file read, in bytes (4 MiB).</summary>
    public const int MaxFileLength = 4 << 20;

    /// <summary>What an unreadable preferences file is renamed with (its name + this) before a new one is written.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly UnixFileMode? _fileMode;
    private bool _dirty;
    private bool _fileRefused;
    private bool _keepAside;

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public PreferenceStore(string path) : this(path, null)
    {
    }

    /// <summary>Opens a store whose file gets <paramref name="fileMode"/> on Unix (null: the default mode).</summary>
    protected PreferenceStore(string path, UnixFileMode? fileMode)
    {
        Path = path;
        _fileMode = fileMode;
        Load();
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>Number of stored values.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _entries.Count;
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate) return _entries.ContainsKey(key);
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, IntType, out var e) ? (int)e.Number : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Put(key, new Entry(IntType, value, null));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, FloatType, out var e) ? (float)e.Number : defaultValue;

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Put(key, new Entry(FloatType, value, null));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => TryGet(key, StringType, out var e) ? e.Text! : defaultValue;

    /// <inheritdoc />
    /// <exception cref="ArgumentException">The value is not Unicode text (it holds half of a surrogate pair).</exception>
    public void SetString(string key, string value)
    {
        RequireText(value, nameof(value));
        Put(key, new Entry(StringType, 0, value));
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key)) _dirty = true;
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _dirty = true;
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        byte[] bytes;
        lock (_gate)
        {
            if (!_dirty || _fileRefused) return;
            bytes = Serialize();
            _dirty = false;
        }
        try
        {
            if (_keepAside && File.Exists(Path)) File.Move(Path, Path + UnreadableSuffix, overwrite: true);
            _keepAside = false;
            WriteAtomically(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) _dirty = true;
            EngineLog.Error($"Saving preferences to {Path} failed: {e.Message}");
        }
    }

    private bool TryGet(string key, string type, out Entry entry)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out entry) && entry.Type == type) return true;
        }
        entry = default;
        return false;
    }

    private void Put(string key, Entry entry)
    {
        RequireText(key, nameof(key));
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old == entry) return;
            _entries[key] = entry;
            _dirty = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        JsonDocument doc;
        try
        {
            var bytes = ReadCapped();
            if (bytes == null)
            {
                // Not a preferences file: overwriting it would lose whatever it is.
                _fileRefused = true;
                EngineLog.Error($"The preferences file {Path} is longer than {MaxFileLength >> 20} MiB; it is left as it is and preferences are not saved.");
                return;
            }
            if (_fileMode is { } mode && !OperatingSystem.IsWindows() && File.GetUnixFileMode(Path) != mode)
                File.SetUnixFileMode(Path, mode);
            var json = bytes.AsSpan();
            if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            doc = JsonDocument.Parse(json.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                doc.Dispose();
                throw new JsonException("the file is not a JSON object");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The next save writes a sound file; the unreadable one is kept beside it first, so nothing is lost unseen.
            _keepAside = true;
            _dirty = true;
            EngineLog.Warning($"The preferences file {Path} is unreadable ({e.GetType().Name}); starting with empty preferences, and the next save keeps it as {System.IO.Path.GetFileName(Path)}{UnreadableSuffix}.");
            return;
        }
        using (doc) ReadRecords(doc.RootElement);
    }

    // Every record that reads is kept; the others are skipped and named in one warning.
    private void ReadRecords(JsonElement root)
    {
        List<string>? skipped = null;
        var number = 0;
        foreach (var property in root.EnumerateObject())
        {
            number++;
            string? key = null;
            try
            {
                key = property.Name;
                _entries[key] = ReadEntry(property.Value);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                // A key that is not readable text is named by its place in the file.
                (skipped ??= []).Add(key == null ? $"record {number}" : $"\"{key}\"");
            }
        }
        if (skipped != null)
            EngineLog.Warning($"The preferences file {Path} has records that do not read, which are skipped: {string.Join(", ", skipped)}.");
    }

    /// <summary>The file's bytes, or null when it is longer than <see cref="MaxFileLength"/> (or has no end).</summary>
    private byte[]? ReadCapped()
    {
        using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[file.CanSeek ? (int)Math.Min(file.Length, MaxFileLength) + 1 : 64 * 1024];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > MaxFileLength) return null;
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxFileLength + 1));
            }
            var read = file.Read(buffer, length, buffer.Length - length);
            if (read == 0) return buffer[..length];
            length += read;
        }
    }

    private static Entry ReadEntry(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var type) || !element.TryGetProperty("value", out var value))
            throw new FormatException("a record lacks its type or value");
        return type.GetString() switch
        {
            IntType => new Entry(IntType, value.GetInt32(), null),
            FloatType => new Entry(FloatType, ReadFloat(value), null),
            StringType => new Entry(StringType, 0, value.GetString() ?? throw new FormatException("null string")),
            var other => throw new FormatException($"unknown type {other}"),
        };
    }

    // Floats past the JSON number range are kept by name.
    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw new FormatException("a float is text"),
        }
        : (float)value.GetDouble();

    private static void RequireText(string text, string parameter)
    {
        ArgumentNullException.ThrowIfNull(text, parameter);
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else throw new ArgumentException("The text holds half of a surrogate pair, which a preferences file cannot keep.", parameter);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                writer.WriteString("type", entry.Type);
                writer.WritePropertyName("value");
                switch (entry.Type)
                {
                    case IntType:
                        writer.WriteNumberValue((int)entry.Number);
                        break;
                    case FloatType:
                        // Written as the float's shortest round-trip text, so it reads back bit for bit; JSON has no
                        // number for NaN and the infinities, so they go by name.
                        var number = (float)entry.Number;
                        if (float.IsFinite(number)) writer.WriteRawValue(number.ToString("R", CultureInfo.InvariantCulture));
                        else writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteStringValue(entry.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteAtomically(byte[] bytes)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        Directory.CreateDirectory(folder);
        var temp = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(Path)}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (_fileMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    private readonly record struct Entry(string Type, double Number, string? Text);
}
