/// <summary>The factories of the paper plane and its homing plane.</summary>
public sealed partial class GameSkillManager
{
    /// <summary>
    /// The noeffect_ flag goes into the skill itself; unlike the blast factories, this method adds
    /// no effect.
    /// </summary>
    public void AddNormalPlaneSkill(Board board_, BoardCell origin_, bool iscarpet_, bool noeffect_)
    {
        var skill = _planeSkills.Take(board_);
        skill.SetSkill(origin_, iscarpet_, noeffect_);
        AddAndIgnite(skill);
    }

    /// <summary>
    /// Draws from its own pool, separate from the plane above, and hands afterblow to the skill
    /// untouched.
    /// </summary>
    public void AddTwoByTwoProjectileSkill(Board board_, BoardCell origin_, bool afterblow, bool iscarpet_)
    {
        var skill = _homingPlaneSkills.Take(board_);
        skill.SetSkill(origin_, afterblow, iscarpet_);
        AddAndIgnite(skill);
    }
}
