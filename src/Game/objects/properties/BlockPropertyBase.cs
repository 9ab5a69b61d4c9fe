/// <summary>Constants of a block kind: sounds, capability flags, level defaults and the extra pop delay.</summary>
public abstract class BlockPropertyBase : BoardObjectPropertyBase
{
    public E_SoundType SFX_MAKE = E_SoundType.NONE;
    public E_SoundType SFX_POP = E_SoundType.NONE;
    public E_SoundType SFX_DROP = E_SoundType.NONE;
    public E_SoundType SFX_BOUNCE = E_SoundType.NONE;
    /// <summary>
    /// Starts true, so a kind has to opt in to carpet; the normal, match-made and bonus bomb
    /// records set it to false.
    /// </summary>
    public bool isPreventCarpet = true;
    public bool isJackInTheBoxable = true;
    public bool isShufflable;
    public bool isDroppable;
    public bool isSwappable;
    public bool isMatchable;
    /// <summary>
    /// Starts true, so a kind that must not pop has to clear it, as the bringdown and bonus bomb
    /// records do.
    /// </summary>
    public bool isPoppable = true;
    public bool isSwapForced;
    public bool isSingleHammerable;
    public bool isPopAffectNear;
    public bool isAffectableByNear;
    public bool isAffectableByNearPoppedBySkill;
    public bool isPopAffectTile;
    public bool IsObstacle;
    public int default_color;
    public int default_level = 1;
    public int default_direction;
    public int default_distance;
    public bool IsCollectEffect;
    /// <summary>
    /// Stays 0 unless a constructor sets it; SetLine gives the line pieces 0.2.
    /// </summary>
    public float extraPopDelay;
}
