/// <summary>The shared constants of the HORIZONTAL_BLOCK kind.</summary>
public sealed class HorizontalBlockProperty : SpecialBlockPropertyBase
{
    public HorizontalBlockProperty()
        => SetLine("HORIZONTAL", "IDLEHORIZONTAL", "POPHORIZONTAL", "MAKEHORIZONTAL", "HINTHORIZONTAL", "WILDHORIZONTAL");
}
