/*
 * Covers how the loader keeps bundles in memory: what an asset request loads, what releasing
 * assets unloads, and what happens when an asset can't be supplied. Each test prepares a store
 * from a package and then asks the loader directly.
 */
using Tindle;

namespace Game.Tests.Data.Bundles;

public class BundleReferenceTests
{
    [Fact]
    public void A_direct_load_pulls_in_its_dependency_and_releasing_the_last_asset_unloads_both()
    {
        // "scenes" names "shared" as its dependency, and no test step asks for an asset of
        // "shared", so whatever loads it is that link.
        using var pkg = new BundleFixture()
            .Bundle("shared", null, ("palette", "{}"))
            .Bundle("scenes", new[] { "shared" }, ("garden", "{}"), ("lobby", "{}"))
            .Write();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);
        var scenes = loader.GetBundleData("scenes")!;
        var shared = loader.GetBundleData("shared")!;

        Assert.NotNull(loader.GetAssetFromBundle<BundleTextAsset>("garden"));
        Assert.NotNull(loader.GetAssetFromBundle<BundleTextAsset>("lobby"));
        Assert.True(shared.isLoaded);
        Assert.Equal(new[] { "scenes" }, shared.loadedReferences);
        Assert.True(shared.isLoadedByDependencies);
        Assert.False(scenes.isLoadedByDependencies);

        // Two assets of "scenes" are out. Returning "garden" leaves one and the bundle stays;
        // returning "lobby" leaves none, so "scenes" unloads and releases "shared", which had no
        // other user.
        Assert.True(loader.UnloadAsset("garden"));
        Assert.True(scenes.isLoaded);   // "lobby" is still handed out
        Assert.True(loader.UnloadAsset("lobby"));
        Assert.False(scenes.isLoaded);
        Assert.False(shared.isLoaded);
    }

    [Fact]
    public void An_asset_of_a_bundle_whose_stored_file_is_gone_logs_and_gives_nothing_each_time()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);
        // Deleted after preparation, so the loader still lists the bundle and only finds the file
        // missing on first use.
        File.Delete(Path.Combine(BundleTestRun.StorePath(w), "levels"));

        Assert.Null(loader.GetAssetFromBundle<BundleTextAsset>("1"));
        // The state reads LOADED even though no asset came out, so the state alone doesn't tell
        // whether the bundle can be used.
        Assert.Equal(E_LoadState.LOADED, loader.GetBundleData("levels")!.eLoadState);
        // Counted between the two requests to prove that the second one logs again and doesn't
        // fail silently.
        int errors = Tindle.Debug.ErrorLineCount;
        Assert.Null(loader.GetAssetFromBundle<BundleTextAsset>("2"));
        Assert.True(Tindle.Debug.ErrorLineCount > errors);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("DecryptFile failed"));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("bundle is not loaded: levels"));
    }

    [Fact]
    public void An_unknown_asset_name_is_logged_and_gives_nothing()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);

        Assert.Null(loader.GetAssetFromBundle<BundleTextAsset>("nowhere"));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("asset is not in any bundle: nowhere"));
    }
}
