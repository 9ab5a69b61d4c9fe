using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The persistent key-value store: ints, floats and strings under string keys, kept as one JSON object in a file.
/// Writes are atomic (temp file, flush to disk, rename); a file that cannot be read is set aside, never deleted.
/// </summary>
public sealed class KeyValueStore
{
    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly long Int;
        public readonly float Float;
        public readonly string? Text;
        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; Text = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; Text = null; }
        public Entry(string v) { Kind = Kind.String; Int = 0; Float = 0; Text = v; }
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly List<string> _order = new();
    bool _dirty;

    readonly Func<DateTimeOffset> _now;

    /// <param name="now">the clock that stamps a set-aside file's name (the world's wall clock)</param>
    public KeyValueStore(string filePath, Func<DateTimeOffset>? now = null)
    {
        FilePath = filePath;
        _now = now ?? (static () => DateTimeOffset.UtcNow);
        Load();
    }

    public string FilePath { get; }
    public bool IsDirty => _dirty;
    /// <summary>Where an unreadable store was set aside at load, or null.</summary>
    public string? SetAsidePath { get; private set; }
    /// <summary>The last flush's failure, or null when it succeeded.</summary>
    public IOException? LastFlushError { get; private set; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            Kind.Int => (int)e.Int,
            Kind.Float => (int)e.Float,
            _ => defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            Kind.Float => e.Float,
            Kind.Int => e.Int,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(value));
    public void SetFloat(string key, float value) => Put(key, new Entry(value));
    public void SetString(string key, string value) => Put(key, new Entry(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            _order.Remove(key);
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        _entries.Clear();
        _order.Clear();
        _dirty = true;
    }

    public IReadOnlyList<string> Keys => _order;

    /// <summary>Writes the store when it changed. Returns false (and keeps the error) when the write failed.</summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            _dirty = false;
            LastFlushError = null;
            return true;
        }
        catch (IOException ex)
        {
            LastFlushError = ex;
            EngineConsole.Error($"key-value store: write failed: {ex.Message}");
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            LastFlushError = new IOException(ex.Message, ex);
            EngineConsole.Error($"key-value store: write failed: {ex.Message}");
            return false;
        }
    }

    void Put(string key, Entry entry)
    {
        if (!_entries.ContainsKey(key)) _order.Add(key);
        _entries[key] = entry;
        _dirty = true;
    }

    string Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in _order)
            {
                var e = _entries[key];
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteNumber(key, e.Int); break;
                    // floats are marked so that 1.0 reads back as a float, not an int
                    case Kind.Float:
                        w.WriteStartObject(key);
                        w.WriteNumber("f", e.Float);
                        w.WriteEndObject();
                        break;
                    case Kind.String: w.WriteString(key, e.Text); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"unreadable ({ex.Message})");
            return;
        }
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                switch (node)
                {
                    case JsonValue v when v.TryGetValue(out string? s): Put(key, new Entry(s)); break;
                    case JsonValue v when v.TryGetValue(out long l): Put(key, new Entry((int)l)); break;
                    case JsonValue v when v.TryGetValue(out double d): Put(key, new Entry((float)d)); break;
                    case JsonObject o when o["f"] is JsonValue fv && fv.TryGetValue(out double f): Put(key, new Entry((float)f)); break;
                    default: throw new JsonException($"unexpected value for key {key}");
                }
            }
            _dirty = false;
        }
        // a repeated key surfaces as an argument error from the parser, not a format error
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            _entries.Clear();
            _order.Clear();
            SetAside($"corrupt ({ex.Message})");
        }
    }

    void SetAside(string why)
    {
        string aside = FilePath + ".corrupt-" + _now().UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            int n = 1;
            string candidate = aside;
            while (File.Exists(candidate)) candidate = aside + "-" + n++;
            File.Move(FilePath, candidate);
            SetAsidePath = candidate;
            EngineConsole.Error($"key-value store: {why}; set aside as {Path.GetFileName(candidate)}, starting empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Error($"key-value store: {why}; could not set it aside ({ex.Message}), starting empty");
        }
    }
}
