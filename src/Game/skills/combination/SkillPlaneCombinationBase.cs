/// <summary>
/// The steps the two plane combinations share: the board frozen from ignition to the end, a merge that holds
/// neither piece, both pieces ended with the flash, 0.4 s, the pops and launches of the kind, and one second
/// more before the board thaws.
/// </summary>
public abstract class SkillPlaneCombinationBase : SkillCombinationBase
{
    public const float OPENING_SECONDS = 0.4f;
    public const float CLOSING_SECONDS = 1.0f;

    readonly E_SoundType _sound;

    protected SkillPlaneCombinationBase(Board board_, E_SoundType sound_) : base(board_) => _sound = sound_;

    protected override E_SoundType igniteSound => _sound;

    public override void Ignite()
    {
        GameState.Instance.IsBoardFreeze = true;
        base.Ignite();
    }

    protected override void PlayFirstStep() => PlayStep1();

    public void PlayStep1() => StartMerge(1, hold: false);

    public void PlayStep2()
    {
        _intStep = 2;
        _bStepDone = false;
        CombineEffectAt(out float x, out float y);
        Terminate(_bbSlave);
        Terminate(_bbMaster);
        _fTimer = OPENING_SECONDS;
        StartCombineEffect(x, y);
    }

    /// <summary>Where the flash plays, read before the pair goes.</summary>
    protected abstract void CombineEffectAt(out float x, out float y);

    /// <summary>The pops and launches; the step is over at once.</summary>
    public abstract void PlayStep3();

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 1:
                if (_bStepDone) PlayStep2();
                break;
            case 2:
                if (TickTimer(delta_)) PlayStep3();
                break;
            case 3:
                if (!_bStepDone) break;
                _intStep = 4;
                _bStepDone = false;
                _fTimer = CLOSING_SECONDS;
                break;
            case 4:
                if (TickTimer(delta_)) Finish();
                break;
            default:
                break;
        }
    }

    /// <summary>Each cell pops by combination if it may, glows, and takes carpet when the pair carries it.</summary>
    protected void PopAround(List<BoardCell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.IsPoppable()) ((BlockBase)cell.block!).SetPopByCombine();
            (cell.tile as TileBase)?.PlayGlow();
            CarpetIfCarrying(cell);
        }
    }

    public void Finish()
    {
        GameState.Instance.IsBoardFreeze = false;
        isDone = true;
    }
}
