/// <summary>What every cell floor carries.</summary>
public abstract class AbstractTileObject : AbstractGameBoardObject
{
    public TilePropertyBase _property = null!;
    public E_Tiletype type;

    public TilePropertyBase property => _property;

    /// <summary>
    /// Runs when z is set, so type must be assigned first; type 0 leaves v unchanged.
    /// </summary>
    public override float CalculateZOrder(float v) => v - (int)type * GameEngineConfig.OFFSET_TYPE_Z;
}
