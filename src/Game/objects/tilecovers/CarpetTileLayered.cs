/// <summary>The carpet: laid by carpet-spreading skills, never popped, kept until the level ends.</summary>
public sealed class CarpetTileLayered : TileLayeredBase
{
    public CarpetTileLayered()
    {
        type = E_TileLayeredType.CARPET;
        _property = Properties.CARPET_TILELAYERED;
        _enumGeneralState = E_TileLayeredState.STABLE;
    }
}
