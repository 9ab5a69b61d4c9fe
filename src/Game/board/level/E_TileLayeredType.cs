/// <summary>Tile cover kinds, numbered as levels and goals write them.</summary>
public enum E_TileLayeredType
{
    NONE = 0,
    GRASS = 1,
    CARPET = 2,
}
