namespace Tindle;

/// <summary>
/// The garden catalogue of every episode, from the garden table: keys 1 to <c>max_episode</c> + 1, the last one
/// empty. Read-only once built.
/// </summary>
public sealed class GardenSpecData
{
    /// <summary>What a lookup outside the built keys answers: no furniture.</summary>
    internal static readonly GardenEpisodeSpec Empty = new();

    readonly Dictionary<int, GardenEpisodeSpec> _episodeDic = new();

    /// <summary>Builds the catalogue; the walk stops at the first row past <c>max_episode</c>, whatever follows it.</summary>
    public void ParseData(OptionSpecData? options)
    {
        int maxEpisode = options?.max_episode ?? 1;
        _episodeDic.Clear();
        for (int e = 1; e <= maxEpisode + 1; e++) _episodeDic[e] = new GardenEpisodeSpec();
        var rows = TableManager.InstanceOrNull?.Getgarden()?.listgardenRow;
        if (rows == null)
        {
            // the options built from the same missing tables have already reported the cause as an error
            Debug.LogWarning("the garden table is not loaded; every garden is empty");
            return;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.episode > maxEpisode) break;
            // a row of episode 0 or below has no catalogue to join
            if (_episodeDic.TryGetValue(row.episode, out var spec)) spec.ParseRowData(row);
        }
    }

    public GardenEpisodeSpec GetEpisodeGarden(int episodeID)
    {
        if (_episodeDic.TryGetValue(episodeID, out var spec)) return spec;
        Debug.LogError($"no garden catalogue for episode {episodeID}");
        return Empty;
    }
}
