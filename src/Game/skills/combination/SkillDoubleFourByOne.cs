/// <summary>
/// Line + line (either direction, in any mix): the merge, the combine flash and 0.4 s, then one column and one row
/// blast through the origin, where a bonus bomb takes the slave's place; the master goes 0.2 s later, and the
/// skill ends once the flash is over too.
/// </summary>
public sealed class SkillDoubleFourByOne : SkillCombinationBase
{
    public const float OPENING_SECONDS = 0.4f;
    public const float MASTER_SECONDS = 0.2f;

    public SkillDoubleFourByOne(Board board_) : base(board_) { }

    protected override E_SoundType igniteSound => E_SoundType.BLOCK_COMBINATION_DOUBLE_4X1;

    protected override void PlayFirstStep() => PlayStep1();

    public void PlayStep1() => StartMerge(1, hold: true);

    public void PlayStep2() => StartOpening(2, OPENING_SECONDS);

    public void PlayStep3()
    {
        _intStep = 3;
        _bStepDone = false;
        _fTimer = MASTER_SECONDS;
        var skills = GameSkillManager.Instance;
        skills.AddVerticalRemoveSkill(_board, _bcOrigin!, false, IsCarpet);
        skills.AddHorizontalRemoveSkill(_board, _bcOrigin!, false, IsCarpet);
        Terminate(_bbSlave);
        PlaceBonusBomb(E_Blocktype.BONUSBOMB);
    }

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 1:
                if (_bStepDone) PlayStep2();
                break;
            case 2:
                if (TickTimer(delta_) || _bStepDone) PlayStep3();
                break;
            case 3:
                UpdateStep3(delta_);
                break;
            default:
                break;
        }
    }

    /// <summary>The master is always ended before the skill reports done, however early the flash finished.</summary>
    public void UpdateStep3(float delta_)
    {
        if (!_bStepDone)
        {
            _fTimer -= delta_;
            if (_fTimer <= 0) PlayStep3Done();
        }
        if (_bStepDone && _bEffectDone) isDone = true;
    }

    public void PlayStep3Done()
    {
        if (_bStepDone) return;
        Terminate(_bbMaster);
        _bStepDone = true;
    }
}
