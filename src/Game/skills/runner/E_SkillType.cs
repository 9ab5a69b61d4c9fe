/// <summary>
/// Gives a skill its axis; VERTICAL is GameSkillBase's starting value.
/// </summary>
public enum E_SkillType
{
    VERTICAL = 0,
    HORIZONTAL = 1,
}
