using System.Globalization;
using System.Text.Json;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Platform;

/// <summary>
/// Preferences kept in one JSON file: read when the store is made, written atomically (a temporary file beside it,
/// then a rename) by <see cref="Save"/>. A torn or corrupt file is logged and replaced by an empty store.
/// </summary>
public class PreferenceStore : IPreferenceStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly UnixFileMode? _fileMode;
    private bool _dirty;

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
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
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
            if (!_dirty) return;
            bytes = Serialize();
            _dirty = false;
        }
        try
        {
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
        ArgumentNullException.ThrowIfNull(key);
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
        try
        {
            if (_fileMode is { } mode && !OperatingSystem.IsWindows() && File.GetUnixFileMode(Path) != mode)
                File.SetUnixFileMode(Path, mode);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            foreach (var property in doc.RootElement.EnumerateObject())
                _entries[property.Name] = ReadEntry(property.Value);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            _entries.Clear();
            // The next save replaces the unreadable file with a sound one.
            _dirty = true;
            EngineLog.Warning($"The preferences file {Path} is unreadable ({e.GetType().Name}); starting with empty preferences.");
        }
    }

    private static Entry ReadEntry(JsonElement element)
    {
        var type = element.GetProperty("type").GetString();
        var value = element.GetProperty("value");
        return type switch
        {
            IntType => new Entry(IntType, value.GetInt32(), null),
            FloatType => new Entry(FloatType, value.GetDouble(), null),
            StringType => new Entry(StringType, 0, value.GetString() ?? throw new FormatException("null string")),
            _ => throw new FormatException($"unknown type {type}"),
        };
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
                        // Written as the float's shortest round-trip text, so it reads back bit for bit.
                        writer.WriteRawValue(((float)entry.Number).ToString("R", CultureInfo.InvariantCulture));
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
