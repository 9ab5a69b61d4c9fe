using System.Globalization;
using System.Text;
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
    int _holds;

    readonly Func<DateTimeOffset> _now;
    // one writer at a time: flushes from several threads neither share a half-written file nor overtake each other
    readonly object _gate = new();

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

    public bool HasKey(string key)
    {
        lock (_gate) return _entries.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        Entry e;
        lock (_gate)
        {
            if (!_entries.TryGetValue(key, out e)) return defaultValue;
        }
        return e.Kind switch
        {
            Kind.Int => (int)e.Int,
            Kind.Float => (int)e.Float,
            _ => defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        Entry e;
        lock (_gate)
        {
            if (!_entries.TryGetValue(key, out e)) return defaultValue;
        }
        return e.Kind switch
        {
            Kind.Float => e.Float,
            Kind.Int => e.Int,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "")
    {
        Entry e;
        lock (_gate)
        {
            if (!_entries.TryGetValue(key, out e)) return defaultValue;
        }
        return e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(value));
    /// <summary>Stores a float; a value that is not a finite number is refused (logged) and the key keeps what it had.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineConsole.Error($"key-value store: {value} refused for \"{key}\": only finite numbers are stored");
            return;
        }
        Put(key, new Entry(value));
    }
    /// <summary>Stores a text; one longer than <see cref="MaxTextLength"/> is refused (logged) and the key keeps what it had.</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (value.Length > MaxTextLength || key.Length > MaxTextLength)
        {
            EngineConsole.Error($"key-value store: a text of {value.Length} characters refused for \"{Clip(key)}\": past the {MaxTextLength} a value may hold");
            return;
        }
        Put(key, new Entry(value));
    }

    /// <summary>
    /// The longest key or text the store holds. The file format's writer refuses a value past about 166 million
    /// characters, so one that long would stop every later write; nothing the game stores comes near this.
    /// </summary>
    public const int MaxTextLength = 16 * 1024 * 1024;

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key))
            {
                _order.Remove(key);
                _dirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _entries.Clear();
            _order.Clear();
            _dirty = true;
        }
    }

    public IReadOnlyList<string> Keys => _order;

    /// <summary>
    /// Writes the store when it changed. Returns false (and keeps the error) when the write failed; never throws.
    /// While flushes are held it writes nothing and returns true: the write comes when the last hold ends.
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            if (!_dirty || _holds > 0) return true;
            try
            {
                AtomicFile.WriteAllText(FilePath, Serialize());
                _dirty = false;
                LastFlushError = null;
                Flushed?.Invoke();
                return true;
            }
            catch (IOException ex)
            {
                return Failed(ex);
            }
            catch (Exception ex)
            {
                // a value the file format cannot hold, or a folder we may not write: the store stays dirty for a later try
                return Failed(new IOException(ex.Message, ex));
            }
        }
    }

    /// <summary>
    /// Holds every flush until the returned handle is disposed, then writes once: changes that only make sense
    /// together (a price paid and the thing it bought) reach the disk in one write or not at all.
    /// </summary>
    public IDisposable HoldFlushes()
    {
        lock (_gate) _holds++;
        return new FlushHold(this);
    }

    sealed class FlushHold : IDisposable
    {
        KeyValueStore? _store;

        public FlushHold(KeyValueStore store) => _store = store;

        public void Dispose()
        {
            var store = _store;
            if (store == null) return;
            _store = null;
            lock (store._gate) store._holds--;
            store.Flush();
        }
    }

    /// <summary>Raised on the flushing thread after each write that reached the disk.</summary>
    public event Action? Flushed;

    /// <summary>Raised on the flushing thread after each failed write, for whoever tells the player.</summary>
    public event Action<IOException>? FlushFailed;

    bool Failed(IOException ex)
    {
        LastFlushError = ex;
        EngineConsole.Error($"key-value store: write failed: {ex.Message}");
        FlushFailed?.Invoke(ex);
        return false;
    }

    void Put(string key, Entry entry)
    {
        lock (_gate)
        {
            if (!_entries.ContainsKey(key)) _order.Add(key);
            _entries[key] = entry;
            _dirty = true;
        }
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"unreadable ({ex.Message})");
            return;
        }
        var oversized = new List<string>();
        try
        {
            // bytes that are no UTF-8 would be read as replacement characters and written back so: the file is damaged
            string text = StrictUtf8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0));
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (key.Length > MaxTextLength)
                {
                    oversized.Add($"a key of {key.Length} characters");
                    continue;
                }
                switch (node)
                {
                    case JsonValue v when v.TryGetValue(out string? s):
                        if (s.Length <= MaxTextLength) Put(key, new Entry(s));
                        else oversized.Add($"\"{Clip(key)}\" holds a text of {s.Length} characters");
                        break;
                    case JsonValue v when v.TryGetValue(out long l): PutLoadedInt(key, l); break;
                    case JsonValue v when v.TryGetValue(out double d): PutLoadedFloat(key, d); break;
                    case JsonObject o when o["f"] is JsonValue fv && fv.TryGetValue(out double f): PutLoadedFloat(key, f); break;
                    default: throw new JsonException($"unexpected value for key {key}");
                }
            }
            _dirty = false;
        }
        // a repeated key surfaces as an argument error from the parser, not a format error; so do bytes that are no UTF-8
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            _entries.Clear();
            _order.Clear();
            SetAside($"corrupt ({ex.Message})");
            return;
        }
        if (oversized.Count > 0) KeepCopyAside(oversized);
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static string Clip(string key) => key.Length <= 64 ? key : key[..64] + "...";

    // a value too long to write again is left out, so the store can still save; the file as it was is kept beside
    // it, whole, and the next write goes without the value
    void KeepCopyAside(List<string> oversized)
    {
        string why = string.Join("; ", oversized) + $", past the {MaxTextLength} a value may hold";
        string candidate = AsideName();
        try
        {
            File.Copy(FilePath, candidate);
            SetAsidePath = candidate;
            _dirty = true;
            EngineConsole.Error($"key-value store: {why}; left out, the file kept whole as {Path.GetFileName(candidate)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Error($"key-value store: {why}; left out, but no copy could be kept ({ex.Message})");
        }
    }

    string AsideName()
    {
        string aside = FilePath + ".corrupt-" + _now().UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        int n = 1;
        string candidate = aside;
        while (File.Exists(candidate)) candidate = aside + "-" + n++;
        return candidate;
    }

    // a whole number past the int range is no value the game wrote: it is left out (the key reads its default), never wrapped
    void PutLoadedInt(string key, long value)
    {
        if (value is >= int.MinValue and <= int.MaxValue) Put(key, new Entry((int)value));
        else EngineConsole.Error($"key-value store: \"{key}\" holds {value}, beyond a whole number; left out");
    }

    // a number past the float range would read back as infinity, which no later flush could write
    void PutLoadedFloat(string key, double value)
    {
        if (float.IsFinite((float)value)) Put(key, new Entry((float)value));
        else EngineConsole.Error($"key-value store: \"{key}\" holds {value}, beyond a float; left out");
    }

    void SetAside(string why)
    {
        try
        {
            string candidate = AsideName();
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
