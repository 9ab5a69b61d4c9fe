namespace Tindle;

/// <summary>
/// Gives the start-up chain the bundle store and the tables as its content. Call once per world, before the
/// chain starts.
/// </summary>
public static class ContentSeams
{
    public static void Install() => StartupSeams.Content = new TableStartupContent();
}

/// <summary>The content through the bundle manager and the loaded tables.</summary>
public sealed class TableStartupContent : IStartupContent
{
    public void PrepareBundles(Action<string?> done)
    {
        BundleManager.Instance.Initialize(() =>
        {
            var failed = BundleManager.Instance.jsonData.failedBundles;
            done(failed.Count == 0 ? null : "content bundles failed their check: " + string.Join(", ", failed));
        });
    }

    // read on a worker: the loader's frames go on meanwhile
    public void LoadTables(Action<string?> done) => TableManager.Instance.LoadAllDataInBackground(() => done(null), error => done(error));

    public int? TargetFrameFromConfig() => LoadedTables()?.GetconfigRow(Table_configRow.TARGET_FRAME)?.value;

    public string? GetString(int id) => LoadedTables()?.GetstringtableRow(id)?.GetLocalString();

    // the episode carousel's title row of episode e is e x 10000
    public string? EpisodeTitle(int episode) => LoadedTables()?.GetscriptRow(episode * 10000)?.GetLocalString();

    static TableManager? LoadedTables() => TableManager.InstanceOrNull is { isLoadComplete: true } tables ? tables : null;
}
