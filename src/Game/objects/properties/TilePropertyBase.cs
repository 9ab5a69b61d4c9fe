/// <summary>Constants of a cell floor kind.</summary>
public abstract class TilePropertyBase : BoardObjectPropertyBase
{
}
