/// <summary>The shared constants of the JACKINTHEBOX_BLOCK kind.</summary>
public sealed class JackInTheBoxBlockProperty : BlockPropertyBase
{
    public JackInTheBoxBlockProperty()
    {
        skinnamebase = "TRUCK";
        iconnamebase = "JACKINTHEBOX";
        animation_prefix = "TRUCK";
        isSkeleton = true;
        isStaticIdle = false;
        // Clears the inherited true, so its own kind is ruled out along with the big plate and the
        // bringdown. GoldBar recognises this block by its class, not by this record.
        isJackInTheBoxable = false;
        isSingleHammerable = true;
        isAffectableByNear = true;
        IsObstacle = true;
        IsCollectEffect = true;
    }
}
