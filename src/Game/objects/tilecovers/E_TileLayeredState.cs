/// <summary>
/// Life stages of a floor cover; STABLE is 0, so a state field that is never assigned also reads as
/// stable.
/// </summary>
public enum E_TileLayeredState
{
    STABLE = 0,
    POPPING = 1,
    READYTODISPOSE = 2,
}
