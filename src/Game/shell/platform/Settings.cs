using System.Globalization;
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// The game's settings: "settings.json" in the packaged folder, overridden key by key by a "settings.json" in the
/// data folder. Keys, passwords and server addresses live here instead of in code; values are never logged.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    static Settings? _current;

    readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    static Settings() => World.Resetting += () => _current = null;

    /// <summary>The settings of the running world, read on first use.</summary>
    public static Settings Current => _current ??= Load(Application.packagedDataPath, Application.persistentDataPath);

    public static Settings Load(string packagedDir, string dataDir)
    {
        var settings = new Settings();
        int shipped = settings.Merge(Path.Combine(packagedDir, FileName), overriding: false);
        int overridden = settings.Merge(Path.Combine(dataDir, FileName), overriding: true);
        Debug.Log($"settings: {shipped} keys shipped, {overridden} overridden in the data folder");
        return settings;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? defaultValue,
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => defaultValue,
        };
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
        return defaultValue;
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => v.TryGetInt32(out int n) ? n != 0 : defaultValue,
            JsonValueKind.String => bool.TryParse(v.GetString(), out bool b) ? b : defaultValue,
            _ => defaultValue,
        };
    }

    /// <summary>Sets one value for this run only (tests and tools); nothing is written.</summary>
    public void Override(string key, string value)
    {
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(value));
        _values[key] = doc.RootElement.Clone();
    }

    int Merge(string path, bool overriding)
    {
        if (!File.Exists(path)) return 0;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"settings: {path} is not a JSON object; ignored");
                return 0;
            }
            int count = 0;
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (overriding && Refusal(prop) is { } why)
                {
                    Debug.LogError($"settings: \"{prop.Name}\" in {path} refused ({why}); the packaged value is used");
                    continue;
                }
                _values[prop.Name] = prop.Value.Clone();
                count++;
            }
            return count;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // the message names the file and position, never a value
            Debug.LogError($"settings: {path} could not be read ({ex.GetType().Name}); ignored");
            return 0;
        }
    }

    // an override the game cannot use at all would stop the start; why, without the value, or null when it is usable
    static string? Refusal(JsonProperty prop)
    {
        if (prop.Name != BundleLoaderBase.SETTING_CIPHER_PASSWORD) return null;
        // the stored content's key and IV are the password's 16 UTF-16 bytes
        bool eight = prop.Value.ValueKind == JsonValueKind.String && System.Text.Encoding.Unicode.GetByteCount(prop.Value.GetString()!) == 16;
        return eight ? null : "it must hold 8 characters";
    }
}
