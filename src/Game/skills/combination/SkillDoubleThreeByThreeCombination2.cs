/// <summary>
/// The other bomb + bomb: the merge, then one large bomb on the origin and, a step later, both bombs ended and a
/// big bonus bomb left there. Nothing in the game starts it.
/// </summary>
public sealed class SkillDoubleThreeByThreeCombination2 : SkillCombinationBase
{
    public SkillDoubleThreeByThreeCombination2(Board board_) : base(board_) { }

    protected override void PlayFirstStep() => PlayStep1();

    public void PlayStep1() => StartMerge(1, hold: true);

    public void PlayStep2()
    {
        _intStep = 2;
        _bStepDone = false;
        HideBoth();
        _fTimer = SkillDoubleThreeByThreeCombination.PLACEMENT_SECONDS;
        GameSkillManager.Instance.AddBombSkill2(_board, _bcOrigin!, IsCarpet);
    }

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 1:
                if (_bStepDone) PlayStep2();
                break;
            case 2:
                if (TickTimer(delta_)) Finish();
                break;
            default:
                break;
        }
    }

    public void Finish() => FinishWithBonusBomb(E_Blocktype.BIGBONUSBOMB);
}
