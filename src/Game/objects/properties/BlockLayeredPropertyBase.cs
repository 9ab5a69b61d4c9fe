/// <summary>Constants of a block cover kind.</summary>
public abstract class BlockLayeredPropertyBase : BoardObjectPropertyBase
{
    public E_SoundType SFX_MAKE = E_SoundType.NONE;
    public E_SoundType SFX_POP = E_SoundType.NONE;
    public bool isPreventDrop;
    public bool isPreventSwap;
    public bool isPreventMatch;
    public bool isSingleHammerable;
    public bool isAffectableByNear;
    public bool isAffectableByNearPoppedBySkill;
    public bool IsObstacle = true;
    public int default_color;
    public int default_level = 1;
    public int default_direction;
    public int default_distance;
    public bool IsCollectEffect;
}
