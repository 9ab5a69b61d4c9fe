using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// Shared helpers: the one text builder, list and array functions, shuffles on the deciding random stream, enum
/// conversion, JSON wrapping, file copying, scene-object placement and device queries. Main thread only.
/// </summary>
public static class Utility
{
    /// <summary>Gives an array a JSON object form: {"Items":[...]}.</summary>
    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }

    public static readonly StringBuilder stringBuilder = new(256);
    public static readonly string[] IGNORE_LIST = { "seqKey", "value__" };
    static E_DeviceQuality _eDeviceQuality = E_DeviceQuality.Low;

    // public fields in declaration order, compact
    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    static Utility() => World.Resetting += () =>
    {
        stringBuilder.Clear();
        _eDeviceQuality = E_DeviceQuality.Low;
    };

    // ---- text ----

    /// <summary>Formats through the shared builder (invariant culture). Not re-entrant.</summary>
    public static string UseStringBuilder(string format, params object?[] args)
    {
        stringBuilder.Clear();
        stringBuilder.AppendFormat(CultureInfo.InvariantCulture, format, args);
        return stringBuilder.ToString();
    }

    public static string UseStringBuilder(string format, object? arg0)
    {
        stringBuilder.Clear();
        stringBuilder.AppendFormat(CultureInfo.InvariantCulture, format, arg0);
        return stringBuilder.ToString();
    }

    public static string UseStringBuilder(string format, object? arg0, object? arg1)
    {
        stringBuilder.Clear();
        stringBuilder.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1);
        return stringBuilder.ToString();
    }

    public static string UseStringBuilder(string format, object? arg0, object? arg1, object? arg2)
    {
        stringBuilder.Clear();
        stringBuilder.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);
        return stringBuilder.ToString();
    }

    public static void ClearStringBuilder() => stringBuilder.Clear();

    /// <summary>
    /// Cuts a text to a byte budget (ASCII costs 1, any other character 2): at the first character that overflows,
    /// it and the one before it are dropped and ".." follows.
    /// </summary>
    public static string LimitByteString(string str, int nLimitByte)
    {
        if (string.IsNullOrEmpty(str)) return str ?? "";
        int total = 0, previousStart = 0;
        for (int i = 0; i < str.Length;)
        {
            total += str[i] < 0x80 ? 1 : 2;
            if (total > nLimitByte) return str[..previousStart] + "..";
            previousStart = i;
            i += char.IsSurrogatePair(str, i) ? 2 : 1;
        }
        return str;
    }

    /// <summary>Texts longer than the limit keep their first limit - 1 characters and get "...".</summary>
    public static string LimitLengthString(string str, int nLimitLength)
    {
        if (str == null || str.Length <= nLimitLength) return str ?? "";
        return str[..Math.Max(0, nLimitLength - 1)] + "...";
    }

    public static bool CheckIgnoreList(string text)
    {
        for (int i = 0; i < IGNORE_LIST.Length; i++) if (IGNORE_LIST[i] == text) return true;
        return false;
    }

    /// <summary>Whether a failed write's message says the disk is full. Prefer the overload taking the exception.</summary>
    public static bool IsDiskFull(string message) => message != null && message.Contains("full", StringComparison.Ordinal);

    /// <summary>Whether a failed write failed for a full disk, by its error code: a message names paths, and a folder
    /// called "...-full" is no full disk.</summary>
    public static bool IsDiskFull(Exception exception) => exception != null && AtomicFile.IsDiskFull(exception);

    // ---- lists and arrays ----

    public static bool AddListNotContains<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    public static void AddRangeListNotContains<T>(List<T> list0, List<T> list1)
    {
        for (int i = 0; i < list1.Count; i++)
            if (!list0.Contains(list1[i])) list0.Add(list1[i]);
    }

    /// <summary>Removes from list0 every occurrence of every item of list1.</summary>
    public static void ExceptList<T>(List<T> list0, List<T> list1)
    {
        var cmp = EqualityComparer<T>.Default;
        list0.RemoveAll(x =>
        {
            for (int i = 0; i < list1.Count; i++) if (cmp.Equals(x, list1[i])) return true;
            return false;
        });
    }

    public static void ArrayAdd<T>(ref T[]? array, T item)
    {
        if (array == null) { array = new[] { item }; return; }
        Array.Resize(ref array, array.Length + 1);
        array[^1] = item;
    }

    /// <summary>Appends the items in order; a none array becomes a copy of the items.</summary>
    public static void ArrayAdd<T>(ref T[]? array, T[] items)
    {
        if (items == null) return;
        if (array == null) { array = (T[])items.Clone(); return; }
        int old = array.Length;
        Array.Resize(ref array, old + items.Length);
        Array.Copy(items, 0, array, old, items.Length);
    }

    /// <summary>Removes the first element equal to the item.</summary>
    public static void ArrayRemove<T>(ref T[]? array, T item)
    {
        if (array == null || array.Length == 0) return;
        int i = Array.IndexOf(array, item);
        if (i < 0) return;
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, i);
        Array.Copy(array, i + 1, result, i, array.Length - i - 1);
        array = result;
    }

    public static void ArrayResize<T>(ref T[]? array, int length)
    {
        if (array == null) return;
        Array.Resize(ref array, Math.Max(0, length));
    }

    /// <summary>A new array of <paramref name="length"/> (the source's when negative) holding the source's first elements.</summary>
    public static void ArrayCopy<T>(T[]? source, ref T[]? destination, int length)
    {
        if (source == null) return;
        if (length < 0) length = source.Length;
        var result = new T[length];
        Array.Copy(source, result, Math.Min(length, source.Length));
        destination = result;
    }

    public static bool VerifyIsRange<T>(List<T>? list, int index) => list != null && index >= 0 && index < list.Count;
    public static bool VerifyIsRange<T>(T[]? array, int index) => array != null && index >= 0 && index < array.Length;

    /// <summary>Shuffles the whole list: one draw per index from the first up, on the deciding random stream.</summary>
    public static void ShuffleList<T>(List<T> list) => ShuffleList(list, list.Count);

    /// <summary>Shuffles the first n items; the rest stay where they are.</summary>
    public static void ShuffleList<T>(List<T> list, int n)
    {
        n = Math.Min(n, list.Count);
        for (int i = 0; i < n; i++)
        {
            int j = Engine.Random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ShuffleArray<T>(T[] array) => ShuffleArray(array, array.Length);

    public static void ShuffleArray<T>(T[] array, int n)
    {
        n = Math.Min(n, array.Length);
        for (int i = 0; i < n; i++)
        {
            int j = Engine.Random.Range(i, n);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    // ---- enums and JSON ----

    /// <summary>The member named exactly <paramref name="name"/> (case-sensitive); otherwise false and 0.</summary>
    public static bool TryConvertEnumToEnum<E>(string name, out E value) where E : struct, Enum
    {
        // only member names: no numbers, no comma lists, no other letter case
        if (!string.IsNullOrEmpty(name) && Enum.IsDefined(typeof(E), name))
        {
            value = Enum.Parse<E>(name);
            return true;
        }
        value = default;
        return false;
    }

    public static string ToJson<T>(T[]? array) => JsonSerializer.Serialize(new Wrapper<T> { Items = array }, JsonOptions);

    public static T[]? FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, JsonOptions)?.Items;

    /// <summary>
    /// Overwrites the record's public fields and properties named in the JSON text resource at
    /// <paramref name="path"/> under the packaged folder (".json" or ".txt" may be left off). False when it is missing
    /// or unreadable; the record then keeps its values.
    /// </summary>
    public static bool ToJsonFromResources<T>(T record, string path) where T : class
    {
        string? file = FindResource(path);
        if (file == null)
        {
            Debug.LogError($"resource not found: {path}");
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var type = record.GetType();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = type.GetField(member.Name);
                if (field != null && !field.IsStatic && !field.IsInitOnly)
                {
                    field.SetValue(record, member.Value.Deserialize(field.FieldType, JsonOptions));
                    continue;
                }
                var prop = type.GetProperty(member.Name);
                if (prop != null && prop.CanWrite) prop.SetValue(record, member.Value.Deserialize(prop.PropertyType, JsonOptions));
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogError($"resource {path} could not be read: {ex.Message}");
            return false;
        }
    }

    static string? FindResource(string path)
    {
        string root = Application.packagedDataPath;
        foreach (var candidate in new[] { path, path + ".json", path + ".txt" })
        {
            string full = Path.Combine(root, candidate);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    // ---- files and device ----

    /// <summary>Copies a folder tree, overwriting files; with bDelete the destination is emptied first. Errors pass to the caller.</summary>
    public static void CopyAllFiles(string strFromPath, string strDestinationPath, bool bDelete)
    {
        if (bDelete && Directory.Exists(strDestinationPath)) Directory.Delete(strDestinationPath, true);
        Directory.CreateDirectory(strDestinationPath);
        foreach (var dir in Directory.GetDirectories(strFromPath, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(strDestinationPath, Path.GetRelativePath(strFromPath, dir)));
        foreach (var file in Directory.GetFiles(strFromPath, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(strDestinationPath, Path.GetRelativePath(strFromPath, file)), overwrite: true);
    }

    public static string GetDeviceID() => World.Current.Platform.DeviceId;

    /// <summary>An integer from 0 to 100, both included.</summary>
    public static int GetProbability100() => Engine.Random.Range(0, 101);

    public static void SetDeviceQuality() => _eDeviceQuality = QualityFor(DevicePlatform.Desktop, World.Current.Platform.OperatingSystem);

    public static E_DeviceQuality GetDeviceQuality() => _eDeviceQuality;

    internal enum DevicePlatform { Desktop, Android, IOS }

    internal static E_DeviceQuality QualityFor(DevicePlatform platform, string osDescription)
    {
        switch (platform)
        {
            case DevicePlatform.Android:
            {
                // "Android OS 4.4.2 / API-19 (...)": the three characters after the first '-'
                int dash = osDescription.IndexOf('-');
                if (dash < 0) return E_DeviceQuality.Low;
                string level = osDescription.Substring(dash + 1, Math.Min(3, osDescription.Length - dash - 1)).Trim();
                int api = int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a) ? a : 0;
                return api < 19 ? E_DeviceQuality.Low : api <= 22 ? E_DeviceQuality.Medium : E_DeviceQuality.High;
            }
            case DevicePlatform.IOS:
            {
                string version = osDescription.Replace("iPhone OS ", "");
                int dot = version.IndexOf('.');
                int major = int.TryParse(dot >= 0 ? version[..dot] : version, NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) ? m : 0;
                return major <= 6 ? E_DeviceQuality.Low : major == 7 ? E_DeviceQuality.Medium : E_DeviceQuality.High;
            }
            default:
                return E_DeviceQuality.High;
        }
    }

    // ---- scene objects ----

    public static SceneObject InstantiateObject(SceneObject template, Transform parent)
    {
        var o = SceneObject.Instantiate(template, parent);
        o.transform.localScale = Vector3.One;
        o.transform.localPosition = Vector3.Zero;
        return o;
    }

    public static T InstantiateObject<T>(T template, Transform parent) where T : Component
    {
        var c = SceneObject.Instantiate(template, parent);
        c.transform.localScale = Vector3.One;
        c.transform.localPosition = Vector3.Zero;
        return c;
    }

    public static void SetTransformState(Transform transform, Transform parent)
    {
        transform.SetParent(parent);
        transform.localScale = Vector3.One;
        transform.localPosition = Vector3.Zero;
    }

    public static void SetLayerObjAndChild(SceneObject? obj, string layerName)
    {
        if (obj == null) return;
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return;
        SetLayer(obj.transform, layer);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    public static void SetOrderInLayerObjAndChild(SceneObject obj, int order)
    {
        var renderers = obj.GetComponentsInChildren<Renderer>(includeInactive: true);
        for (int i = 0; i < renderers.Length; i++) renderers[i].sortingOrder = order;
    }

    /// <summary>Scales the immediate-mode interface to the safe area (1280 x 360 reference) and returns 2.</summary>
    public static int AutoGUIResize()
    {
        var safe = Screen.safeArea;
        GUI.matrix = Matrix4x4.CreateScale(safe.Width / 1280f, safe.Height / 360f, 1f);
        return 2;
    }

    public static void PrintFieldInfos(object obj) { }
}
