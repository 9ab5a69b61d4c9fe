/// <summary>The factories of the line blasts and the bombs.</summary>
public sealed partial class GameSkillManager
{
    /// <summary>
    /// Passed to ShakeBoard by the line pairs and by AddBombSkill and AddBombSkill2; the single
    /// line blast and the bonus bomb request no shake here.
    /// </summary>
    const float BLAST_SHAKE = 5f;

    /// <summary>Two blasts from the cell, up first then down; the beam unless told otherwise, and always the shake.</summary>
    public void AddVerticalRemoveSkill(Board board_, BoardCell origin_, bool noeffect_, bool iscarpet_, float speed_ = 0, float delay_ = 0,
        bool ignoreOrigin_ = false, bool ignoreShield_ = false, bool isscissor = false)
    {
        // Each call takes its own skill from the pool and ignites it before returning, so the
        // north blast has already ignited when the south one is set up. A speed_ of 0 is handed on
        // unchanged to both.
        AddLineRemoveSkill(board_, origin_, E_SkillLDirection.NORTH, iscarpet_, speed_, delay_, ignoreOrigin_, ignoreShield_, isscissor);
        AddLineRemoveSkill(board_, origin_, E_SkillLDirection.SOUTH, iscarpet_, speed_, delay_, ignoreOrigin_, ignoreShield_, isscissor);
        if (!noeffect_) GameEffectManager.Instance.AddVerticalEffect(origin_.displayX, origin_.displayY);
        GameEffectManager.Instance.ShakeBoard(false, BLAST_SHAKE);
    }

    /// <summary>Two blasts from the cell, towards column 0 first, then the other way.</summary>
    public void AddHorizontalRemoveSkill(Board board_, BoardCell origin_, bool noeffect_, bool iscarpet_, float speed_ = 0, float delay_ = 0,
        bool ignoreOrigin_ = false, bool ignoreShield_ = false, bool isscissor = false)
    {
        AddLineRemoveSkill(board_, origin_, E_SkillLDirection.WEST, iscarpet_, speed_, delay_, ignoreOrigin_, ignoreShield_, isscissor);
        AddLineRemoveSkill(board_, origin_, E_SkillLDirection.EAST, iscarpet_, speed_, delay_, ignoreOrigin_, ignoreShield_, isscissor);
        if (!noeffect_) GameEffectManager.Instance.AddHorizontalEffect(origin_.displayX, origin_.displayY);
        GameEffectManager.Instance.ShakeBoard(false, BLAST_SHAKE);
    }

    /// <summary>
    /// Starts one blast with neither beam nor shake; the paired factories add those once per pair,
    /// so a direct caller gets only the skill.
    /// </summary>
    public void AddLineRemoveSkill(Board board_, BoardCell origin_, E_SkillLDirection dir_, bool iscarpet_, float speed_, float delay_ = 0,
        bool ignoreOrigin_ = false, bool ignoreShield_ = false, bool isscissor = false)
    {
        var skill = _lineSkills.Take(board_);
        // SetSkill takes the delay before the speed, the reverse of this method's parameters; both
        // are floats, so swapping them would still compile.
        skill.SetSkill(origin_, dir_, iscarpet_, delay_, ignoreOrigin_, ignoreShield_, speed_, isscissor);
        AddAndIgnite(skill);
    }

    /// <summary>
    /// With noeffect_ set only the bomb effect is left out; the skill still ignites and the board
    /// still shakes.
    /// </summary>
    public void AddBombSkill(Board board_, BoardCell origin_, bool noeffect_, bool iscarpet_)
    {
        var skill = _bombSkills.Take(board_);
        skill.SetSkill(origin_, iscarpet_);
        AddAndIgnite(skill);
        if (!noeffect_) GameEffectManager.Instance.AddBombEffect(origin_.displayX, origin_.displayY, 1f);
        GameEffectManager.Instance.ShakeBoard(false, BLAST_SHAKE);
    }

    /// <summary>
    /// Popped BOMB and BIGBONUSBOMB pieces arrive here through StartSkillOfSpecialPop. It draws
    /// from a different pool than AddBombSkill and offers no flag to leave the effect out.
    /// </summary>
    public void AddBombSkill2(Board board_, BoardCell origin_, bool iscarpet_)
    {
        var skill = _bomb2Skills.Take(board_);
        skill.SetSkill(origin_, iscarpet_);
        AddAndIgnite(skill);
        GameEffectManager.Instance.AddBombEffect(origin_.displayX, origin_.displayY, 1f);
        GameEffectManager.Instance.ShakeBoard(false, BLAST_SHAKE);
    }

    /// <summary>
    /// Takes no carpet flag, and adds its effect before igniting, whereas the other two bomb
    /// factories ignite first.
    /// </summary>
    public void AddBonusBombSkill(Board board_, BoardCell origin_)
    {
        var skill = _bonusBombSkills.Take(board_);
        skill.SetSkill(origin_);
        GameEffectManager.Instance.AddBonusBombEffect(origin_.displayX, origin_.displayY);
        AddAndIgnite(skill);
    }
}
