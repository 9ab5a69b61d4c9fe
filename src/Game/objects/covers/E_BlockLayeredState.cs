/// <summary>
/// Tracks a cover's hit cycle: POPPING refuses new hits until its timer runs out.
/// </summary>
public enum E_BlockLayeredState
{
    STABLE = 0,
    POPPING = 1,
    READYTODISPOSE = 2,
    INVINCIBLE = 3,
}
