/// <summary>What every tile cover carries; covers draw in front of the floors.</summary>
public abstract class AbstractTileLayeredObject : AbstractGameBoardObject
{
    public TileLayeredPropertyBase _property = null!;
    public E_TileLayeredType type;
    public TileBase? tile;
    public int health = 1;
    public int color;
    public int direction;
    public int distance;

    public TileLayeredPropertyBase property => _property;

    public override float CalculateZOrder(float v)
        => v - GameEngineConfig.OFFSET_CATEGORY_Z - (int)type * GameEngineConfig.OFFSET_TYPE_Z;
}
