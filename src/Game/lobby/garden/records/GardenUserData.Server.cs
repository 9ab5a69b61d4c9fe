namespace Tindle;

/// <summary>The data sync's side of the garden records; only the online sync calls these, never local mode.</summary>
public sealed partial class GardenUserData
{
    /// <summary>The server's records (as many as there are local ones) become the snapshots of the matching local records.</summary>
    public void SaveServerDataPoint(GardenParamSpec[]? gardenprops)
    {
        if (gardenprops == null) return;
        int k = Math.Min(gardenprops.Length, _episodeList.Count);
        for (int i = 0; i < k; i++)
        {
            var p = gardenprops[i];
            if (p == null) continue;
            var local = Find(p.stage);
            local?.SetServerDataPoint(p.flag_1, p.flag_2, p.ptype ?? "", p.script_start, p.script_end, p.call_cnt, false);
        }
    }

    public void SaveServerDataPointFromLocalData()
    {
        for (int i = 0; i < _episodeList.Count; i++) _episodeList[i].TakeOwnStateAsServerDataPoint(false);
    }

    /// <summary>
    /// Replaces every local record with the server's, saving each. A record for an episode that has no garden is
    /// skipped with a log line; a repeated episode replaces the earlier one.
    /// </summary>
    public void UpdateAllWithServerData(GardenParamSpec[]? furnitureList)
    {
        if (furnitureList == null) return;
        int lastGarden = DataManager.Option("max_episode", 1) + 1;
        _episodeList = new List<GardenUserEpisodeSpec>();
        for (int i = 0; i < furnitureList.Length; i++)
        {
            var p = furnitureList[i];
            if (p == null) continue;
            if (p.stage < 1 || p.stage > lastGarden)
            {
                Debug.LogError($"server garden record for episode {p.stage} skipped: gardens are 1 to {lastGarden}");
                continue;
            }
            var spec = new GardenUserEpisodeSpec();
            spec.Initialize(p.stage);
            spec.UpdateWithServerData(p.stage, p.flag_1, p.flag_2, p.ptype ?? "", p.script_start, p.script_end, p.call_cnt, p.call_time);
            int at = IndexOf(p.stage);
            if (at >= 0) _episodeList[at] = spec;
            else _episodeList.Add(spec);
            spec.SaveUserData();
            spec.TakeOwnStateAsServerDataPoint(false);
        }
    }

    /// <summary>One upload record per local record, only the changed ones when asked.</summary>
    public GardenParamSpec[] GetAllQuillonUserParamArray(bool onlychanged)
    {
        var list = new List<GardenParamSpec>();
        for (int i = 0; i < _episodeList.Count; i++)
        {
            var spec = _episodeList[i];
            if (onlychanged && !spec.hasChangedFormServerDataPoint()) continue;
            list.Add(spec.ToParamSpec());
        }
        return list.ToArray();
    }

    /// <summary>Exactly one element; an empty one for an unchanged record when only changes are asked.</summary>
    public GardenParamSpec[] GetGardenUserDataParam(int episode, bool onlychanged)
    {
        var spec = GetEpisodeGarden(episode);
        if (onlychanged && !spec.hasChangedFormServerDataPoint()) return new[] { new GardenParamSpec() };
        return new[] { spec.ToParamSpec() };
    }
}
