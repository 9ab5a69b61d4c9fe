using Engine;

namespace Tindle;

/// <summary>The garden half of the player data: the per-episode garden records, loaded after the basic record.</summary>
public partial class UserData
{
    GardenUserData _gardenUserData = null!;

    public GardenUserData gardenUserData => _gardenUserData;

    partial void LoadGardenUserData()
    {
        _gardenUserData = new GardenUserData();
        _gardenUserData.ParseData(_basicUserData.episodeID);
        FinishCutShortEpisodeEnd();
    }

    /// <summary>
    /// An episode whose garden is full and whose closing story was seen, with the player still in it and no record
    /// of the next garden, is an episode's end that a kill cut short (an older build wrote it in several steps):
    /// the advance is finished here, in one write, or the player would stay in a garden with nothing left to buy.
    /// </summary>
    void FinishCutShortEpisodeEnd()
    {
        int episode = _basicUserData.episodeID;
        if (episode < 1 || episode >= DataManager.Option("max_episode", 1)) return;
        var record = _gardenUserData.GetEpisodeGarden(episode);
        if (!record.hasFullProp || !record.hasPassedEnd || PrefsManager.HasKey(GardenUserEpisodeSpec.RecordKey(episode + 1))) return;
        Debug.LogWarning($"episode {episode} ended without its advance being saved; opening episode {episode + 1}");
        using var hold = Prefs.HoldSaves();
        _basicUserData.UpdateForEpisodeClear();
        _gardenUserData.SetNewEpisodeQuillonData(_basicUserData.episodeID);
    }
}
