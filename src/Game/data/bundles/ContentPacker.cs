using System.Text;
using System.Text.Json;

namespace Tindle;

/// <summary>
/// Builds the packaged "jsondata" folder from the authored content: every sub-folder of the content folder is one
/// bundle named after it, holding its ".json" files as text assets. Writes each bundle, its ".manifest" text and the
/// manage file "Android". Used by the build (through the packer tool) and by tests that need bundle fixtures.
/// Shared with the packer, so it uses nothing but the base library.
/// </summary>
public static class ContentPacker
{
    public const string ManageFileName = "Android";
    const string LevelBundle = "levels";

    /// <summary>Packs <paramref name="contentDir"/> into <paramref name="outDir"/>; returns the errors (empty on success).</summary>
    public static List<string> Pack(string contentDir, string outDir)
    {
        var errors = new List<string>();
        var manifest = new BundleManifestObject();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        var written = new List<KeyValuePair<string, byte[]>>();
        if (!Directory.Exists(contentDir))
        {
            errors.Add("content folder not found: " + contentDir);
            return errors;
        }
        foreach (var folder in Directory.GetDirectories(contentDir).OrderBy(p => p, StringComparer.Ordinal))
        {
            string bundle = Path.GetFileName(folder);
            if (bundle.StartsWith('.')) continue;
            if (!BundleManifestObject.IsStoreName(bundle))
            {
                errors.Add($"bundle folder \"{bundle}\" must be lower case letters, digits, \"_\" or \"-\", and not temp, android or ios");
                continue;
            }
            var assets = new List<KeyValuePair<string, byte[]>>();
            var paths = new List<string>();
            foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(NaturalKey, StringComparer.Ordinal))
            {
                string fileName = Path.GetFileName(file);
                string asset = AssetNameOf(fileName);
                if (asset.Length == 0 || fileName.Contains(' '))
                {
                    errors.Add($"{bundle}/{fileName}: asset file names need a name before the first \".\" and no spaces");
                    continue;
                }
                if (bundle != LevelBundle && asset.All(char.IsAsciiDigit))
                {
                    errors.Add($"{bundle}/{fileName}: only level files may be named by a number");
                    continue;
                }
                if (owners.TryGetValue(asset, out var owner))
                {
                    errors.Add($"{bundle}/{fileName}: asset name \"{asset}\" is already used in bundle \"{owner}\"");
                    continue;
                }
                byte[] bytes = File.ReadAllBytes(file);
                try
                {
                    using var _ = JsonDocument.Parse(bytes);
                }
                catch (JsonException ex)
                {
                    errors.Add($"{bundle}/{fileName}: not valid JSON: {ex.Message}");
                    continue;
                }
                owners[asset] = bundle;
                assets.Add(new(asset, bytes));
                paths.Add($"content/{bundle}/{fileName}");
            }
            var (archive, manifestText) = BuildBundle(bundle, assets, paths, Array.Empty<string>(), out var hash);
            manifest.Add(bundle, hash, Array.Empty<string>());
            written.Add(new(bundle, archive));
            written.Add(new(bundle + ".manifest", Encoding.ASCII.GetBytes(manifestText)));
        }
        if (errors.Count > 0) return errors;
        written.Add(new(ManageFileName, manifest.ToManageBundle()));
        WriteFolder(outDir, written);
        return errors;
    }

    /// <summary>One bundle's archive bytes and its ".manifest" text.</summary>
    public static (byte[] archive, string manifestText) BuildBundle(string bundleName, IReadOnlyList<KeyValuePair<string, byte[]>> assets,
        IReadOnlyList<string> assetPaths, IReadOnlyList<string> dependencies, out UInt128 hash)
    {
        byte[] archive = BundleArchive.Write(assets);
        hash = ContentHash.Of(archive);
        return (archive, BundleManifestText.Write(bundleName, hash, assetPaths, dependencies));
    }

    /// <summary>The index key of an asset file: its name up to the first ".".</summary>
    public static string AssetNameOf(string fileName)
    {
        int dot = fileName.IndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }

    // "2.json" sorts before "10.json", so level bundles list their files in play order
    static string NaturalKey(string path)
    {
        string name = Path.GetFileName(path);
        string key = AssetNameOf(name);
        return key.All(char.IsAsciiDigit) ? key.PadLeft(12, '0') + name : name;
    }

    static void WriteFolder(string outDir, List<KeyValuePair<string, byte[]>> files)
    {
        Directory.CreateDirectory(outDir);
        var keep = new HashSet<string>(files.Select(f => f.Key), StringComparer.Ordinal);
        foreach (var stale in Directory.GetFiles(outDir))
            if (!keep.Contains(Path.GetFileName(stale))) File.Delete(stale);
        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(outDir, name);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            string temp = path + ".pack";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
    }
}
