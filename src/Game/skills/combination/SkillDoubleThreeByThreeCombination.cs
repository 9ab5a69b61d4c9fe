/// <summary>
/// Bomb + bomb: the merge, the combine flash and 0.4 s, then eight plain bombs around the origin, one step apart
/// (two cells up, down, left, right, then the four diagonals together), reaching 37 cells; both bombs are ended
/// and a bonus bomb is left on the origin.
/// </summary>
public sealed class SkillDoubleThreeByThreeCombination : SkillCombinationBase
{
    public const float OPENING_SECONDS = 0.4f;
    public const float PLACEMENT_SECONDS = 0.06f;

    // steps 2 to 5 place one bomb each, step 6 the four diagonals; (columns, rows upward)
    static readonly int[][,] Placements =
    {
        new[,] { { 0, 2 } },
        new[,] { { 0, -2 } },
        new[,] { { -2, 0 } },
        new[,] { { 2, 0 } },
        new[,] { { -1, -1 }, { -1, 1 }, { 1, -1 }, { 1, 1 } },
    };

    public SkillDoubleThreeByThreeCombination(Board board_) : base(board_) { }

    protected override E_SoundType igniteSound => E_SoundType.BLOCK_COMBINATION_DOUBLE_3X3;

    protected override void PlayFirstStep() => PlayStep0();

    public void PlayStep0() => StartMerge(0, hold: true);

    public void PlayStep1() => StartOpening(1, OPENING_SECONDS);

    /// <summary>Steps 2 to 6: the bombs of the step, each where its cell lies inside the grid.</summary>
    public void PlayPlacementStep(int step_)
    {
        _intStep = step_;
        _bStepDone = false;
        HideBoth();
        _fTimer = PLACEMENT_SECONDS;
        var offsets = Placements[step_ - 2];
        for (int i = 0; i < offsets.GetLength(0); i++)
        {
            var cell = AtOffset(offsets[i, 0], offsets[i, 1]);
            if (cell != null) GameSkillManager.Instance.AddBombSkill(_board, cell, false, IsCarpet);
        }
    }

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 0:
                if (_bStepDone) PlayStep1();
                break;
            case 1:
                // the opening wait hands over to the first bomb in the same tick
                if (TickTimer(delta_) || _bStepDone) PlayPlacementStep(2);
                break;
            case 2:
            case 3:
            case 4:
            case 5:
                if (TickTimer(delta_)) PlayPlacementStep(_intStep + 1);
                break;
            case 6:
                if (TickTimer(delta_)) Finish();
                break;
            default:
                break;
        }
    }

    public void Finish() => FinishWithBonusBomb(E_Blocktype.BONUSBOMB);
}
