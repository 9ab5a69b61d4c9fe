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
}
