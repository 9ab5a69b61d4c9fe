/*
 * Serves manage files that list one extra bundle under an unusual name and checks that the whole
 * list is refused before any bundle is requested. ServeWithExtraBundle publishes the set, and
 * FilesOutsideTheStores then shows whether anything was written elsewhere under the data folder.
 * The data loader and the resource loader are tested separately, the latter through its fail and
 * complete events. The last test checks the path rule itself, BundleLoaderBase.FileIn.
 */
using System.Text;
using Engine;
using Tindle;

namespace Game.Tests.Data.Bundles;

/// <summary>A manage file from the bundle server names the bundles, and those names become file names in the store.</summary>
public class HostileManageFileTests
{
    /// <summary>The set in <paramref name="dir"/> with one more bundle, <paramref name="name"/>, served where a request
    /// for it lands; returns the manage file that lists it.</summary>
    static byte[] ServeWithExtraBundle(LocalBundleServer server, string folder, string dir, string name)
    {
        // Has to come before the Put at the end, which replaces this folder's manage file with the
        // extended one.
        server.PutFolder(folder, dir);
        var assets = new[] { new KeyValuePair<string, byte[]>("payload", Encoding.UTF8.GetBytes("{\"x\":1}")) };
        var (archive, manifestText) = ContentPacker.BuildBundle(name, assets, new[] { $"content/{name}/payload.json" }, Array.Empty<string>(), out var hash);
        // Uri resolves the dot segments as a client would: with folder a/b/ the name ../../x ends
        // up at x. The bundle is thus available where a request would look, and a refusal can't be
        // mistaken for a missing file.
        string Served(string file) => new Uri(server.BaseUrl + folder + file).AbsolutePath.TrimStart('/');
        server.Put(Served(name), archive);
        server.Put(Served(name + ".manifest"), Encoding.ASCII.GetBytes(manifestText));
        string listed = BundleArchive.TryRead(File.ReadAllBytes(Path.Combine(dir, ContentPacker.ManageFileName)))!.GetText(BundleManifestObject.AssetName)!;
        // Adds one line in the list's own format: name, hash in hex and an empty last column,
        // separated by tabs. The hash is the real one of the archive, so only the name can be the
        // reason for refusing it.
        listed += $"{name}\t{ContentHash.ToHex(hash)}\t\n";
        var manage = BundleArchive.Write(new[] { new KeyValuePair<string, byte[]>(BundleManifestObject.AssetName, Encoding.UTF8.GetBytes(listed)) });
        server.Put(folder + ContentPacker.ManageFileName, manage);
        return manage;
    }

    /// <summary>Every file under the data folder outside the two stores, the log and the store file.</summary>
    static string[] FilesOutsideTheStores(TestWorld w) =>
        Directory.GetFiles(w.DataDir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(w.DataDir, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("JsonData/") && !f.StartsWith("DownloadResource/") && !f.StartsWith("Log/") && !f.StartsWith("prefs.json"))
            .ToArray();

    /// <summary>
    /// The names fail in different ways: two climb out of the folder, "temp" is the download
    /// folder's own name, "android" and "Levels" differ only by case from names already in the
    /// store, and the last contains a space.
    /// </summary>
    [Theory]
    [InlineData("../../x")]
    [InlineData("../JsonData2/x")]
    [InlineData("temp")]
    [InlineData("android")]
    [InlineData("Levels")]
    [InlineData("lev els")]
    public void A_data_manage_file_with_a_bundle_name_that_is_not_a_plain_store_name_is_refused(string name)
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = new TestWorld(packagedDir: pkg.Root);
        string set = Path.Combine(pkg.Root, "server");
        new BundleFixture()
            .Bundle("tables", null, ("config", "{\"listconfigRow\":[{\"id\":1,\"value\":60}]}"), ("greeting", "\"hello\""))
            .Bundle("levels", null, ("1", "{\"gid\":1,\"move_cnt\":30}"), ("2", "{\"gid\":2}"))
            .Write(set);
        ServeWithExtraBundle(server, server.JsonDataFolder, set, name);
        Settings.Current.Override("server.cdn_url", server.BaseUrl);

        var loader = BundleTestRun.Prepare(w);

        // only the manage file was asked for; the stored set is the package's, and whole
        Assert.Equal(new[] { server.JsonDataFolder + "Android" }, server.Requests);
        Assert.Equal("{\"gid\":1}", loader.GetAssetFromBundle<BundleTextAsset>("1")!.text);
        Assert.Empty(loader.failedBundles);
        Assert.Empty(FilesOutsideTheStores(w));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains($"bundle name \"{name}\""));
    }

    [Theory]
    [InlineData("../../x")]
    [InlineData("temp")]
    [InlineData("ios")]
    public void A_resource_manage_file_with_such_a_name_is_refused_and_nothing_is_fetched(string name)
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = new TestWorld(packagedDir: pkg.Root);
        string set = Path.Combine(pkg.Root, "resources");
        new BundleFixture().Bundle("extra", null, ("extra_art", "{}")).Write(set);
        ServeWithExtraBundle(server, server.ResourceFolder, set, name);
        Settings.Current.Override("server.cdn_url", server.BaseUrl);
        BundleTestRun.Prepare(w);
        var loader = BundleManager.Instance.downloadResource!;
        var fails = new List<E_FailReason>();
        int complete = 0;
        // Both handlers are attached before Download so that neither outcome can be missed, and
        // the wait below ends on whichever comes first.
        loader.delegateDownloadFail += fails.Add;
        loader.delegateDownloadComplete += () => complete++;

        // Asks for the well-named "extra" as well; it must not be fetched either, since the list
        // that describes it was refused.
        loader.Download(new[] { name, "extra" });
        Assert.True(BundleTestRun.StepUntilReal(w, () => fails.Count > 0 || complete > 0, 3000));

        Assert.Equal(new[] { E_FailReason.MANAGE_INVALID }, fails);
        Assert.DoesNotContain(server.Requests, r => !r.EndsWith("/Android"));
        Assert.Empty(FilesOutsideTheStores(w));
        Assert.False(File.Exists(Path.Combine(w.DataDir, "DownloadResource", "temp")));
    }

    /// <summary>
    /// Only a bare file name is accepted. "sub/levels" stays below the folder but not directly in
    /// it, an empty name would mean the folder itself, and Path.Combine drops the folder when the
    /// second part is rooted, as with /etc/passwd.
    /// </summary>
    [Theory]
    [InlineData("levels", true)]
    [InlineData("levels.manifest", true)]
    [InlineData("../levels", false)]
    [InlineData("sub/levels", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void A_content_file_path_stays_directly_inside_its_folder(string fileName, bool allowed)
    {
        using var w = new TestWorld();
        string folder = Path.Combine(w.DataDir, "JsonData");
        string? path = BundleLoaderBase.FileIn(folder, fileName);
        // An accepted name comes back as a full path, hence GetFullPath on the expected side; a
        // refused one gives null and no exception.
        if (allowed) Assert.Equal(Path.Combine(Path.GetFullPath(folder), fileName), path);
        else Assert.Null(path);
    }
}
