/// <summary>The shared constants of the SAND_TILELAYERED kind.</summary>
public sealed class GrassTileLayeredProperty : TileLayeredPropertyBase
{
    public GrassTileLayeredProperty()
    {
        // GoldBar takes its picture from this same template, while SkinsOf counts only the floor
        // covers here, not the bars.
        skinnamebase = "HIDDEN";
        iconnamebase = "";
        animation_prefix = "HIDDENTILE";
        isSkeleton = true;
        // Floor covers start out not poppable, so this has to be set.
        isPoppable = true;
        isSingleHammerable = true;
        SFX_POP = E_SoundType.OBSTACLE_GLASS_POP;
    }
}
