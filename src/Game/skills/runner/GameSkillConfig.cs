/// <summary>Tuning of the skills.</summary>
public static class GameSkillConfig
{
    /// <summary>Board units per second of a line blast whose caller passes speed 0.</summary>
    public const float SKILL_LINE_REMOVE_SPEED = 2400.0f;
    /// <summary>Seconds between two lasers of the rainbow.</summary>
    public const float SKILL_RAINBOW_NORMAL_DELAY = 0.1f;
    /// <summary>Growth of the double rainbow's clearing radius, board units per second.</summary>
    public const float SKILL_WILDWILD_SPEED = 1200.0f;
}
