/*
 * Turns a parsed level into one block of text that a test can compare with a stored golden file.
 * Write goes through the level section by section, parsing the raw board, belt and gold-bar texts
 * again and printing the source text beside the parsed values, so a difference shows which reading
 * changed. It expects a level that has already parsed, and a current GameState, because the last
 * line reads that shared state. Any change to the layout here changes the golden files too.
 */
using System.Text;

namespace Game.Tests.BoardLevel;

/// <summary>A level record written out as text, every parsed field, for golden-file comparison.</summary>
static class LevelDump
{
    public static string Write(GameLevelData level, PacketGameInfo info)
    {
        var sb = new StringBuilder();
        // Line ends are written as \n rather than through AppendLine, whose line end differs
        // between platforms and would break an exact comparison.
        sb.Append($"level gid={level.gid} move={level.move} difficulty={level.difficulty} items={level.items} boosters={level.boosters} powerup={level.powerup}\n");
        sb.Append($"drop weights={Join(level.drop_data)} cumulative={Join(level.drop_cumulative)} total={level.droptotal} colors={Join(level.drop_colors!)} bringdown max={level.bringdown_max} prob={level.bringdown_prob}\n");
        sb.Append($"item slots 0={level.hasIngameItemPermission(0)} 1={level.hasIngameItemPermission(1)} 2={level.hasIngameItemPermission(2)}\n");

        string[] cells = LevelFormat.SplitBoardData(level.board_rawdata, out string? presetText);
        sb.Append("cells other than a plain normal tile:\n");
        for (int i = 0; i < LevelFormat.CELL_TEXT_COUNT; i++)
        {
            // The comparison is with the exact text, so a floor with parameters, such as TA.S1, is
            // still listed.
            if (cells[i] == "TA") continue;
            var data = BoardCellData.Parse(cells[i]);
            // Texts run down each column from the top while rows count from the bottom: text 31 is
            // column 31 / 9 = 3, row 8 - 31 % 9 = 4.
            sb.Append($"  {i,3} col {i / 9,2} row {8 - i % 9}: {cells[i]} => {Cell(data)} | text {data.ToText()}\n");
        }
        sb.Append("preset queues:\n");
        foreach (var (col, queue) in LevelFormat.ParsePresets(presetText))
            sb.Append($"  column {col}: {string.Join(" ", queue.Select(q => $"{q.blocktype}{Param(q.blockparam)}"))}\n");

        sb.Append("belts:\n");
        foreach (string text in LevelFormat.SectionTexts(level.system_rawdata, GameEngineConfig.BOARD_SYSTEM_BELT))
        {
            BeltPathData.TryParse(text, out var belt, out _);
            sb.Append($"  {text} => {(belt.isClosed ? "closed" : "open")} {belt.cells.Count}: {string.Join(" ", belt.cells)}\n");
        }
        sb.Append("generators:\n");
        foreach (string text in LevelFormat.SectionTexts(level.system_rawdata, GameEngineConfig.BOARD_SYSTEM_GENERATOR))
            sb.Append($"  {text}\n");
        sb.Append("gold bars:\n");
        foreach (string text in LevelFormat.SectionTexts(level.mission_rawdata, "C"))
        {
            GoldBarGroupData.TryParse(text, out var group, out _);
            sb.Append($"  {text} => {group.sizeX}x{group.sizeY} at {string.Join(" ", group.pivots)}\n");
        }

        // These values come from the GameState singleton and not from level, so the dump also
        // depends on the world the caller has set up.
        var state = GameState.Instance;
        var goals = level.GetCollectData();
        sb.Append("goals:\n");
        foreach (var goal in goals)
            sb.Append($"  {goal._charCategory} {goal._intTypeEnum} color {goal.targetcolor} count {goal.targetcount}/{goal.currentcount}/{goal.currentRealCount} icon '{goal.GetIconTemplateString()}' | text {goal.ToText()}\n");
        sb.Append($"state bringdown level={state.isBringDownLevel} remain={state.bringdownRemain} jack level={state.isJackInTheBoxLevel} remain={state.jackintheboxRemain}\n");
        return sb.ToString();
    }

    static string Cell(BoardCellData d)
    {
        // A cell not in use has no kinds worth printing, so it ends here.
        if (d.isNotUsing) return "not in use";
        return $"tile {d.tiletype}{Param(d.tileparam)} cover {d.tilelayeredtype}{Param(d.tilelayeredparam)} block {d.blocktype}{Param(d.blockparam)} blockcover {d.blocklayeredtype}{Param(d.blocklayeredparam)}";
    }

    /// <summary>
    /// A missing parameter prints as nothing, which keeps it apart in the golden file from one that
    /// is present with default values.
    /// </summary>
    static string Param(GameBoardObjectParameter? p) => p == null ? "" : $"(L{p.L} C{p.C} D{p.D} S{p.S})";

    static string Join(IEnumerable<int> values) => string.Join(",", values);
}
