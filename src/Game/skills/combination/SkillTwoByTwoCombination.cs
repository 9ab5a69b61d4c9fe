/// <summary>
/// Plane + plane: with the board frozen, the pair merges and goes; after the flash and 0.4 s the eight cells
/// around the origin pop and three planes take off from it; the board thaws a second later.
/// </summary>
public sealed class SkillTwoByTwoCombination : SkillPlaneCombinationBase
{
    public SkillTwoByTwoCombination(Board board_) : base(board_, E_SoundType.BLOCK_COMBINATION_DOUBLE_2X2) { }

    protected override void CombineEffectAt(out float x, out float y)
    {
        x = _bbSlave!.x;
        y = _bbSlave.y;
    }

    public override void PlayStep3()
    {
        _intStep = 3;
        _bStepDone = false;
        var origin = _bcOrigin!;
        PopAround(origin.listNearBoardCell);
        PopAround(origin.listDiagnalBoardCell);
        GameEffectManager.Instance.AddPlaneTakeOffEffect(origin.displayX, origin.displayY, true);
        for (int i = 0; i < 3; i++) GameSkillManager.Instance.AddNormalPlaneSkill(_board, origin, IsCarpet, true);
        _bStepDone = true;
    }
}
