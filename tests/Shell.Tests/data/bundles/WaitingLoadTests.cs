/*
 * Exercises GetAssetFromBundleAsync on packaged bundles: requests that have to wait for a load, an
 * asset of the wrong type, and names that cannot be found. Answers come through callbacks while
 * the world is stepped, so the tests collect them in locals and check them after stepping.
 */
using Tindle;

namespace Game.Tests.Data.Bundles;

public class WaitingLoadTests
{
    [Fact]
    public void Two_requests_for_one_unloaded_bundle_load_it_once_and_both_get_their_asset()
    {
        using var pkg = new BundleFixture()
            .Bundle("shared", null, ("palette", "{}"))
            .Bundle("scenes", new[] { "shared" }, ("garden", "\"g\""), ("lobby", "\"l\""))
            .Write();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);
        var answers = new List<string>();

        // Both assets are in scenes, which depends on shared, so the second request meets a load
        // that is already under way.
        loader.GetAssetFromBundleAsync<BundleTextAsset>("garden", true, a => answers.Add(a!.text), null);
        loader.GetAssetFromBundleAsync<BundleTextAsset>("lobby", true, a => answers.Add(a!.text), null);
        // No step has run yet; LOADING proves that both requests really have to wait.
        Assert.Equal(E_LoadState.LOADING, loader.GetBundleData("scenes")!.eLoadState);
        Assert.True(w.World.StepUntil(() => answers.Count == 2, 120));

        Assert.Equal(new[] { "\"g\"", "\"l\"" }, answers);
        Assert.Equal(E_LoadState.LOADED, loader.GetBundleData("shared")!.eLoadState);
        // One entry for scenes, despite two requests, shows that the dependency was taken once.
        Assert.Equal(new[] { "scenes" }, loader.GetBundleData("shared")!.loadedReferences);
    }

    [Fact]
    public void An_asset_of_another_type_answers_nothing_and_is_logged()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);
        bool answered = false;
        // Starts as an object, so the null check at the end proves that the callback itself
        // delivered null.
        Table_configRow? got = new();

        loader.GetAssetFromBundleAsync<Table_configRow>("1", true, a => { answered = true; got = a; }, null);
        Assert.True(w.World.StepUntil(() => answered, 120));

        Assert.Null(got);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("asset not found: bundle levels, asset 1"));
    }

    [Fact]
    public void An_unindexed_name_calls_the_fail_callback_and_an_empty_name_only_logs()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);
        int fails = 0, answers = 0;

        loader.GetAssetFromBundleAsync<BundleTextAsset>("nowhere", true, _ => answers++, () => fails++);
        // Counted after the unknown name was asked for, so the one extra error line below belongs
        // to the empty name.
        int errors = Tindle.Debug.ErrorLineCount;
        loader.GetAssetFromBundleAsync<BundleTextAsset>("", true, _ => answers++, () => fails++);
        // Leaves time for a late answer or a second failure; the single failure counted is that of
        // "nowhere".
        w.Step(30);

        Assert.Equal(1, fails);
        Assert.Equal(0, answers);
        Assert.Equal(errors + 1, Tindle.Debug.ErrorLineCount);
    }
}
