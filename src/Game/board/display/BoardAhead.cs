using Engine;

/// <summary>
/// What a level's board copies in its first frames, known from the level record alone: the skins of the kinds its
/// cells hold (the floor and the pieces always), its belts and generators with what they make, the outline pieces
/// and the goal widget (<see cref="Templates"/>, for <see cref="TemplateRegistry.PrepareAhead"/> to make and have what
/// they draw painted ahead); <see cref="Copies"/> says how many copies of each skin the build takes, for the pool
/// to make beforehand.
/// </summary>
public static class BoardAhead
{
    /// <summary>The arrows the level start shows on every cell of a board that drops some other way than down.</summary>
    public const string GRAVITY_TEMPLATE = "GRAVITY";

    static readonly string[] Always = { Properties.NORMAL_TILE.skinnamebase, Properties.NORMAL_BLOCK.skinnamebase, BoardOutlinePiece.TEMPLATE };

    /// <summary>The skin copies the board's cells take, by skin template, in the order the cells name them.</summary>
    public static Dictionary<string, int> Copies(PacketGameInfo level)
    {
        var copies = new Dictionary<string, int>();
        foreach (var text in LevelFormat.SplitBoardData(level.board_data, out _)) Properties.SkinsOf(BoardCellData.Parse(text), copies);
        return copies;
    }

    /// <summary>The templates the board copies in its first frames, the skins of its cells first.</summary>
    public static List<string> Templates(PacketGameInfo level)
    {
        var names = new List<string>(Always);
        foreach (var skin in Copies(level).Keys) if (!names.Contains(skin)) names.Add(skin);
        if (DropsOtherwise(level)) names.Add(GRAVITY_TEMPLATE);
        if (LevelFormat.SectionTexts(level.system_data, GameEngineConfig.BOARD_SYSTEM_BELT).Count > 0)
        {
            names.Add(Belt.BODY_TEMPLATE);
            names.Add(Belt.CORNER_TEMPLATE);
        }
        var generators = Generators(level);
        if (generators.Count > 0)
        {
            names.Add(Generator.TEMPLATE);
            names.Add(Generator.EFFECT_TEMPLATE);
            // a bring-down generator drops its skin
            if (generators.Exists(g => g.isbringdown)) names.Add(Properties.BRINGDOWN_BLOCK.skinnamebase);
        }
        names.Add(ClearConditionTemplate.NAME);
        return names;
    }

    /// <summary>The generators' table entries, whose icons the generators show.</summary>
    public static List<Generator.GeneratorProb> Generators(PacketGameInfo level)
    {
        var entries = new List<Generator.GeneratorProb>();
        foreach (var text in LevelFormat.SectionTexts(level.system_data, GameEngineConfig.BOARD_SYSTEM_GENERATOR))
        {
            var parts = text.Split(':');
            for (int i = 1; i < parts.Length; i++)
            {
                var entry = new Generator.GeneratorProb();
                if (entry.SetData(parts[i])) entries.Add(entry);
            }
        }
        return entries;
    }

    // a cell that drops east, north or west
    static bool DropsOtherwise(PacketGameInfo level)
    {
        foreach (var text in LevelFormat.SplitBoardData(level.board_data, out _))
            if (BoardCellData.Parse(text).tileparam?.D is 1 or 2 or 3) return true;
        return false;
    }
}
