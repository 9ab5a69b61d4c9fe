using Engine;

namespace Tindle;

/// <summary>
/// Wires the content calls of the start-up chain to the bundle store and the tables. Call once per world,
/// before the chain starts.
/// </summary>
public static class ContentSeams
{
    public static void Install()
    {
        StartupSeams.PrepareBundles = PrepareBundles;
        StartupSeams.LoadTables = done => TableManager.Instance.LoadAllData(() => done(null), error => done(error));
        StartupSeams.TargetFrameFromConfig = () => LoadedTables()?.GetconfigRow(Table_configRow.TARGET_FRAME)?.value;
        StartupSeams.GetString = id => LoadedTables()?.GetstringtableRow(id)?.GetLocalString();
        // the episode carousel's title row of episode e is e x 10000
        StartupSeams.EpisodeTitle = episode => LoadedTables()?.GetscriptRow(episode * 10000)?.GetLocalString();
        BundleLoaderBase.diskFullHandler = _ => TindleDK.Instance.ShowLocalSpaceLackPopup(Application.Quit);
    }

    static void PrepareBundles(Action<string?> done)
    {
        BundleManager.Instance.Initialize(() =>
        {
            var failed = BundleManager.Instance.jsonData.failedBundles;
            done(failed.Count == 0 ? null : "content bundles failed their check: " + string.Join(", ", failed));
        });
    }

    static TableManager? LoadedTables() => TableManager.InstanceOrNull is { isLoadComplete: true } tables ? tables : null;
}
