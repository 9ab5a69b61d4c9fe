namespace Tindle;

/// <summary>The content as start-up, the cover and the platform texts see it: bundles, tables, frame rate, strings.</summary>
public interface IStartupContent
{
    /// <summary>Copies, checks and indexes the data bundles; calls back once with null or an error text.</summary>
    void PrepareBundles(Action<string?> done);

    /// <summary>Loads the six data tables; calls back once with null or an error text.</summary>
    void LoadTables(Action<string?> done);

    /// <summary>The frame rate of the config table's row 1, or null when the table has none.</summary>
    int? TargetFrameFromConfig();

    /// <summary>A text of the string table by id, or null.</summary>
    string? GetString(int id);

    /// <summary>The local title of an episode from the script table, or null.</summary>
    string? EpisodeTitle(int episode);
}

/// <summary>No content: nothing to prepare or load, no texts.</summary>
sealed class NoStartupContent : IStartupContent
{
    public void PrepareBundles(Action<string?> done)
    {
        StartupSeams.Announce("bundles", "no content bundles to prepare yet");
        done(null);
    }

    public void LoadTables(Action<string?> done)
    {
        StartupSeams.Announce("tables", "no data tables to load yet");
        done(null);
    }

    public int? TargetFrameFromConfig() => null;
    public string? GetString(int id) => null;
    public string? EpisodeTitle(int episode) => null;
}
