/// <summary>
/// Lock sets WAITFOREXTERNALSIGNAL on a floor; Release returns it to STABLE.
/// </summary>
public enum E_TileState
{
    STABLE = 0,
    READYTODISPOSE = 1,
    WAITFOREXTERNALSIGNAL = 2,
}
