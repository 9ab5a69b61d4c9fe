/// <summary>
/// One shared property record per kind, made together on first use in this order. Records are never changed
/// after construction.
/// </summary>
public static class Properties
{
    public static readonly NormalBlockProperty NORMAL_BLOCK = new();
    public static readonly VerticalBlockProperty VERTICAL_BLOCK = new();
    public static readonly HorizontalBlockProperty HORIZONTAL_BLOCK = new();
    public static readonly BombBlockProperty BOMB_BLOCK = new();
    public static readonly RainbowBlockProperty RAINBOW_BLOCK = new();
    public static readonly BringdownBlockProperty BRINGDOWN_BLOCK = new();
    public static readonly BoxBlockProperty BOX_BLOCK = new();
    public static readonly BoomerangBlockProperty BOOMERANG_BLOCK = new();
    public static readonly WoodBlockProperty WOODBLOCK_BLOCK = new();
    public static readonly ShieldBlockProperty SHIELD_BLOCK = new();
    public static readonly BonusBombBlockProperty BONUSBOMB_BLOCK = new();
    public static readonly BigBonusBombBlockProperty BIGBONUSBOMB_BLOCK = new();
    public static readonly BubbleBlockProperty BUBBLE_BLOCK = new();
    public static readonly JackInTheBoxBlockProperty JACKINTHEBOX_BLOCK = new();
    public static readonly BigPlateBlockProperty BIGPLATE_BLOCK = new();
    public static readonly GamchoBlockProperty GAMCHO_BLOCK = new();
    public static readonly NormalTileProperty NORMAL_TILE = new();
    public static readonly PipeTileProperty PIPE_TILE = new();
    public static readonly GrassTileLayeredProperty SAND_TILELAYERED = new();
    public static readonly CarpetTileLayeredProperty CARPET_TILELAYERED = new();
    public static readonly SpringJailBlockLayeredProperty ROPE_BLOCKLAYERED = new();
    public static readonly SlimeBlockLayeredProperty SLIME_BLOCKLAYERED = new();
    public static readonly IceBlockLayeredProperty ICE_BLOCKLAYERED = new();
    public static readonly GoldBarProperty HIDDEN_OBJECT = new();

    /// <summary>
    /// Counts the skin copies a parsed cell's kinds take from the pool as the board is built, by skin template
    /// (a floor takes a second copy for its highlight); an unused cell or an empty slot takes none.
    /// </summary>
    public static void SkinsOf(BoardCellData cell, Dictionary<string, int> into)
    {
        if (cell.isNotUsing) return;
        Add(cell.tiletype switch { E_Tiletype.NORMAL => NORMAL_TILE, E_Tiletype.PIPE => PIPE_TILE, _ => null }, into, 2);
        Add(cell.tilelayeredtype switch
        {
            E_TileLayeredType.GRASS => SAND_TILELAYERED,
            E_TileLayeredType.CARPET => CARPET_TILELAYERED,
            _ => null,
        }, into);
        Add(Block(cell.blocktype), into);
        Add(Cover(cell.blocklayeredtype), into);
    }

    /// <summary>The record of a block kind; null for none and for the toy ball, which no cell holds.</summary>
    public static BoardObjectPropertyBase? Block(E_Blocktype type) => type switch
    {
        E_Blocktype.NORMAL => NORMAL_BLOCK,
        E_Blocktype.VERTICAL => VERTICAL_BLOCK,
        E_Blocktype.HORIZONTAL => HORIZONTAL_BLOCK,
        E_Blocktype.BOMB => BOMB_BLOCK,
        E_Blocktype.BONUSBOMB => BONUSBOMB_BLOCK,
        E_Blocktype.RAINBOW => RAINBOW_BLOCK,
        E_Blocktype.BOOMERANG => BOOMERANG_BLOCK,
        E_Blocktype.BRINGDOWN => BRINGDOWN_BLOCK,
        E_Blocktype.BOX => BOX_BLOCK,
        E_Blocktype.WOODBLOCK => WOODBLOCK_BLOCK,
        E_Blocktype.SHIELD => SHIELD_BLOCK,
        E_Blocktype.BUBBLE => BUBBLE_BLOCK,
        E_Blocktype.JACKINTHEBOX => JACKINTHEBOX_BLOCK,
        E_Blocktype.BIGPLATE => BIGPLATE_BLOCK,
        E_Blocktype.GAMCHO => GAMCHO_BLOCK,
        E_Blocktype.BIGBONUSBOMB => BIGBONUSBOMB_BLOCK,
        _ => null,
    };

    /// <summary>The record of a block cover kind; null for none.</summary>
    public static BoardObjectPropertyBase? Cover(E_BlockLayeredType type) => type switch
    {
        E_BlockLayeredType.SPRINGJAIL => ROPE_BLOCKLAYERED,
        E_BlockLayeredType.SLIME => SLIME_BLOCKLAYERED,
        E_BlockLayeredType.ICE => ICE_BLOCKLAYERED,
        _ => null,
    };

    static void Add(BoardObjectPropertyBase? property, Dictionary<string, int> into, int copies = 1)
    {
        if (property is { skinnamebase.Length: > 0 }) into[property.skinnamebase] = into.GetValueOrDefault(property.skinnamebase) + copies;
    }
}
