/// <summary>Constants every cover kind has, on a block or on a floor: its sounds, the hammer, its level defaults.</summary>
public abstract class LayeredPropertyBase : BoardObjectPropertyBase
{
    public E_SoundType SFX_MAKE = E_SoundType.NONE;
    public E_SoundType SFX_POP = E_SoundType.NONE;
    public bool isSingleHammerable;
    public bool IsObstacle = true;
    public int default_color;
    public int default_level = 1;
    public int default_direction;
    public int default_distance;
}
