/*
 * Passes the turn engine's calls on to the game's skill, board-effect and interface-effect
 * managers and keeps no state of its own. The first two are reached through Instance, the last
 * through InstanceOrNull, so interface effects are simply dropped while no such manager exists.
 */
using Tindle;

/// <summary>The game's skill, board-effect and interface-effect runners as the turn engine drives them.</summary>
public sealed class EngineRunners : IEngineSkills, IEngineEffects, IEngineSceneEffects
{
    /// <summary>
    /// Several of the interfaces share names such as Init and IsStable, so these are implemented
    /// explicitly and can be called only through the interface meant.
    /// </summary>
    void IEngineSkills.Init() => GameSkillManager.Instance.Init();
    void IEngineSkills.Clear() => GameSkillManager.Instance.Clear();
    void IEngineSkills.UpdateMe(float delta) => GameSkillManager.Instance.UpdateMe(delta);
    bool IEngineSkills.IsStable() => GameSkillManager.Instance.IsStable();

    void IEngineSkills.SetBoard(Board? board) => GameSkillManager.Instance.SetBoard(board);

    public void AddShowingGravitySkill(Board board) => GameSkillManager.Instance.AddShowingGravitySkill(board);
    public void AddApplyBoosterSkill(Board board) => GameSkillManager.Instance.AddApplyBoosterSkill(board);
    public void AddFinaleSkill(Board board) => GameSkillManager.Instance.AddFinaleSkill(board);

    public bool AddCombinationSkill(E_CombinationSkill kind, Board board, BlockBase first, BlockBase second)
    {
        GameSkillManager.Instance.AddCombinationSkill(kind, board, first, second);
        // True for every kind, whatever the manager did with it.
        return true;
    }

    void IEngineEffects.Init() => GameEffectManager.Instance.Init();
    void IEngineEffects.Clear() => GameEffectManager.Instance.Clear();
    void IEngineEffects.UpdateMe(float delta) => GameEffectManager.Instance.UpdateMe(delta);
    bool IEngineEffects.IsStable() => GameEffectManager.Instance.IsStable();
    public void AddSpecialBlockMergeEffect(float x, float y) => GameEffectManager.Instance.AddSpecialBlockMergeEffect(x, y);

    /// <summary>
    /// With no manager there is nothing to wait for, so the answer is true and the engine is not
    /// held up.
    /// </summary>
    bool IEngineSceneEffects.IsStable() => GameSceneEffectManager.InstanceOrNull is not { } fx || fx.IsStable();
    public void AddShuffleEffect() => GameSceneEffectManager.InstanceOrNull?.AddShuffleEffect();
    public void AddComboToastEffect(int comboCount, bool isenginewaitforit)
        => GameSceneEffectManager.InstanceOrNull?.AddComboToastEffect(comboCount, isenginewaitforit);
}
