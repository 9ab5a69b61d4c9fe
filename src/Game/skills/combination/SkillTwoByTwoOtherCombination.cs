/// <summary>
/// Plane + line or bomb: with the board frozen, the pair merges and goes; after the flash and 0.4 s the four
/// cells beside the origin pop and one payload plane takes the other piece's kind to a target.
/// </summary>
public sealed class SkillTwoByTwoOtherCombination : SkillPlaneCombinationBase
{
    E_Blocktype _combinedtype;

    public SkillTwoByTwoOtherCombination(Board board_) : base(board_, E_SoundType.BLOCK_COMBINATION_MATCH) { }

    public E_Blocktype combinedtype => _combinedtype;

    public override void SetSkill(BlockBase master_, BlockBase slave_)
    {
        base.SetSkill(master_, slave_);
        _combinedtype = master_.type == E_Blocktype.BOOMERANG ? slave_.type : master_.type;
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _combinedtype = default;
    }

    protected override void CombineEffectAt(out float x, out float y)
    {
        x = _bcOrigin!.displayX;
        y = _bcOrigin.displayY;
    }

    public override void PlayStep3()
    {
        _intStep = 3;
        _bStepDone = false;
        PopAround(_bcOrigin!.listNearBoardCell);
        PlayCombineAction();
        _bStepDone = true;
    }

    public void PlayCombineAction()
        => GameSkillManager.Instance.AddTwoByTwoCombinationProjectileSkill(_board, _bcOrigin!, _combinedtype, IsCarpet);
}
