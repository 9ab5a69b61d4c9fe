/*
 * Downloads resource bundles from a server on this machine and checks the callbacks, the loader's
 * index and the files under DownloadResource. Loader builds the bundles, puts them on the server,
 * points the settings at it and starts the game. Download answers through delegates, so the tests
 * subscribe first and then step the world until a callback has come.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data.Bundles;

public class ResourceDownloadTests
{
    /// <summary>The resource loader of a started world whose bundle server holds the given resource bundles.</summary>
    static BundleLoaderDownloadResource Loader(TestWorld w, BundleFixture pkg, LocalBundleServer server, params string[] names)
    {
        string dir = Path.Combine(pkg.Root, "resources");
        var set = new BundleFixture();
        // Each name gives a bundle with one asset: "extra" holds extra_art with the text
        // {"name":"extra"}.
        foreach (var name in names) set.Bundle(name, null, ($"{name}_art", "{\"name\":\"" + name + "\"}"));
        set.Write(dir);
        server.PutFolder(server.ResourceFolder, dir);
        // Set before Prepare, so that the start already sees the local server's address.
        Settings.Current.Override("server.cdn_url", server.BaseUrl);
        BundleTestRun.Prepare(w);
        return BundleManager.Instance.downloadResource!;
    }

    [Fact]
    public void A_requested_bundle_is_fetched_indexed_and_reported_complete_once()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = Loader(w, pkg, server, "extra", "other");
        int complete = 0;
        var fails = new List<E_FailReason>();
        loader.delegateDownloadComplete += () => complete++;
        loader.delegateDownloadFail += fails.Add;

        // Asked for with a capital letter, while the server and the checks below use "extra": the
        // request must not depend on case.
        loader.Download(new[] { "Extra" });
        // Waiting for a failure as well ends the wait early and lets the assertions below show the
        // reason.
        Assert.True(BundleTestRun.StepUntilReal(w, () => complete > 0 || fails.Count > 0, 3000));
        // A few more steps give a second complete callback the chance to show up before the count
        // is checked.
        w.Step(5);

        Assert.Equal(1, complete);
        Assert.Empty(fails);
        Assert.True(loader.IsDownloadedBundle("extra"));
        Assert.False(loader.IsDownloadedBundle("other"));
        Assert.Equal("{\"name\":\"extra\"}", loader.GetAssetFromBundle<BundleTextAsset>("extra_art")!.text);
        string store = Path.Combine(w.DataDir, "DownloadResource");
        // The downloaded bundle is stored exactly as served, whereas its manifest has to be
        // readable through DecryptFile.
        Assert.Equal(File.ReadAllBytes(Path.Combine(pkg.Root, "resources", "extra")), File.ReadAllBytes(Path.Combine(store, "extra")));
        Assert.NotNull(BundleLoaderBase.DecryptFile(Path.Combine(store, "extra.manifest")));
        Assert.False(File.Exists(Path.Combine(store, "other")));
    }

    [Fact]
    public void A_failed_request_keeps_what_came_before_and_stops_with_its_reason()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = Loader(w, pkg, server, "first", "second", "third");
        // Only the bundle file goes, and the manage file still lists it. The server therefore
        // answers 404 and the reason is RESOURCE_NETWORK, not RESOURCE_NOT_IN_LIST.
        server.Remove(server.ResourceFolder + "second");
        var fails = new List<E_FailReason>();
        loader.delegateDownloadFail += fails.Add;

        loader.Download(new[] { "first", "second", "third" });
        Assert.True(BundleTestRun.StepUntilReal(w, () => fails.Count > 0, 3000));

        Assert.Equal(new[] { E_FailReason.RESOURCE_NETWORK }, fails);
        Assert.True(loader.IsDownloadedBundle("first"));
        Assert.False(loader.IsDownloadedBundle("second"));
        // The third bundle is available, so a missing request for it proves that the queue stopped
        // at the failure.
        Assert.DoesNotContain(server.Requests, r => r.EndsWith("/third"));
        Assert.False(File.Exists(Path.Combine(w.DataDir, "DownloadResource", "second")));
    }

    [Fact]
    public void A_bundle_the_manage_file_does_not_list_is_refused()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = Loader(w, pkg, server, "extra");
        var fails = new List<E_FailReason>();
        bool complete = false;
        loader.delegateDownloadFail += fails.Add;
        loader.delegateDownloadComplete += () => complete = true;
        loader.Download(new[] { "extra" });
        Assert.True(BundleTestRun.StepUntilReal(w, () => complete, 3000));

        // A listed name is accepted in upper case, even though its bundle has been downloaded
        // already.
        Assert.True(loader.AddDownloadList("EXTRA"));
        Assert.False(loader.AddDownloadList("missing"));
        // The one reason comes from "missing", and it is there without another step of the world.
        Assert.Equal(new[] { E_FailReason.RESOURCE_NOT_IN_LIST }, fails);
    }
}
