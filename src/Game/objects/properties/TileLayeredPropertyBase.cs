/// <summary>Constants of a tile cover kind.</summary>
public abstract class TileLayeredPropertyBase : BoardObjectPropertyBase
{
    public E_SoundType SFX_MAKE = E_SoundType.NONE;
    public E_SoundType SFX_POP = E_SoundType.NONE;
    public bool isPoppable;
    public bool isSingleHammerable;
    public bool IsObstacle = true;
    public int default_color;
    public int default_level = 1;
    public int default_direction;
    public int default_distance;
}
