/// <summary>
/// One re-deal run a share of work at a time, so a deal that tries every slot and colour never holds one fixed
/// step for long. While it runs, the shuffled blocks are off their cells (drawn where they were); once done,
/// either every one is assigned to its new cell, or every one is back on its own.
/// </summary>
public sealed class ShuffleDeal
{
    readonly IEnumerator<int> _steps;
    bool _bDone;
    bool _bDealt;

    internal ShuffleDeal(Board board) => _steps = ShuffleUtil.ShuffleSteps(board, blocks);

    /// <summary>The dealt blocks, in scan order of their old cells; empty until a deal succeeded.</summary>
    public List<BlockBase> blocks { get; } = new();
    public bool isDone => _bDone;
    public bool isDealt => _bDealt;

    /// <summary>Runs the deal until it has made about <paramref name="work"/> match tests; true once it is done.</summary>
    public bool Step(int work)
    {
        if (_bDone) return true;
        ShuffleUtil.BeginSlice(work);
        try
        {
            bool more = _steps.MoveNext();
            if (more && _steps.Current == ShuffleUtil.Paused) return false;
            _bDealt = more && _steps.Current == ShuffleUtil.Succeeded;
            _bDone = true;
            return true;
        }
        finally { ShuffleUtil.EndSlice(); }
    }
}
