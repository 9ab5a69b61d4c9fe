using System.Numerics;

/// <summary>The factories of the skills that work on one colour: the rainbow and the bring-down colour bomb.</summary>
public sealed partial class GameSkillManager
{
    public void AddRainbowSkill(Board board_, BoardCell origin_, RainbowBlock block_, bool iscarpet_)
    {
        var skill = _rainbowSkills.Take(board_);
        skill.SetSkill(origin_, block_, iscarpet_);
        AddAndIgnite(skill);
    }

    /// <summary>The colour bomb of the bring-down item resting on the cell; it collects the item when its throws land.</summary>
    public void AddBringDownColorBombSkill(Board board_, BoardCell origin_, BringdownBlock block_)
    {
        var skill = new BringDownColorBombSkill(board_);
        skill.SetSkill(origin_, block_);
        AddAndIgnite(skill);
    }

    public ColorBombProjectile AddColorBombProjectileSkill(Board board_, Vector2 origin_, BlockBase target_, E_Blocktype type_, int color_)
    {
        var skill = new ColorBombProjectile(board_);
        skill.SetSkill(origin_, target_, type_, color_);
        AddAndIgnite(skill);
        return skill;
    }
}
