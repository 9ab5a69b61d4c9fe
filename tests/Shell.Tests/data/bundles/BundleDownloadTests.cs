/*
 * Runs bundle preparation against a local HTTP server and checks which files are requested, what
 * lands in the store and which asset texts the loader then returns. Most tests first fill the
 * store offline from a package, publish a different set on the server, set server.cdn_url and
 * prepare again. Level texts tell the sources apart: a move_cnt comes from the server, its absence
 * from the package. The address must be overridden before the second preparation, or the server is
 * not asked.
 */
using System.Text;
using Engine;
using Tindle;

namespace Game.Tests.Data.Bundles;

public class BundleDownloadTests
{
    static string Asset(BundleLoaderJsonData loader, string name) => loader.GetAssetFromBundle<BundleTextAsset>(name)!.text;

    /// <summary>A world that made its first start offline from the standard package.</summary>
    static TestWorld StartedOffline(BundleFixture pkg)
    {
        var w = new TestWorld(packagedDir: pkg.Root);
        BundleTestRun.Prepare(w);
        // Lets the manager go but keeps the world and its files, so the next preparation meets an
        // already filled store.
        BundleManager.Release();
        return w;
    }

    /// <summary>The server's set: the standard package with new level texts.</summary>
    static string ServerSet(string root, string level1 = "{\"gid\":1,\"move_cnt\":30}")
    {
        // Bundle "tables" must keep the content of the standard package so that its hash matches
        // the stored one; only "levels" differs. Changing a text in "tables" here would add
        // requests to the tests that count them.
        string dir = Path.Combine(root, "server");
        new BundleFixture()
            .Bundle("tables", null, ("config", "{\"listconfigRow\":[{\"id\":1,\"value\":60}]}"), ("greeting", "\"hello\""))
            .Bundle("levels", null, ("1", level1), ("2", "{\"gid\":2}"))
            .Write(dir);
        return dir;
    }

    [Fact]
    public void Only_the_bundle_whose_hash_changed_is_fetched_and_stored()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = StartedOffline(pkg);
        server.PutFolder(server.JsonDataFolder, ServerSet(pkg.Root));
        Settings.Current.Override("server.cdn_url", server.BaseUrl);

        var loader = BundleTestRun.Prepare(w);

        // The manage file comes first, as its hashes decide what else is needed. "tables" is
        // missing from the list because its hash did not change.
        Assert.Equal(new[] { "Android", "levels", "levels.manifest" }, server.Requests.Select(r => r[server.JsonDataFolder.Length..]));
        Assert.Equal("{\"gid\":1,\"move_cnt\":30}", Asset(loader, "1"));
        Assert.False(Directory.Exists(Path.Combine(BundleTestRun.StorePath(w), "temp")));
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void A_downloaded_bundle_that_does_not_hash_to_the_manage_file_is_refused_after_a_few_tries()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = StartedOffline(pkg);
        // Publishes the new set first; the Put below then replaces only the "levels" file, leaving
        // the manage file with the hash of the new one.
        server.PutFolder(server.JsonDataFolder, ServerSet(pkg.Root));
        // a whole, loadable bundle, but not the one the manage file promises
        server.Put(server.JsonDataFolder + "levels", File.ReadAllBytes(Path.Combine(pkg.JsonDataDir, "levels")));
        Settings.Current.Override("server.cdn_url", server.BaseUrl);

        var loader = BundleTestRun.Prepare(w);

        // The leading slash and the exact ending count the bundle itself and leave out
        // levels.manifest.
        Assert.Equal(BundleLoaderJsonData.MAX_DOWNLOAD_TRIES, server.Requests.Count(r => r.EndsWith("/levels")));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("The File is invalid.\nDownload again (levels, try 3 of 3)"));
        // the store falls back to the package and stays usable
        Assert.Equal("{\"gid\":1}", Asset(loader, "1"));
        Assert.Empty(loader.failedBundles);
    }

    [Fact]
    public void A_failed_request_in_a_download_list_copies_nothing_of_it()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = StartedOffline(pkg);
        string set = Path.Combine(pkg.Root, "server");
        // Both bundles differ from the package here, unlike in ServerSet, because the test needs
        // two downloads in one list.
        new BundleFixture()
            .Bundle("tables", null, ("config", "{\"listconfigRow\":[]}"), ("greeting", "\"new\""))
            .Bundle("levels", null, ("1", "{\"gid\":1,\"move_cnt\":30}"), ("2", "{\"gid\":2}"))
            .Write(set);
        server.PutFolder(server.JsonDataFolder, set);
        // the first of the two downloads, the second fails
        server.Remove(server.JsonDataFolder + "levels");
        Settings.Current.Override("server.cdn_url", server.BaseUrl);
        // with the package unable to restore "tables", only the store can say what the download did to it
        File.Delete(Path.Combine(pkg.JsonDataDir, "tables"));

        var loader = BundleTestRun.Prepare(w);

        // Shows that "tables" really was fetched, so the old greeting below means its copy was
        // held back and not that the download never began.
        Assert.Contains(server.Requests, r => r.EndsWith("/tables.manifest"));
        Assert.Equal("{\"gid\":1}", Asset(loader, "1"));
        Assert.Equal("\"hello\"", Asset(loader, "greeting"));
        Assert.Empty(loader.failedBundles);
        Assert.False(Directory.Exists(Path.Combine(BundleTestRun.StorePath(w), "temp")));
    }

    [Fact]
    public void A_leftover_temp_file_does_not_block_the_download_folder()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = StartedOffline(pkg);
        // Puts a plain file where the download needs a folder of the same name; creating the
        // folder would fail while it stands there.
        File.WriteAllText(Path.Combine(BundleTestRun.StorePath(w), "temp"), "left from an earlier run");
        server.PutFolder(server.JsonDataFolder, ServerSet(pkg.Root));
        Settings.Current.Override("server.cdn_url", server.BaseUrl);

        var loader = BundleTestRun.Prepare(w);

        Assert.Equal("{\"gid\":1,\"move_cnt\":30}", Asset(loader, "1"));
        Assert.False(File.Exists(Path.Combine(BundleTestRun.StorePath(w), "temp")));
    }

    [Fact]
    public void A_manage_file_from_the_server_that_does_not_load_leaves_the_store_as_it_was()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = StartedOffline(pkg);
        server.Put(server.JsonDataFolder + "Android", Encoding.ASCII.GetBytes("not a bundle"));
        Settings.Current.Override("server.cdn_url", server.BaseUrl);

        var loader = BundleTestRun.Prepare(w);

        Assert.Equal("{\"gid\":1}", Asset(loader, "1"));
        Assert.False(File.Exists(Path.Combine(BundleTestRun.StorePath(w), "temp")));
        // One request means the preparation stopped at the unreadable manage file and asked for no
        // bundle.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void An_unreachable_server_falls_back_to_the_stored_set()
    {
        using var pkg = BundleFixture.Standard();
        using var w = StartedOffline(pkg);
        Settings.Current.Override("server.cdn_url", LocalBundleServer.DeadUrl());

        var loader = BundleTestRun.Prepare(w);

        Assert.Equal("{\"gid\":2}", Asset(loader, "2"));
        Assert.Empty(loader.failedBundles);
    }

    [Fact]
    public void Without_a_server_address_nothing_is_fetched()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);
        Assert.Equal("", loader.bundleURL);
        Assert.Equal("", BundleManager.Instance.downloadResource!.bundleURL);
    }

    [Fact]
    public void A_retry_while_a_slow_preparation_runs_stops_it_and_hears_only_its_own_completion()
    {
        using var pkg = BundleFixture.Standard();
        using var server = new LocalBundleServer();
        using var w = StartedOffline(pkg);
        server.PutFolder(server.JsonDataFolder, ServerSet(pkg.Root));
        Settings.Current.Override("server.cdn_url", server.BaseUrl);
        // Requests are held by their number of arrival, so both holds are placed before any
        // preparation starts: 1 is the first preparation's manage file, 2 the retry's.
        var releaseFirst = server.HoldRequest(1);
        var releaseRetry = server.HoldRequest(2);
        int first = 0, retry = 0;
        string? seenByRetry = null;

        BundleManager.Instance.Initialize(() => first++);
        // Waits until the first preparation is really in the middle of a request; retrying earlier
        // would not test stopping it.
        Assert.True(BundleTestRun.StepUntilReal(w, () => server.Requests.Length == 1, 500));
        BundleManager.Instance.Initialize(() =>
        {
            retry++;
            seenByRetry = BundleManager.Instance.jsonData.GetAssetFromBundle<BundleTextAsset>("1")?.text;
        });
        Assert.True(BundleTestRun.StepUntilReal(w, () => server.Requests.Length == 2, 500));
        // the first preparation's answer comes first, while the retry still waits for its own; a preparation left
        // running would fetch the levels of that answer before the server moves on to a newer set
        releaseFirst();
        // The result is deliberately not asserted. This only gives a first preparation that was
        // still running time to fetch its levels, and ends early if that shows.
        BundleTestRun.StepUntilReal(w, () => retry > 0 || server.Requests.Length >= 4, 60);
        w.Step(10);
        // The server moves on to move_cnt 40 before the retry gets its answer, so 40 at the end
        // can only come from the retry's own download, whereas 30 would belong to the first
        // answer.
        server.PutFolder(server.JsonDataFolder, ServerSet(pkg.Root, "{\"gid\":1,\"move_cnt\":40}"));
        releaseRetry();
        Assert.True(BundleTestRun.StepUntilReal(w, () => retry > 0, 3000), "the retry never completed");
        w.Step(30);

        // The first callback is never called, not even late: the extra steps above gave it time to
        // show up.
        Assert.Equal((0, 1), (first, retry));
        Assert.Equal("{\"gid\":1,\"move_cnt\":40}", seenByRetry);
        Assert.Single(server.Requests, r => r.EndsWith("/levels"));
    }
}
