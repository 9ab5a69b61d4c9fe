/*
 * Collects named bundles in memory and packs them only on Write, so the chained Bundle calls come
 * before it. Write has ContentPacker build each bundle, puts the archive and its manifest text
 * side by side, and lists name, hash and dependencies in one manage file for the folder. The
 * constructor already makes Root with its settings, and Dispose deletes Root with all it holds.
 */
using System.Text;
using Tindle;

namespace Game.Tests.Data.Bundles;

/// <summary>A packaged folder made on the fly: bundles of text assets, their manifests, the manage file and settings.</summary>
public sealed class BundleFixture : IDisposable
{
    public const string Password = "Test#Pw8";

    readonly List<(string name, List<KeyValuePair<string, byte[]>> assets, string[] deps)> _bundles = new();

    public BundleFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "verdelune-pkg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(JsonDataDir);
        File.WriteAllText(Path.Combine(Root, "settings.json"), $"{{\"bundle.cipher_password\":\"{Password}\",\"server.cdn_url\":\"\"}}");
    }

    public string Root { get; }
    public string JsonDataDir => Path.Combine(Root, "jsondata");

    public BundleFixture Bundle(string name, string[]? deps = null, params (string asset, string text)[] assets)
    {
        // A name given again replaces the earlier bundle and moves to the end, so a test can
        // change one bundle and write again.
        _bundles.RemoveAll(b => b.name == name);
        _bundles.Add((name, assets.Select(a => new KeyValuePair<string, byte[]>(a.asset, Encoding.UTF8.GetBytes(a.text))).ToList(), deps ?? Array.Empty<string>()));
        return this;
    }

    /// <summary>Writes every bundle into <paramref name="dir"/> (the packaged folder by default).</summary>
    public BundleFixture Write(string? dir = null)
    {
        // A folder outside Root is the caller's to delete, since Dispose removes only Root.
        dir ??= JsonDataDir;
        Directory.CreateDirectory(dir);
        var manifest = new BundleManifestObject();
        foreach (var (name, assets, deps) in _bundles)
        {
            // Paths keep the order of the assets: config in the bundle tables becomes
            // content/tables/config.json.
            var paths = assets.Select(a => $"content/{name}/{a.Key}.json").ToList();
            var (archive, text) = ContentPacker.BuildBundle(name, assets, paths, deps, out var hash);
            File.WriteAllBytes(Path.Combine(dir, name), archive);
            File.WriteAllText(Path.Combine(dir, name + ".manifest"), text, Encoding.ASCII);
            manifest.Add(name, hash, deps);
        }
        // Comes after the loop because it needs the hash of every bundle.
        File.WriteAllBytes(Path.Combine(dir, ContentPacker.ManageFileName), manifest.ToManageBundle());
        return this;
    }

    public static BundleFixture Standard() =>
        new BundleFixture()
            .Bundle("tables", null, ("config", "{\"listconfigRow\":[{\"id\":1,\"value\":60}]}"), ("greeting", "\"hello\""))
            .Bundle("levels", null, ("1", "{\"gid\":1}"), ("2", "{\"gid\":2}"))
            .Write();

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
