using System.Numerics;

/// <summary>The way one line blast travels; row 0 is the bottom row and board y grows upward.</summary>
public enum E_SkillLDirection
{
    SOUTH = 0,
    NORTH = 1,
    EAST = 2,
    WEST = 3,
}

public static class E_SkillLDirectionExtensions
{
    /// <summary>The unit step in (column, row).</summary>
    public static Vector2 ToVector(this E_SkillLDirection dir) => dir switch
    {
        E_SkillLDirection.SOUTH => new Vector2(0, -1),
        E_SkillLDirection.NORTH => new Vector2(0, 1),
        E_SkillLDirection.EAST => new Vector2(1, 0),
        E_SkillLDirection.WEST => new Vector2(-1, 0),
        _ => Vector2.Zero,
    };
}
