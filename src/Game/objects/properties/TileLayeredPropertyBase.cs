/// <summary>Constants of a tile cover kind.</summary>
public abstract class TileLayeredPropertyBase : LayeredPropertyBase
{
    public bool isPoppable;
}
