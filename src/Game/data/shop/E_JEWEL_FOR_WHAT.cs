namespace Tindle;

/// <summary>Why the jewel shop was opened; openers store it, the shop does not read it.</summary>
public enum E_JEWEL_FOR_WHAT
{
    NONE = 0,
    LIFE = 1,
    MOVE = 2,
    INGAMEITEM = 3,
    BOOSTERS = 4,
}
