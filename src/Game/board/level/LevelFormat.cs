using System.Globalization;

/// <summary>
/// The level-file grammar, checked strictly before anything is built. Level files come from a bundle that a
/// download can replace, so a text that breaks the format is refused with the fault named; the lenient parsers
/// that build the board only ever see texts that passed here. Nothing in this class throws.
/// </summary>
public static class LevelFormat
{
    public const int CELL_TEXT_COUNT = GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW;
    public const int MAX_DROP_VALUE = 1_000_000;
    /// <summary>Piece colours 1 to 6 have a look each; 0 draws from the drop weights.</summary>
    public const int MAX_DRAWN_COLOUR = 6;

    /// <summary>The fault of a level record, or null when it is well-formed.</summary>
    public static string? Check(PacketGameInfo? info)
    {
        if (info == null) return "no level record";
        return CheckDropData(info.drop_data)
            ?? CheckBoardData(info.board_data)
            ?? CheckClearCondition(info.clear_condition)
            ?? CheckSystemData(info.system_data)
            ?? CheckMissionData(info.mission_data)
            ?? (Refills(info) ? CheckDropColours(info.drop_data!) : null);
    }

    /// <summary>Whether anything on the board makes new pieces: a generator floor or a generator table.</summary>
    static bool Refills(PacketGameInfo info)
    {
        if (SectionTexts(info.system_data, GameEngineConfig.BOARD_SYSTEM_GENERATOR).Count > 0) return true;
        string[] cells = SplitBoardData(info.board_data, out _);
        for (int i = 0; i < CELL_TEXT_COUNT && i < cells.Length; i++)
            if (BoardCellData.Parse(cells[i]).tileparam is { S: 1 or 2 }) return true;
        return false;
    }

    /// <summary>
    /// With one colour (none draws colour 1) every piece the refill drops matches, and the board never comes to
    /// rest; nearly one colour does the same in practice (boards at 95% cascaded for minutes, at 90% they settled).
    /// A board that never refills may hold one colour.
    /// </summary>
    static string? CheckDropColours(string text)
    {
        string[] values = text.Split(',');
        int colours = 0;
        long total = 0, heaviest = 0;
        for (int i = 0; i < 6; i++)
        {
            TryParseCount(values[i], out int value);
            if (value > 0) colours++;
            total += value;
            heaviest = Math.Max(heaviest, value);
        }
        if (colours < 2) return $"drop_data gives {colours} of the six colours a weight, and the board refills: needs at least 2";
        if (heaviest * 10 > total * 9) return "drop_data gives one colour more than 90% of the weight, and the board refills";
        return null;
    }

    // ---- splitting, shared with the board's set-up ----

    /// <summary>Splits the board text into its cell texts and its preset text (null without exactly one '^').</summary>
    public static string[] SplitBoardData(string? text, out string? presetText)
    {
        string[] parts = (text ?? "").Split('^');
        presetText = parts.Length == 2 ? parts[1] : null;
        return parts[0].Split('-');
    }

    /// <summary>
    /// The preset queues "col:el-el,col:el" in text order; "O" elements are skipped, each element is one token.
    /// Which generator cell of the column takes a queue is the board's business.
    /// </summary>
    public static List<(int col, List<BoardCellData> queue)> ParsePresets(string? presetText)
    {
        var list = new List<(int col, List<BoardCellData> queue)>();
        if (string.IsNullOrEmpty(presetText)) return list;
        string[] entries = presetText.Split(',');
        for (int e = 0; e < entries.Length; e++)
        {
            int colon = entries[e].IndexOf(':');
            if (colon < 0 || !TryParseCount(entries[e].Substring(0, colon), out int col)) continue;
            var queue = new List<BoardCellData>();
            string[] elements = entries[e].Substring(colon + 1).Split('-');
            for (int i = 0; i < elements.Length; i++)
            {
                if (elements[i] == BoardCellData.NOT_USING_TEXT) continue;
                var data = new BoardCellData();
                data.ParseToken(elements[i]);
                queue.Add(data);
            }
            list.Add((col, queue));
        }
        return list;
    }

    /// <summary>The "key=value" sections of a system or mission text, in text order.</summary>
    public static List<KeyValuePair<string, string>> SplitSections(string? text)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(text)) return list;
        string[] sections = text.Split('^');
        for (int i = 0; i < sections.Length; i++)
        {
            int eq = sections[i].IndexOf('=');
            if (eq < 0) continue;
            list.Add(new KeyValuePair<string, string>(sections[i].Substring(0, eq), sections[i].Substring(eq + 1)));
        }
        return list;
    }

    /// <summary>The '-'-separated texts of the first section with this key; empty when there is none.</summary>
    public static List<string> SectionTexts(string? text, string key)
    {
        var sections = SplitSections(text);
        for (int i = 0; i < sections.Count; i++)
            if (sections[i].Key == key) return new List<string>(sections[i].Value.Split('-'));
        return new List<string>();
    }

    /// <summary>Reads "col.row" with the row counted from the top into engine coordinates.</summary>
    public static bool TryParseCellPosition(string text, out int col, out int row)
    {
        col = row = -1;
        string[] parts = text.Split('.');
        if (parts.Length != 2 || !TryParseCount(parts[0], out col) || !TryParseCount(parts[1], out int written))
            return false;
        row = GameEngineConfig.MAX_BOARD_ROW - 1 - written;
        return true;
    }

    public static bool IsOnGrid(int col, int row)
        => col >= 0 && col < GameEngineConfig.MAX_BOARD_COLUMN && row >= 0 && row < GameEngineConfig.MAX_BOARD_ROW;

    /// <summary>A decimal integer that is not negative.</summary>
    public static bool TryParseCount(string text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 0;

    // ---- the checks ----

    public static string? CheckDropData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "drop_data is empty";
        string[] values = text.Split(',');
        if (values.Length < 6) return $"drop_data has {values.Length} values, needs 6 or 8";
        if (values.Length == 7) return "drop_data has a bring-down maximum without its probability";
        int count = Math.Min(values.Length, 8);
        for (int i = 0; i < count; i++)
        {
            if (!TryParseCount(values[i], out int value)) return $"drop_data value {i + 1} '{Clip(values[i])}' is not a whole number";
            // the weights are summed into the draw range, which must not overflow
            if (value > MAX_DROP_VALUE) return $"drop_data value {i + 1} is above {MAX_DROP_VALUE}";
        }
        return null;
    }

    public static string? CheckBoardData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "board_data is empty";
        string[] cells = SplitBoardData(text, out string? presetText);
        if (cells.Length < CELL_TEXT_COUNT) return $"board_data has {cells.Length} cell texts, needs {CELL_TEXT_COUNT}";
        var used = new bool[CELL_TEXT_COUNT];
        var direction = new int[CELL_TEXT_COUNT];
        var plates = new List<(int col, int row)>();
        for (int i = 0; i < CELL_TEXT_COUNT; i++)
        {
            int col = i / GameEngineConfig.MAX_BOARD_ROW;
            int row = GameEngineConfig.MAX_BOARD_ROW - 1 - i % GameEngineConfig.MAX_BOARD_ROW;
            string? fault = CheckCellText(cells[i], col, row);
            if (fault != null) return $"board_data cell {i} (column {col}, row {row}): {fault}";
            var data = BoardCellData.Parse(cells[i]);
            used[col + row * GameEngineConfig.MAX_BOARD_COLUMN] = !data.isNotUsing;
            direction[col + row * GameEngineConfig.MAX_BOARD_COLUMN] = data.tileparam?.D ?? 0;
            if (data.tiletype == E_Tiletype.NORMAL && data.blocktype == E_Blocktype.BIGPLATE) plates.Add((col, row));
        }
        if (CheckPlateOverlap(plates, used) is { } overlap) return "board_data " + overlap;
        if (presetText != null)
        {
            string? fault = CheckPresets(presetText);
            if (fault != null) return "board_data preset queues: " + fault;
        }
        return CheckStraightDropLoop(used, direction);
    }

    /// <summary>One cell text at engine position (col, row); null when it is well-formed.</summary>
    public static string? CheckCellText(string text, int col, int row)
    {
        if (text == BoardCellData.NOT_USING_TEXT) return null;
        if (text.Length < 2) return $"cell text '{Clip(text)}' is shorter than two characters";
        string[] tokens = text.Split(':');
        for (int t = 0; t < tokens.Length; t++)
        {
            string? fault = CheckToken(tokens[t]);
            if (fault != null) return fault;
        }
        var data = BoardCellData.Parse(text);
        if (data.tileparam == null) return $"cell text '{Clip(text)}' has no tile token";
        if (CheckObjectValues(data) is { } values) return values;
        if (data.tiletype == E_Tiletype.NONE) return $"cell text '{Clip(text)}' names an unknown tile kind";
        if (data.tiletype == E_Tiletype.NORMAL && data.blocktype == E_Blocktype.BIGPLATE
            && (col + 1 >= GameEngineConfig.MAX_BOARD_COLUMN || row - 1 < 0))
            return "a big plate here would reach off the board";
        return null;
    }

    /// <summary>
    /// The health and colour of the objects a cell text makes. An object at health 0 ignores every hit and draws
    /// nothing, so a goal for it could never be met; a piece colour past the drawn ones shows as another colour
    /// that it does not match.
    /// </summary>
    static string? CheckObjectValues(BoardCellData data)
    {
        if (CheckSpecialHealth(data) is { } special) return special;
        if (data.blockparam is { L: 0 }) return $"{Named(data.blocktype.ToString())} piece has health 0";
        if (data.blocklayeredparam is { L: 0 }) return $"{Named(data.blocklayeredtype.ToString())} cover has health 0";
        if (data.tilelayeredparam is { L: 0 }) return $"{Named(data.tilelayeredtype.ToString())} floor cover has health 0";
        // 0 draws a colour from the level's drop weights; a truck leaves pieces of its colour behind
        bool coloured = data.blocktype is E_Blocktype.NORMAL or E_Blocktype.JACKINTHEBOX;
        int colour = data.blockparam?.C ?? -1;
        if (coloured && colour > MAX_DRAWN_COLOUR)
            return $"a {data.blocktype} piece has colour {colour}: colours run from 1 to {MAX_DRAWN_COLOUR}";
        return null;
    }

    /// <summary>
    /// Plates claim their squares in text order. A plate whose anchor an earlier square takes is claimed with it
    /// and never claims; one whose square takes a cell of an earlier plate from outside its square ends that
    /// plate, which frees only its anchor, and the other cells keep a plate nothing steps any more. Only cells in
    /// use are claimed.
    /// </summary>
    static string? CheckPlateOverlap(List<(int col, int row)> plates, bool[] used)
    {
        var standing = new List<(int col, int row)>();
        for (int q = 0; q < plates.Count; q++)
        {
            var (qc, qr) = plates[q];
            bool claimed = false;
            for (int p = 0; p < standing.Count && !claimed; p++)
                claimed = InSquare(standing[p], qc, qr);
            if (claimed) continue;
            for (int p = 0; p < standing.Count; p++)
            {
                var (pc, pr) = standing[p];
                for (int col = qc; col <= qc + 1; col++)
                    for (int row = qr - 1; row <= qr; row++)
                        if (IsOnGrid(col, row) && used[col + row * GameEngineConfig.MAX_BOARD_COLUMN] && InSquare(standing[p], col, row))
                            return $"big plates at column {pc}, row {pr} and column {qc}, row {qr} overlap";
            }
            standing.Add((qc, qr));
        }
        return null;
    }

    static bool InSquare((int col, int row) anchor, int col, int row)
        => col >= anchor.col && col <= anchor.col + 1 && row <= anchor.row && row >= anchor.row - 1;

    /// <summary>
    /// A special piece goes off at its first hit and its skill takes it away; with more health the hit held it for
    /// a skill that never came, and the board never came to rest.
    /// </summary>
    static string? CheckSpecialHealth(BoardCellData data)
    {
        bool special = data.blocktype is E_Blocktype.VERTICAL or E_Blocktype.HORIZONTAL or E_Blocktype.BOMB
            or E_Blocktype.RAINBOW or E_Blocktype.BOOMERANG;
        int health = data.blockparam?.L ?? -1;
        return special && health != -1 && health != 1 ? $"a {data.blocktype} piece has health {health}: special pieces take one hit" : null;
    }

    /// <summary>An object token: a first part of at least two characters, then parameter parts of at least two.</summary>
    public static string? CheckToken(string token)
    {
        string[] parts = token.Split('.');
        if (parts[0].Length < 2) return $"token '{Clip(token)}' is shorter than two characters";
        for (int p = 1; p < parts.Length; p++)
            if (parts[p].Length < 2) return $"token '{Clip(token)}' has a parameter shorter than two characters";
        return null;
    }

    static string? CheckPresets(string text)
    {
        string[] entries = text.Split(',');
        for (int e = 0; e < entries.Length; e++)
        {
            int colon = entries[e].IndexOf(':');
            if (colon < 0) return $"entry '{Clip(entries[e])}' has no ':'";
            if (!TryParseCount(entries[e].Substring(0, colon), out _))
                return $"entry '{Clip(entries[e])}' has no column number";
            string[] elements = entries[e].Substring(colon + 1).Split('-');
            for (int i = 0; i < elements.Length; i++)
            {
                if (elements[i] == BoardCellData.NOT_USING_TEXT) continue;
                string? fault = CheckToken(elements[i]) ?? CheckObjectValues(BoardCellData.Parse(elements[i]));
                if (fault != null) return $"entry '{Clip(entries[e])}': {fault}";
            }
        }
        return null;
    }

    /// <summary>
    /// Cells whose straight drop targets lead round in a circle would send the generator depth walk and the drop
    /// search round for ever, so such a level is refused.
    /// </summary>
    static string? CheckStraightDropLoop(bool[] used, int[] direction)
    {
        // 0 unvisited, 1 on the current path, 2 done
        var mark = new byte[used.Length];
        for (int start = 0; start < used.Length; start++)
        {
            int index = start;
            while (index >= 0 && mark[index] == 0)
            {
                mark[index] = 1;
                index = StraightTarget(index, used, direction);
            }
            if (index >= 0 && mark[index] == 1)
            {
                int col = index % GameEngineConfig.MAX_BOARD_COLUMN, row = index / GameEngineConfig.MAX_BOARD_COLUMN;
                return $"board_data drop directions form a loop through column {col}, row {row}";
            }
            for (index = start; index >= 0 && mark[index] == 1; index = StraightTarget(index, used, direction))
                mark[index] = 2;
        }
        return null;
    }

    static int StraightTarget(int index, bool[] used, int[] direction)
    {
        if (!used[index]) return -1;
        int col = index % GameEngineConfig.MAX_BOARD_COLUMN, row = index / GameEngineConfig.MAX_BOARD_COLUMN;
        switch (direction[index])
        {
            case 1: col++; break;
            case 2: row++; break;
            case 3: col--; break;
            default: row--; break;   // south, also for any other value
        }
        if (!IsOnGrid(col, row)) return -1;
        int target = col + row * GameEngineConfig.MAX_BOARD_COLUMN;
        return used[target] ? target : -1;
    }

    public static string? CheckClearCondition(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] goals = text.Split('-');
        for (int g = 0; g < goals.Length; g++)
        {
            string[] pieces = goals[g].Split(':');
            if (pieces.Length != 2) return $"clear_condition goal '{Clip(goals[g])}' is not token:count";
            string? fault = CheckToken(pieces[0]);
            if (fault != null) return $"clear_condition goal '{Clip(goals[g])}': {fault}";
            if (!TryParseCount(pieces[1], out _)) return $"clear_condition goal '{Clip(goals[g])}' has no whole-number count";
            // floors stay on the board for the whole level, so such a goal could never be met
            if (pieces[0][0] == 'T') return $"clear_condition goal '{Clip(goals[g])}' asks for floors, which nothing on the board ever removes";
        }
        return null;
    }

    public static string? CheckSystemData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] sections = text.Split('^');
        bool hasBelt = false, hasGenerator = false;
        for (int s = 0; s < sections.Length; s++)
        {
            int eq = sections[s].IndexOf('=');
            if (eq < 0) return $"system_data section '{Clip(sections[s])}' has no '='";
            string key = sections[s].Substring(0, eq);
            string[] texts = sections[s].Substring(eq + 1).Split('-');
            if (key == GameEngineConfig.BOARD_SYSTEM_BELT)
            {
                if (hasBelt) return "system_data has two belt sections";
                hasBelt = true;
                for (int i = 0; i < texts.Length; i++)
                    if (!BeltPathData.TryParse(texts[i], out _, out string fault)) return $"system_data belt '{Clip(texts[i])}': {fault}";
            }
            else if (key == GameEngineConfig.BOARD_SYSTEM_GENERATOR)
            {
                if (hasGenerator) return "system_data has two generator sections";
                hasGenerator = true;
                // one table per cell: a text that names a cell again would stack generators on it without end
                var placed = new bool[CELL_TEXT_COUNT];
                for (int i = 0; i < texts.Length; i++)
                {
                    string? fault = CheckGeneratorText(texts[i]);
                    if (fault != null) return $"system_data generator '{Clip(texts[i])}': {fault}";
                    TryParseCellPosition(texts[i].Substring(0, texts[i].IndexOf(':')), out int col, out int row);
                    if (placed[col + row * GameEngineConfig.MAX_BOARD_COLUMN])
                        return $"system_data has two generator tables for column {col}, row {row}";
                    placed[col + row * GameEngineConfig.MAX_BOARD_COLUMN] = true;
                }
            }
        }
        return null;
    }

    /// <summary>"col.row:token,max,prob:..." with at least one entry.</summary>
    public static string? CheckGeneratorText(string text)
    {
        string[] parts = text.Split(':');
        if (parts.Length < 2) return "no entry after the cell";
        if (!TryParseCellPosition(parts[0], out int col, out int row)) return $"cell '{Clip(parts[0])}' is not col.row";
        if (!IsOnGrid(col, row)) return $"cell '{Clip(parts[0])}' is off the board";
        for (int e = 1; e < parts.Length; e++)
        {
            string[] fields = parts[e].Split(',');
            if (fields.Length != 3) return $"entry '{Clip(parts[e])}' is not token,max,prob";
            string? fault = CheckToken(fields[0]) ?? CheckObjectValues(BoardCellData.Parse(fields[0]));
            if (fault != null) return fault;
            if (!TryParseCount(fields[1], out _) || !TryParseCount(fields[2], out _))
                return $"entry '{Clip(parts[e])}' has a maximum or weight that is not a whole number";
        }
        return null;
    }

    static string Named(string kind) => ("AEIOU".IndexOf(kind[0]) >= 0 ? "an " : "a ") + kind;

    // a refusal names the text it refuses, but never a whole huge one
    static string Clip(string text) => text.Length <= 80 ? text : text.Substring(0, 80) + "…";

    public static string? CheckMissionData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] sections = text.Split('^');
        bool hasGoldBars = false;
        for (int s = 0; s < sections.Length; s++)
        {
            int eq = sections[s].IndexOf('=');
            if (eq < 0) return $"mission_data section '{Clip(sections[s])}' has no '='";
            if (sections[s].Substring(0, eq) != "C") continue;
            if (hasGoldBars) return "mission_data has two gold-bar sections";
            hasGoldBars = true;
            string[] groups = sections[s].Substring(eq + 1).Split('-');
            for (int g = 0; g < groups.Length; g++)
                if (!GoldBarGroupData.TryParse(groups[g], out _, out string fault))
                    return $"mission_data gold-bar group '{Clip(groups[g])}': {fault}";
        }
        return null;
    }
}
