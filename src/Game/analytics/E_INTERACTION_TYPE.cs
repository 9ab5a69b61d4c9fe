namespace Tindle;

/// <summary>What the player did next after touching furniture the coins could not pay.</summary>
public enum E_INTERACTION_TYPE
{
    NONE = 0,
    TRY_LEVEL = 1,
    SELECT_NEW_OBJ = 2,
    SELECT_INSTALLED_OBJ = 3,
}
