namespace Tindle;

/// <summary>The steps of the session-play funnel, in the order a cycle of play reaches them.</summary>
public enum E_SESSION_STEP
{
    UNKNOWN = 0,
    START_LEVEL = 1,
    FAIL_LEVEL = 2,
    CLEAR_LEVEL = 3,
    SELECT = 4,
    SELECT_1 = 5,
    SELECT_2 = 6,
    SELECT_3 = 7,
    SELECT_4 = 8,
    SELECT_5 = 9,
    BUY_OBJ = 10,
    CHANGE_OBJ = 11,
}
