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
        LeaveOutWhatBigPlatesTake(list);
        return list;
    }

    /// <summary>
    /// A big plate claims the three other cells of its square when the board is built, and what they hold goes
    /// uncounted; a goal that counted it could then never be met, so it asks for that much less from the start.
    /// Plain pieces there are not left out: the refill brings more.
    /// </summary>
    void LeaveOutWhatBigPlatesTake(List<CollectData> goals)
    {
        if (goals.Count == 0) return;
        var taken = TakenByBigPlates();
        for (int t = 0; t < taken.Count; t++)
        {
            var data = taken[t];
            if (data.blocktype is not (E_Blocktype.NONE or E_Blocktype.NORMAL))
            {
                int items = data.blocktype == E_Blocktype.BIGPLATE
                    ? (data.blockparam?.L is > 0 and var l ? l : Properties.BIGPLATE_BLOCK.default_level) : 1;
                LeaveOut(goals, 'B', (int)data.blocktype, data.blockparam?.C ?? -1, items);
            }
            if (data.blocklayeredtype != E_BlockLayeredType.NONE)
                LeaveOut(goals, 'L', (int)data.blocklayeredtype, data.blocklayeredparam?.C ?? -1, 1);
        }
    }

    static void LeaveOut(List<CollectData> goals, char category, int type, int color, int count)
    {
        for (int g = 0; g < goals.Count; g++)
        {
            if (!goals[g].CheckTarget(category, type, color)) continue;
            goals[g].LeaveOut(count);
            if (category == 'B' && type == (int)E_Blocktype.JACKINTHEBOX)
                GameState.Instance.jackintheboxRemain = Math.Max(0, GameState.Instance.jackintheboxRemain - count);
        }
    }

    /// <summary>
    /// The cells the big plates claim as the board is built, visited as the board visits them (column by column,
    /// each from the top row down), with what each held but a bare plain piece.
    /// </summary>
    List<BoardCellData> TakenByBigPlates()
    {
        var taken = new List<BoardCellData>();
        const int columns = GameEngineConfig.MAX_BOARD_COLUMN, rows = GameEngineConfig.MAX_BOARD_ROW;
        string[] texts = LevelFormat.SplitBoardData(board_rawdata, out _);
        if (texts.Length < LevelFormat.CELL_TEXT_COUNT || board_rawdata.IndexOf("BM", StringComparison.Ordinal) < 0) return taken;
        var cells = new BoardCellData?[LevelFormat.CELL_TEXT_COUNT];
        for (int i = 0; i < LevelFormat.CELL_TEXT_COUNT; i++)
            if (texts[i] != BoardCellData.NOT_USING_TEXT) cells[i / rows + (rows - 1 - i % rows) * columns] = BoardCellData.Parse(texts[i]);
        var claimed = new bool[cells.Length];
        for (int col = 0; col < columns; col++)
            for (int row = rows - 1; row >= 0; row--)
            {
                if (claimed[col + row * columns] || cells[col + row * columns] is not { blocktype: E_Blocktype.BIGPLATE }) continue;
                Claim(col, row - 1);
                Claim(col + 1, row);
                Claim(col + 1, row - 1);
            }
        return taken;

        void Claim(int col, int row)
        {
            if (!LevelFormat.IsOnGrid(col, row)) return;
            int at = col + row * columns;
            if (claimed[at] || cells[at] is not { } data) return;
            claimed[at] = true;
            if (data.blocktype is not (E_Blocktype.NONE or E_Blocktype.NORMAL) || data.blocklayeredtype != E_BlockLayeredType.NONE) taken.Add(data);
        }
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
