/// <summary>What every block cover carries; covers draw in front of their block's category.</summary>
public abstract class AbstractBlockLayeredObject : AbstractLayeredObject<BlockLayeredPropertyBase>
{
    public E_BlockLayeredType type;
    public BlockBase? block;

    public override float CalculateZOrder(float v)
        => v - GameEngineConfig.OFFSET_CATEGORY_Z - (int)type * GameEngineConfig.OFFSET_TYPE_Z;
}
