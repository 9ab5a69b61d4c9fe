/// <summary>The shared constants of the NORMAL_TILE kind.</summary>
public sealed class NormalTileProperty : TilePropertyBase
{
    public NormalTileProperty()
    {
        skinnamebase = "TILE";
        iconnamebase = "";
    }
}
