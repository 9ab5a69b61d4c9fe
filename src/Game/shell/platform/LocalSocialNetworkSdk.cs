using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Tindle;

/// <summary>
/// Stands in for the social-network SDK: starts at once, is never logged in, and appends app events to
/// "analytics.jsonl" in the data folder, one JSON object a line (name, value, parameters in their order);
/// nothing leaves the machine. The file is bounded: past <see cref="MaxFileBytes"/> it becomes
/// "analytics.previous.jsonl" (replacing an earlier one) and a new file starts, so no line is cut or lost in between.
/// </summary>
public sealed class LocalSocialNetworkSdk : ISocialNetworkSdk
{
    public const string EVENT_FILE = "analytics.jsonl";
    public const string PREVIOUS_EVENT_FILE = "analytics.previous.jsonl";
    /// <summary>About nine hours of play at the session-time report's pace.</summary>
    public const long MAX_FILE_BYTES = 1 << 20;

    bool _writeFailureLogged;

    public LocalSocialNetworkSdk()
    {
        Debug.Log("social network: local stand-in, never logged in, events to a local file");
        World.Resetting += OnWorldResetting;
    }

    void OnWorldResetting()
    {
        World.Resetting -= OnWorldResetting;
        CloseFile();
    }

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;
    public string CurrentUserId => "";
    public string CurrentAccessToken => "";
    public int ActivateCount { get; private set; }

    public static string EventFilePath => Path.Combine(World.Current.PersistentPath, EVENT_FILE);
    public static string PreviousEventFilePath => Path.Combine(World.Current.PersistentPath, PREVIOUS_EVENT_FILE);

    /// <summary>The size a new line may not take the event file past; a line longer than this still goes whole, alone.</summary>
    public long MaxFileBytes { get; set; } = MAX_FILE_BYTES;

    public void Init(Action onInitComplete, Action<bool>? onHideGame)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => ActivateCount++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult)
    {
        Debug.Log("social network: login is not available offline");
        onResult();
    }

    public void LogOut() { }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        WriteLine(name, valueToSum, parameters);
        try
        {
            AppendLine();
            _writeFailureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DropFailedLine();
            // the event is lost, the game goes on; one line per run of failures keeps the log readable
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            Debug.LogError(AtomicFile.IsDiskFull(ex)
                ? "analytics events not written: the disk is full"
                : $"analytics events not written: {ex.Message}");
        }
    }

    /// <summary>Every whole event line of the file, in order; a line cut short by a crash, or any unreadable line, is skipped.</summary>
    public static List<JsonObject> ReadEvents(string path)
    {
        var events = new List<JsonObject>();
        if (!File.Exists(path)) return events;
        // the running game keeps the file open for writing while it is read
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file, Encoding.UTF8);
        for (string? text = reader.ReadLine(); text != null; text = reader.ReadLine())
        {
            if (text.Length == 0) continue;
            try
            {
                if (JsonNode.Parse(text) is JsonObject o && o["name"] is JsonValue) events.Add(o);
            }
            catch (JsonException) { }
        }
        return events;
    }

    // the session-time report comes every five seconds: its line is built in buffers kept for the run
    readonly System.Buffers.ArrayBufferWriter<byte> _line = new(1024);
    Utf8JsonWriter? _json;
    FileStream? _file;

    void WriteLine(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        _line.ResetWrittenCount();
        var json = _json ??= new Utf8JsonWriter(_line);
        json.Reset(_line);
        json.WriteStartObject();
        json.WriteString("name", name);
        if (valueToSum is { } v && float.IsFinite(v)) json.WriteNumber("value", v);
        else json.WriteNull("value");
        json.WriteStartObject("params");
        if (parameters is OrderedDictionary<string, object> ordered)
            foreach (var (key, value) in ordered) WriteValue(json, key, value);
        else if (parameters != null)
            foreach (var (key, value) in parameters) WriteValue(json, key, value);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        _line.GetSpan(1)[0] = (byte)'\n';
        _line.Advance(1);
    }

    static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            case bool b: json.WriteBoolean(key, b); break;
            case string s: json.WriteString(key, s); break;
            case null: json.WriteNull(key); break;
            default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// Appends the line in one write and flushes it to the disk. A last line a crash cut short gets its end of
    /// line first, so the new event never joins it. A line that would take the file past its bound goes to a new file.
    /// </summary>
    void AppendLine()
    {
        _lineStart = -1;
        _file ??= OpenEventFileForAppend();
        if (_file.Length > 0 && _file.Length + _line.WrittenCount > MaxFileBytes)
        {
            CloseFile();
            File.Move(EventFilePath, PreviousEventFilePath, true);
            _file = OpenEventFileForAppend();
        }
        _lineStart = _file.Seek(0, SeekOrigin.End);
        _file.Write(_line.WrittenSpan);
        _file.Flush(true);
    }

    static FileStream OpenEventFileForAppend()
    {
        var file = OpenEventFile(EventFilePath);
        try
        {
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                bool endsWhole = file.ReadByte() == '\n';
                file.Seek(0, SeekOrigin.End);
                if (!endsWhole) file.WriteByte((byte)'\n');
            }
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    long _lineStart = -1;

    static LocalSocialNetworkSdk() => World.Resetting += static () => OpenEventFile = DefaultOpenEventFile;

    /// <summary>Test hook: opens the event file for appending.</summary>
    internal static Func<string, FileStream> OpenEventFile { get; set; } = DefaultOpenEventFile;

    // unbuffered: a write the disk refuses leaves nothing behind in the stream for its close to try again
    static FileStream DefaultOpenEventFile(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);

    // the part of the line that reached the file is cut off again, so no half line stays; the file is let go, and the
    // next event opens it afresh (the disk may have room by then)
    void DropFailedLine()
    {
        try
        {
            if (_file != null && _lineStart >= 0 && _file.Length > _lineStart) _file.SetLength(_lineStart);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { }
        _lineStart = -1;
        CloseFile();
    }

    /// <summary>Lets go of the event file (the world is going, or a write failed and the next one starts afresh).</summary>
    public void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
