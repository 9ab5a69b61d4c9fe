namespace Tindle;

/// <summary>
/// The call lines of one episode's partner: a script per intimacy level, and the top-level scripts that take turns
/// once the partner is as close as can be.
/// </summary>
public sealed class CharacterContactScript
{
    public const int MAX_CALL_RANGE_START = 91;
    public const string ROTATION_KEY = "cco";

    int _episodeID;
    int _maxScriptCnt;
    readonly Dictionary<int, List<ScriptInfo>> _callScriptDic = new();
    readonly Dictionary<int, List<ScriptInfo>> _maxCallScriptDic = new();

    public int episodeID => _episodeID;
    public int maxScriptCnt => _maxScriptCnt;

    public void ParseData(int episodeID)
    {
        _episodeID = episodeID;
        _maxScriptCnt = 0;
        _callScriptDic.Clear();
        _maxCallScriptDic.Clear();
        var rows = TableManager.InstanceOrNull?.Getscript()?.GetAllContactScriptByEpisode(episodeID) ?? new List<Table_scriptRow>();
        for (int i = 0; i < rows.Count; i++)
        {
            var info = new ScriptInfo();
            info.ParseAllScript(rows[i]);
            int code = rows[i].range % 100;
            if (code >= MAX_CALL_RANGE_START)
            {
                if (!_maxCallScriptDic.ContainsKey(code)) _maxScriptCnt++;
                Add(_maxCallScriptDic, code, info);
            }
            else Add(_callScriptDic, code, info);
        }
    }

    /// <summary>The script of the next call: the next intimacy level's, or a top-level one in turn.</summary>
    public List<ScriptInfo> GetCallScript()
    {
        int level = Record()?.intimacyLevel ?? 0;
        return level < MaxIntimacy() ? GetNormalCallScript(level + 1) : GetMaxCallScript();
    }

    /// <summary>The lines for an intimacy level; empty when the table has none.</summary>
    public List<ScriptInfo> GetNormalCallScript(int level)
        => _callScriptDic.TryGetValue(level, out var list) ? list : new List<ScriptInfo>();

    /// <summary>The top-level script whose turn it is, and the turn moves on; empty when the table has none.</summary>
    public List<ScriptInfo> GetMaxCallScript()
    {
        string key = RotationKey();
        int index = PrefsManager.GetInt(key, 0);
        PrefsManager.SetInt(key, index < _maxScriptCnt - 1 ? index + 1 : 0);
        return _maxCallScriptDic.TryGetValue(index + MAX_CALL_RANGE_START, out var list) ? list : new List<ScriptInfo>();
    }

    /// <summary>The code the next call would play, without moving the turn.</summary>
    public int GetCurrentScriptIDX()
    {
        int level = Record()?.intimacyLevel ?? 0;
        return level < MaxIntimacy() ? level + 1 : PrefsManager.GetInt(RotationKey(), 0) + MAX_CALL_RANGE_START;
    }

    string RotationKey() => Utility.UseStringBuilder("{0}{1}", ROTATION_KEY, _episodeID);

    GardenUserEpisodeSpec? Record() => GardenUserData.Current?.GetEpisodeGarden(_episodeID);

    static int MaxIntimacy() => DataManager.Option("max_intimacy_level", 0);

    static void Add(Dictionary<int, List<ScriptInfo>> dic, int code, ScriptInfo info)
    {
        if (!dic.TryGetValue(code, out var list)) dic[code] = list = new List<ScriptInfo>();
        list.Add(info);
    }
}
