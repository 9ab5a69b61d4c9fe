/// <summary>The shared constants of the SLIME_BLOCKLAYERED kind.</summary>
public sealed class SlimeBlockLayeredProperty : BlockLayeredPropertyBase
{
    public SlimeBlockLayeredProperty()
    {
        skinnamebase = "JELLY";
        iconnamebase = "SLIME_BEAR";
        animation_prefix = "JELLY";
        isSkeleton = true;
        // Holds its block completely: no drop, no swap, no match. Ice and rope both leave
        // isPreventMatch false.
        isPreventDrop = true;
        isPreventSwap = true;
        isPreventMatch = true;
        isSingleHammerable = true;
        // The ice and rope records leave both near flags false, so only this cover reacts to
        // neighbours.
        isAffectableByNear = true;
        isAffectableByNearPoppedBySkill = true;
    }
}
