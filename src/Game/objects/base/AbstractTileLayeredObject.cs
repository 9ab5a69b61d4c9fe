/// <summary>What every tile cover carries; covers draw in front of the floors.</summary>
public abstract class AbstractTileLayeredObject : AbstractLayeredObject<TileLayeredPropertyBase>
{
    public E_TileLayeredType type;
    public TileBase? tile;

    public override float CalculateZOrder(float v)
        => v - GameEngineConfig.OFFSET_CATEGORY_Z - (int)type * GameEngineConfig.OFFSET_TYPE_Z;
}
