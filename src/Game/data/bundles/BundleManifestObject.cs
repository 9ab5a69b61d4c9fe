using System.Text;

namespace Tindle;

/// <summary>
/// The manifest object of a manage bundle: every bundle's name, 128-bit hash and direct dependencies, in build order.
/// Stored as the text asset <see cref="AssetName"/> of the manage bundle, one line per bundle:
/// name, tab, hash, tab, dependencies joined by ",". Shared with the packer.
/// </summary>
public sealed class BundleManifestObject
{
    public const string AssetName = "manifest";

    readonly List<string> _names = new();
    readonly Dictionary<string, UInt128> _hashes = new();
    readonly Dictionary<string, string[]> _dependencies = new();

    /// <summary>The manage files' names, which no bundle may take in any case (stores may sit on a file system that
    /// ignores case), and the download's work folder.</summary>
    static readonly string[] StoreOwnNames = { "android", "ios", "temp" };

    public void Add(string bundleName, UInt128 hash, IReadOnlyList<string> dependencies)
    {
        if (!IsStoreName(bundleName)) throw new InvalidOperationException($"bundle name \"{bundleName}\" cannot be stored");
        if (_hashes.ContainsKey(bundleName)) throw new InvalidOperationException("bundle listed twice: " + bundleName);
        _names.Add(bundleName);
        _hashes[bundleName] = hash;
        _dependencies[bundleName] = dependencies.ToArray();
    }

    public string[] GetAllAssetBundles() => _names.ToArray();

    public UInt128 GetAssetBundleHash(string bundleName) => _hashes.TryGetValue(bundleName, out var h) ? h : 0;

    public string[] GetDirectDependencies(string bundleName) =>
        _dependencies.TryGetValue(bundleName, out var d) ? (string[])d.Clone() : Array.Empty<string>();

    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var name in _names)
            sb.Append(name).Append('\t').Append(ContentHash.ToHex(_hashes[name])).Append('\t')
              .Append(string.Join(",", _dependencies[name])).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Whether a bundle name can be a file name in a store as it is: lower-case letters, digits, "_" and "-" only,
    /// and none of the store's own files. Names become paths, so a manage file from a server is held to this.
    /// </summary>
    public static bool IsStoreName(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '-')) return false;
        return Array.IndexOf(StoreOwnNames, name) < 0;
    }

    /// <summary>Null when a line is malformed, so a damaged manage file is never half-trusted.</summary>
    public static BundleManifestObject? Parse(string text) => Parse(text, out _);

    /// <summary>As <see cref="Parse(string)"/>; <paramref name="error"/> says why a text was refused.</summary>
    public static BundleManifestObject? Parse(string text, out string? error)
    {
        var result = new BundleManifestObject();
        foreach (var raw in text.Split('\n'))
        {
            if (raw.Length == 0) continue;
            var parts = raw.Split('\t');
            if (parts.Length != 3 || parts[0].Length == 0 || parts[1].Length != 32) return Refuse("a malformed line", out error);
            var hash = ContentHash.Parse(parts[1]);
            if (hash == 0 || result._hashes.ContainsKey(parts[0])) return Refuse($"a bad hash or a second line for \"{parts[0]}\"", out error);
            var deps = parts[2].Length == 0 ? Array.Empty<string>() : parts[2].Split(',');
            if (!IsStoreName(parts[0])) return Refuse($"bundle name \"{parts[0]}\" is not a plain store name", out error);
            foreach (var dep in deps)
                if (!IsStoreName(dep)) return Refuse($"bundle name \"{dep}\" (a dependency of \"{parts[0]}\") is not a plain store name", out error);
            result.Add(parts[0], hash, deps);
        }
        error = null;
        return result;
    }

    /// <summary>The manage bundle's own bytes: an archive holding this manifest.</summary>
    public byte[] ToManageBundle() =>
        BundleArchive.Write(new[] { new KeyValuePair<string, byte[]>(AssetName, new UTF8Encoding(false).GetBytes(ToText())) });

    public static BundleManifestObject? FromManageBundle(BundleArchive? archive) => FromManageBundle(archive, out _);

    public static BundleManifestObject? FromManageBundle(BundleArchive? archive, out string? error)
    {
        var text = archive?.GetText(AssetName);
        if (text == null) return Refuse("no manifest in it", out error);
        return Parse(text, out error);
    }

    static BundleManifestObject? Refuse(string why, out string? error)
    {
        error = why;
        return null;
    }
}
