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

    public void Add(string bundleName, UInt128 hash, IReadOnlyList<string> dependencies)
    {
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

    /// <summary>Null when a line is malformed, so a damaged manage file is never half-trusted.</summary>
    public static BundleManifestObject? Parse(string text)
    {
        var result = new BundleManifestObject();
        foreach (var raw in text.Split('\n'))
        {
            if (raw.Length == 0) continue;
            var parts = raw.Split('\t');
            if (parts.Length != 3 || parts[0].Length == 0 || parts[1].Length != 32) return null;
            var hash = ContentHash.Parse(parts[1]);
            if (hash == 0 || result._hashes.ContainsKey(parts[0])) return null;
            var deps = parts[2].Length == 0 ? Array.Empty<string>() : parts[2].Split(',');
            result.Add(parts[0], hash, deps);
        }
        return result;
    }

    /// <summary>The manage bundle's own bytes: an archive holding this manifest.</summary>
    public byte[] ToManageBundle() =>
        BundleArchive.Write(new[] { new KeyValuePair<string, byte[]>(AssetName, new UTF8Encoding(false).GetBytes(ToText())) });

    public static BundleManifestObject? FromManageBundle(BundleArchive? archive)
    {
        var text = archive?.GetText(AssetName);
        return text == null ? null : Parse(text);
    }
}
