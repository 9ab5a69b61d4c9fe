using System.Globalization;
using Tindle;

/// <summary>
/// The level as the board engine uses it, filled from the stored record at level start and not written after
/// that. A record that breaks the level format is refused whole: <see cref="ParseTempData"/> answers false,
/// <see cref="formatError"/> names the level and the fault, and nothing but <see cref="gid"/> is taken from it.
/// </summary>
public sealed class GameLevelData
{
    public int gid;
    public int move;
    public int difficulty;
    public int items;
    public int boosters;
    public int powerup;
    public int[] drop_data = { 10, 10, 10, 10, 10, 10 };
    public int[] drop_cumulative = { 10, 20, 30, 40, 50, 60 };
    public int droptotal = 60;
    public List<int>? drop_colors;
    public int bringdown_max;
    public int bringdown_prob;
    public string board_rawdata = "";
    public string clear_rawcondition = "";
    public string system_rawdata = "";
    public string mission_rawdata = "";

    /// <summary>Why the record was refused, or null for a level that parsed.</summary>
    public string? formatError;

    public bool IsWellFormed => formatError == null;

    /// <summary>Takes the record in; false (and an error line in the log) when the level is refused.</summary>
    public bool ParseTempData(PacketGameInfo? info)
    {
        if (TryParseTempData(info)) return true;
        Debug.LogError(formatError);
        return false;
    }

    /// <summary>As <see cref="ParseTempData"/> without the log line.</summary>
    public bool TryParseTempData(PacketGameInfo? info)
    {
        string? fault = LevelFormat.Check(info);
        if (fault != null)
        {
            gid = info?.gid ?? 0;
            formatError = $"level {gid} refused: {fault}";
            return false;
        }
        formatError = null;
        gid = info!.gid;
        move = info.move_cnt;
        difficulty = info.difficulty;
        items = info.items;
        boosters = info.boosters;
        powerup = info.powerup;
        board_rawdata = info.board_data ?? "";
        clear_rawcondition = info.clear_condition ?? "";
        system_rawdata = info.system_data ?? "";
        mission_rawdata = info.mission_data ?? "";
        ParseDropData(info.drop_data!);
        return true;
    }

    /// <summary>
    /// The goals in text order. The bring-down and jack-in-the-box level flags are cleared first even for a level
    /// without goals, so a previous level's flags never carry over.
    /// </summary>
    public List<CollectData> GetCollectData()
    {
        var list = new List<CollectData>();
        var state = GameState.Instance;
        state.isBringDownLevel = false;
        state.bringdownRemain = 0;
        state.isJackInTheBoxLevel = false;
        state.jackintheboxRemain = 0;
        if (string.IsNullOrEmpty(clear_rawcondition)) return list;
        string[] tokens = clear_rawcondition.Split('-');
        for (int i = 0; i < tokens.Length; i++)
        {
            var data = new CollectData();
            data.ParseData(tokens[i]);
            list.Add(data);
        }
        return list;
    }

    public bool hasIngameItemPermission(int order) => order >= 0 && order < 32 && (items & (1 << order)) != 0;

    void ParseDropData(string text)
    {
        string[] values = text.Split(',');
        droptotal = 0;
        drop_colors = new List<int>();
        int sum = 0;
        for (int i = 0; i < 6; i++)
        {
            int weight = int.Parse(values[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            drop_data[i] = weight;
            sum += weight;
            drop_cumulative[i] = sum;
            droptotal += weight;
            if (weight > 0) drop_colors.Add(i + 1);
        }
        if (values.Length > 6)
        {
            bringdown_max = int.Parse(values[6], NumberStyles.Integer, CultureInfo.InvariantCulture);
            bringdown_prob = int.Parse(values[7], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
    }
}
