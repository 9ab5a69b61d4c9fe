/// <summary>What every block cover carries; covers draw in front of their block's category.</summary>
public abstract class AbstractBlockLayeredObject : AbstractGameBoardObject
{
    public BlockLayeredPropertyBase _property = null!;
    public E_BlockLayeredType type;
    public BlockBase? block;
    public int health = 1;
    public int color;
    public int direction;
    public int distance;

    public BlockLayeredPropertyBase property => _property;

    public override float CalculateZOrder(float v)
        => v - GameEngineConfig.OFFSET_CATEGORY_Z - (int)type * GameEngineConfig.OFFSET_TYPE_Z;
}
