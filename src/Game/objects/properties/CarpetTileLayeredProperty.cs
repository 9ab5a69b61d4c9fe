/// <summary>The shared constants of the CARPET_TILELAYERED kind.</summary>
public sealed class CarpetTileLayeredProperty : TileLayeredPropertyBase
{
    /// <summary>
    /// Keeps isPoppable and isSingleHammerable at the inherited false, where the grass record turns
    /// both on.
    /// </summary>
    public CarpetTileLayeredProperty()
    {
        skinnamebase = "CARPET";
        iconnamebase = "CARPET";
        animation_prefix = "CARPET";
        // Replaces the inherited "MAKE" clip name.
        animation_make = "START";
        isSkeleton = true;
        SFX_MAKE = E_SoundType.OBSTACLE_CARPET_MAKE;
    }
}
