/// <summary>The shared constants of the VERTICAL_BLOCK kind.</summary>
public sealed class VerticalBlockProperty : SpecialBlockPropertyBase
{
    public VerticalBlockProperty()
        => SetLine("VERTICAL", "IDLEVERTICAL", "POPVERTICAL", "MAKEVERTICAL", "HINTVERTICAL", "WILDVERTICAL");
}
