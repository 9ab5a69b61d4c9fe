using System.Globalization;
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// Deployment settings: "settings.json" in the packaged folder, overridden key by key by one in the data folder.
/// Keys, passwords, server addresses and SDK ids live here, empty by default; values are never logged.
/// </summary>
public static class PlatformSettings
{
    public const string FILE_NAME = "settings.json";

    static Dictionary<string, string>? _values;

    static PlatformSettings() => World.Resetting += () => _values = null;

    public static string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;

    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (bool.TryParse(v, out bool b)) return b;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n != 0 : defaultValue;
    }

    /// <summary>Sets a value for this run only (tests and the debug console).</summary>
    public static void Override(string key, string value) => Values[key] = value;

    static Dictionary<string, string> Values => _values ??= Load();

    static Dictionary<string, string> Load()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!World.HasCurrent) return values;
        Read(Path.Combine(World.Current.PackagedPath, FILE_NAME), values);
        Read(Path.Combine(World.Current.PersistentPath, FILE_NAME), values);
        return values;
    }

    static void Read(string path, Dictionary<string, string> into)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                into[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => p.Value.GetRawText(),
                };
            }
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // the file name only: a value may be a secret
            Debug.LogError($"settings: {Path.GetFileName(path)} in {Path.GetFileName(Path.GetDirectoryName(path))} could not be read ({ex.GetType().Name})");
        }
    }
}
