using Tindle;

/// <summary>
/// The game's skill, board-effect and interface-effect runners as the turn engine drives them. Skills that this
/// build does not have yet (the combinations) start nothing: a combination is then judged as an ordinary swap,
/// and each gap is logged once.
/// </summary>
public sealed class EngineRunners : IEngineSkills, IEngineEffects, IEngineSceneEffects
{
    readonly HashSet<string> _missingLogged = new();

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
        Missing("the combination " + kind);
        return false;
    }

    void IEngineEffects.Init() => GameEffectManager.Instance.Init();
    void IEngineEffects.Clear() => GameEffectManager.Instance.Clear();
    void IEngineEffects.UpdateMe(float delta) => GameEffectManager.Instance.UpdateMe(delta);
    bool IEngineEffects.IsStable() => GameEffectManager.Instance.IsStable();

    bool IEngineSceneEffects.IsStable() => GameSceneEffectManager.InstanceOrNull is not { } fx || fx.IsStable();
    public void AddShuffleEffect() => GameSceneEffectManager.InstanceOrNull?.AddShuffleEffect();
    public void AddComboToastEffect(int comboCount, bool isenginewaitforit)
        => GameSceneEffectManager.InstanceOrNull?.AddComboToastEffect(comboCount, isenginewaitforit);

    void Missing(string what)
    {
        if (_missingLogged.Add(what)) Debug.LogWarning(what + " is not in this build yet; the level goes on without it");
    }
}
