namespace Tindle;

/// <summary>The occasion of a story script.</summary>
public enum E_ScriptType
{
    NONE = 0,
    EPI_START = 1,
    EPI_END = 2,
    BUY_FURNITURE = 3,
    CALL_CHARACTER = 4,
}
