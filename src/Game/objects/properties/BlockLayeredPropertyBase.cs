/// <summary>Constants of a block cover kind.</summary>
public abstract class BlockLayeredPropertyBase : LayeredPropertyBase
{
    /// <summary>
    /// These flags all start false, so a cover restricts its block only where its own constructor
    /// says so.
    /// </summary>
    public bool isPreventDrop;
    public bool isPreventSwap;
    public bool isPreventMatch;
    public bool isAffectableByNear;
    public bool isAffectableByNearPoppedBySkill;
    public bool IsCollectEffect;
}
