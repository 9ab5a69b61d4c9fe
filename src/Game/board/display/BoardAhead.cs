using Engine;

/// <summary>
/// What a level's board copies in its first frames, known from the level record alone: the skins of the kinds its
/// cells hold (the floor and the pieces always), its belts and generators with what they make, the outline pieces
/// and the goal widget. <see cref="Prepare"/> makes them and asks for what they draw ahead of everything else, so a
/// window has it painted by the time the board is built; <see cref="Copies"/> says how many copies of each skin the
/// build takes, for the pool to make beforehand.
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

    public static void Prepare(PacketGameInfo level)
    {
        var skins = new List<string>(Always);
        foreach (var skin in Copies(level).Keys) if (!skins.Contains(skin)) skins.Add(skin);
        if (DropsOtherwise(level)) skins.Add(GRAVITY_TEMPLATE);
        if (LevelFormat.SectionTexts(level.system_data, GameEngineConfig.BOARD_SYSTEM_BELT).Count > 0)
        {
            skins.Add(Belt.BODY_TEMPLATE);
            skins.Add(Belt.CORNER_TEMPLATE);
        }
        var generators = LevelFormat.SectionTexts(level.system_data, GameEngineConfig.BOARD_SYSTEM_GENERATOR);
        if (generators.Count > 0)
        {
            skins.Add(Generator.TEMPLATE);
            skins.Add(Generator.EFFECT_TEMPLATE);
        }
        skins.Add(ClearConditionTemplate.NAME);
        foreach (var skin in skins) TemplateRegistry.Prepare(skin);
        // a generator shows the icons of what it makes, and a bring-down one the skin it drops
        foreach (var text in generators)
        {
            var parts = text.Split(':');
            for (int i = 1; i < parts.Length; i++)
            {
                var entry = new Generator.GeneratorProb();
                if (!entry.SetData(parts[i])) continue;
                SpriteRegistry.AheadSprite(entry.GetIconSprite());
                if (entry.isbringdown) TemplateRegistry.Prepare(Properties.BRINGDOWN_BLOCK.skinnamebase);
            }
        }
    }

    // a cell that drops east, north or west
    static bool DropsOtherwise(PacketGameInfo level)
    {
        foreach (var text in LevelFormat.SplitBoardData(level.board_data, out _))
            if (BoardCellData.Parse(text).tileparam?.D is 1 or 2 or 3) return true;
        return false;
    }
}
