/// <summary>The factories of the level-flow skills the engine starts.</summary>
public sealed partial class GameSkillManager
{
    public void AddShowingGravitySkill(Board board_) => AddAndIgnite(new SkillShowGravity(board_));

    public void AddApplyBoosterSkill(Board board_) => AddAndIgnite(new SkillApplyBooster(board_));

    public void AddFinaleSkill(Board board_) => AddAndIgnite(new SkillFinale(board_));
}
