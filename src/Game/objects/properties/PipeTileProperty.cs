/// <summary>The shared constants of the PIPE_TILE kind.</summary>
public sealed class PipeTileProperty : TilePropertyBase
{
    public PipeTileProperty()
    {
        skinnamebase = "PIPE";
        iconnamebase = "";
        animation_prefix = "PIPE";
        isSkeleton = true;
    }
}
