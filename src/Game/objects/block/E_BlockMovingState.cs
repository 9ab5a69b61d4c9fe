/// <summary>How a block is moving.</summary>
public enum E_BlockMovingState
{
    IDLE = 0,
    DROPPING = 1,
    BOUNCING = 2,
    CUSTOMTARGET = 3,
}
