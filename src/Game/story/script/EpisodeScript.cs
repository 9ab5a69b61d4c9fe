namespace Tindle;

/// <summary>The story lines of one episode: its opening, its closing, and the lines after each purchase by code.</summary>
public sealed class EpisodeScript
{
    // the table's alternate story set keys episodes by ten times their number, all but this one
    const int FIXED_KEY_EPISODE = 3;
    const int END_CODE = 99;
    // rows of the opening's code whose id ends in 00 to 10 carry titles, not lines
    const int FIRST_LINE_ID = 11;
    const int GROUP_CODE_OFFSET = 89;

    public const string STORY_SET_KEY = "stp";

    int _episodeID;
    public List<ScriptInfo> startScriptList = new();
    public List<ScriptInfo> endScriptList = new();
    readonly Dictionary<int, List<ScriptInfo>> _furnitureScriptDic = new();

    public int episodeID => _episodeID;

    public void ParseData(int episodeID)
    {
        int key = PrefsManager.GetInt(STORY_SET_KEY, 0) == 0 ? episodeID : episodeID * 10;
        if (episodeID == FIXED_KEY_EPISODE) key = FIXED_KEY_EPISODE;
        var rows = TableManager.InstanceOrNull?.Getscript()?.GetAllScriptByEpisode(key) ?? new List<Table_scriptRow>();
        startScriptList = new List<ScriptInfo>();
        endScriptList = new List<ScriptInfo>();
        _furnitureScriptDic.Clear();
        _episodeID = episodeID;
        for (int i = 0; i < rows.Count; i++)
        {
            var info = new ScriptInfo();
            info.ParseAllScript(rows[i]);
            int code = rows[i].range % 100;
            if (code == END_CODE) endScriptList.Add(info);
            else if (code != 0) ListOf(code).Add(info);
            else if (rows[i].id % 100 >= FIRST_LINE_ID) startScriptList.Add(info);
        }
    }

    /// <summary>
    /// The lines after buying furniture <paramref name="furnitureType"/>, followed by the lines of the group that just
    /// became current when this purchase completed a group; null when the furniture has no lines.
    /// </summary>
    public List<ScriptInfo>? GetFurnitureScript(int furnitureType)
    {
        if (!_furnitureScriptDic.TryGetValue(furnitureType, out var lines)) return null;
        var record = GardenUserData.Current?.GetEpisodeGarden(UserData.FOCUSED_EPISODE);
        if (record == null || !record.hasJustGroupCompleted) return lines;
        var combined = new List<ScriptInfo>(lines);
        if (_furnitureScriptDic.TryGetValue(record.currentGroup + GROUP_CODE_OFFSET, out var groupLines)) combined.AddRange(groupLines);
        return combined;
    }

    List<ScriptInfo> ListOf(int code)
    {
        if (!_furnitureScriptDic.TryGetValue(code, out var list)) _furnitureScriptDic[code] = list = new List<ScriptInfo>();
        return list;
    }
}
