using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// The player's garden records, one per reached episode, in the order they were loaded or created; lookups take
/// the first record of an episode. Loading never stops the start: an unreadable record is kept aside and started
/// afresh, a record shorter than its catalogue is padded.
/// </summary>
public sealed partial class GardenUserData
{
    List<GardenUserEpisodeSpec> _episodeList = new();

    public List<GardenUserEpisodeSpec> episodeList => _episodeList;

    /// <summary>The records of the running player data; null before the data load.</summary>
    public static GardenUserData? Current => DataManager.InstanceOrNull?.GetUserData()?.gardenUserData;

    /// <summary>Loads (or creates) the records of episodes 1 to <paramref name="lastEpisode"/>, the player's episode.</summary>
    public void ParseData(int lastEpisode)
    {
        _episodeList = new List<GardenUserEpisodeSpec>();
        // no catalogue exists past max_episode + 1, so an absurd stored episode must not create records without end
        int cap = DataManager.Option("max_episode", 1) + 1;
        if (lastEpisode > cap)
        {
            Debug.LogError($"the player's episode {lastEpisode} is past the last garden {cap}; garden records load up to {cap}");
            lastEpisode = cap;
        }
        for (int e = 1; e <= lastEpisode; e++) _episodeList.Add(LoadRecord(e));
    }

    public GardenUserEpisodeSpec GetEpisodeGarden(int episodeID)
    {
        var found = Find(episodeID);
        if (found != null) return found;
        var spec = new GardenUserEpisodeSpec();
        spec.Initialize(episodeID);
        _episodeList.Add(spec);
        spec.SaveUserData();
        return spec;
    }

    public void SaveEpisodeData(GardenUserEpisodeSpec spec, int episodeID)
    {
        PrefsManager.SetString(GardenUserEpisodeSpec.RecordKey(episodeID), JsonRecord.ToJson(spec));
        Prefs.Save();
    }

    /// <summary>
    /// A fresh record for the episode an episode clear opened, saved and taken as the server snapshot. It replaces
    /// a record of that episode already in the list, so lookups never find a stale first one.
    /// </summary>
    public void SetNewEpisodeQuillonData(int currentEpisode)
    {
        var spec = new GardenUserEpisodeSpec();
        spec.Initialize(currentEpisode);
        int at = IndexOf(currentEpisode);
        if (at >= 0) _episodeList[at] = spec;
        else _episodeList.Add(spec);
        spec.SaveUserData();
        spec.TakeOwnStateAsServerDataPoint(true);
    }

    public void UpdateOnFurnitureOpen(int episodeID, int furnitureID, int furnitureType)
    {
        var spec = GetEpisodeGarden(episodeID);
        spec.UpdateOnFurnitureOpen(furnitureID, furnitureType);
        spec.SaveUserData();
    }

    public bool isOpenedFurniture(int episodeID, int furnitureID) => GetEpisodeGarden(episodeID).isOpenedFurniture(furnitureID);

    /// <summary>The lowest price among the furniture offered now, as the table has it; 0 when nothing is offered.</summary>
    public float GetCheapestPropForNow(int episodeID)
    {
        var offer = GetEpisodeGarden(episodeID).GetUserIconList();
        if (offer.Count == 0) return 0f;
        float cheapest = 2147483648.0f;
        for (int i = 0; i < offer.Count; i++) if (offer[i].price < cheapest) cheapest = offer[i].price;
        return cheapest;
    }

    /// <summary>Some episode's partner was never called.</summary>
    public bool CheckNewContactPartner()
    {
        for (int i = 0; i < _episodeList.Count; i++) if (_episodeList[i].intimacyLevel == 0) return true;
        return false;
    }

    public int GetTotalCallCount(int beforelastcallupdated)
    {
        int total = beforelastcallupdated;
        for (int i = 0; i < _episodeList.Count; i++) total += _episodeList[i].intimacyLevel;
        return total;
    }

    GardenUserEpisodeSpec LoadRecord(int e)
    {
        string key = GardenUserEpisodeSpec.RecordKey(e);
        if (PrefsManager.HasKey(key))
        {
            string text = PrefsManager.GetString(key);
            var spec = Read(text);
            if (spec != null)
            {
                if (spec.currentTypeList == null || spec.currentTypeList.Count == 0) spec.Initialize(e);
                else if (spec.PadToCatalogue()) Debug.LogWarning($"garden record of episode {e} was shorter than its catalogue; padded with 0");
                return spec;
            }
            string aside = PrefsManager.KeepAside(key, text);
            Debug.LogError($"stored garden record of episode {e} is unreadable; kept aside under {aside}, starting it afresh");
        }
        var fresh = new GardenUserEpisodeSpec();
        fresh.Initialize(e);
        fresh.SaveUserData();
        return fresh;
    }

    static GardenUserEpisodeSpec? Read(string text)
    {
        try
        {
            return JsonRecord.FromJson<GardenUserEpisodeSpec>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The episode's record when one is held; none is made.</summary>
    public GardenUserEpisodeSpec? Find(int episodeID)
    {
        int at = IndexOf(episodeID);
        return at < 0 ? null : _episodeList[at];
    }

    int IndexOf(int episodeID)
    {
        for (int i = 0; i < _episodeList.Count; i++) if (_episodeList[i].episodeID == episodeID) return i;
        return -1;
    }
}
