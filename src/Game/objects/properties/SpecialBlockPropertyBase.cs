/// <summary>Constants of a special block kind: whether a double tap sets it off, and whether its skill starts after the pop.</summary>
public abstract class SpecialBlockPropertyBase : BlockPropertyBase
{
    public bool isActivatableByDoubleClick;
    public bool isPostAffect;

    /// <summary>
    /// What every piece a match makes shares: a moving skeleton skin, carpet allowed, it drops, swaps and takes a
    /// single hammer, hits its neighbours and floor, flies to the goals and sounds the special make. The ones set
    /// off by a swap alone also go off at a double tap.
    /// </summary>
    protected void SetMatchMade(bool goesOffBySwap)
    {
        isSkeleton = true;
        isStaticIdle = false;
        isPreventCarpet = false;
        isDroppable = true;
        isSwappable = true;
        isSwapForced = goesOffBySwap;
        isSingleHammerable = true;
        isPopAffectNear = true;
        isPopAffectTile = true;
        IsCollectEffect = true;
        SFX_MAKE = E_SoundType.BLOCK_MATCH_SPECIAL;
        isActivatableByDoubleClick = goesOffBySwap;
    }

    /// <summary>A line blast piece: the bomb skeleton with its direction's clips, popping 0.2 s later than others.</summary>
    protected void SetLine(string icon, string idle, string pop, string make, string hint, string countdown)
    {
        skinnamebase = "BOMB_SKELETON";
        iconnamebase = icon;
        animation_prefix = "BOMB2";
        animation_idle = idle;
        animation_pop = pop;
        animation_make = make;
        animation_hint = hint;
        animation_countdown = countdown;
        SetMatchMade(goesOffBySwap: true);
        extraPopDelay = 0.2f;
    }

    /// <summary>A piece on the rainbow skeleton, with no pop clip of its own.</summary>
    protected void SetWildSkin(string icon, string prefix, bool goesOffBySwap)
    {
        skinnamebase = "WILD_SKELETON";
        iconnamebase = icon;
        animation_prefix = prefix;
        animation_pop = "";
        SetMatchMade(goesOffBySwap);
    }

    /// <summary>
    /// What the bonus bombs a combination leaves share: carpet allowed, they drop, cannot be popped, go off when
    /// swapped, take a single hammer, hit their floor and sound the special make.
    /// </summary>
    protected void SetBonusBomb()
    {
        iconnamebase = "";
        isPreventCarpet = false;
        isDroppable = true;
        isPoppable = false;
        isSwapForced = true;
        isSingleHammerable = true;
        isPopAffectTile = true;
        SFX_MAKE = E_SoundType.BLOCK_MATCH_SPECIAL;
    }
}
