/// <summary>What a block is busy with.</summary>
public enum E_BlockState
{
    STABLE = 0,
    /// <summary>
    /// With health left, a GamchoBlock goes back from here to STABLE; at zero it is disposed.
    /// </summary>
    POPPING = 1,
    READYTODISPOSE = 2,
    SWAP = 3,
    MERGING = 4,
    INVINCIBLE = 5,
    ROLLING = 6,
    RESERVED = 7,
    FAKESWAP = 8,
    HOLDINGBYSKILL = 9,
    INVINCIBLEBYEXTERNAL = 10,
    OBSTACLEACTION = 11,
    CUSTOMSTATE = 12,
}
