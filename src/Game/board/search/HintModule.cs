/*
 * Picks a move to suggest to the player and switches its hint on after an idle wait. SetHint
 * gathers candidates in stages, from special-block pairs through ordinary matches down to lone
 * special blocks, and SetCurrentHint chooses one of them. StartHint then arms a countdown that
 * UpdateMe runs down, and StopHint ends it. A new module starts clean and SetHint searches only
 * when dirty, so SetDirty or Clear has to come before the first search.
 */
using Tindle;

/// <summary>
/// Answers at the start of each player turn whether the board has a move and which is best to show, and shows
/// it once the player has been idle for the delay. The answer is kept until the module is made dirty.
/// </summary>
public sealed class HintModule
{
    float _fDelay;
    float _fTimer;
    bool _bDirty;
    bool _bPlaying;
    /// <summary>
    /// Lets HintOn and HintOff reach the current set only when the state really changes.
    /// </summary>
    bool _bHintOn;
    readonly List<HintSet> _listHintSets = new();
    HintSet? _currentHintSet;

    // search scratch, kept so a turn's search allocates only its answers
    readonly List<BoardCell> _special = new();
    readonly List<BoardCell> _normal = new();
    /// <summary>
    /// Cells whose neighbours have all been tried; skipping them keeps a pair from being tried
    /// again from its other side.
    /// </summary>
    readonly List<BoardCell> _done = new();
    readonly List<HintInfo> _records = new();

    public HintModule() => _fDelay = 2.0f;

    public IReadOnlyList<HintSet> hintSets => _listHintSets;
    public HintSet? currentHintSet => _currentHintSet;
    public bool isDirty => _bDirty;
    public bool isPlaying => _bPlaying;
    public bool isHintOn => _bHintOn;

    /// <summary>
    /// Fires once per countdown: with the delay of 2.0 and a delta of 0.5, the fourth call brings
    /// the timer to 0 and switches the hint on. Later calls return early while it stays on.
    /// </summary>
    public void UpdateMe(float delta)
    {
        if (!_bPlaying || _bHintOn) return;
        _fTimer -= delta;
        if (_fTimer > 0) return;
        _bHintOn = true;
        _currentHintSet?.HintOn();
    }

    /// <summary>Searches the candidates and chooses one; false when the board offers no move.</summary>
    public bool SetHint(Board board)
    {
        if (!_bDirty) return true;
        _bDirty = false;
        _listHintSets.Clear();
        _special.Clear();
        _normal.Clear();
        for (int col = 0; col < board.colCount; col++)
        {
            for (int row = 0; row < board.rowCount; row++)
            {
                var cell = board.getBoardCellByPos(col, row);
                if (cell == null || !cell.isUsing || !cell.IsTileOccupiable() || !cell.IsUserSwappable()) continue;
                // The normal list takes whatever else passed the filter, so later steps still
                // check the block's type or colour.
                if (cell.block is SpecialBlockBase) _special.Add(cell);
                else _normal.Add(cell);
            }
        }
        if (_special.Count == 0 && _normal.Count == 0) return false;

        // SetCurrentHint keeps the first of equally ranked sets, so the shuffle decides which of
        // them is shown.
        Utility.ShuffleList(_special);
        for (int i = 0; i < _special.Count; i++)
        {
            var cell = _special[i];
            if (cell.block is not SpecialBlockBase first || !first.IsSwappableState()) continue;
            var near = cell.listNearBoardCell;
            for (int n = 0; n < near.Count; n++)
            {
                var other = near[n];
                // Membership in either list proves the neighbour passed the filter above. A
                // rainbow also pairs with a plain block, but other specials need a special
                // neighbour.
                bool pair = _special.Contains(other)
                    || (first.type == E_Blocktype.RAINBOW && _normal.Contains(other) && other.block is BlockBase { type: E_Blocktype.NORMAL });
                if (!pair) continue;
                var set = new HintSet();
                set.SetCombinationSet(first, (BlockBase)other.block!);
                _listHintSets.Add(set);
            }
        }
        // Any special pair ends the search here, so ordinary matches are not looked for.
        if (_listHintSets.Count > 0)
        {
            SetCurrentHint();
            return true;
        }

        Utility.ShuffleList(_normal);
        _records.Clear();
        _done.Clear();
        for (int i = 0; i < _normal.Count; i++)
        {
            var cell = _normal[i];
            var near = cell.listNearBoardCell;
            for (int n = 0; n < near.Count; n++)
            {
                var other = near[n];
                if (_done.Contains(other) || !other.IsTileOccupiable()) continue;
                // An empty neighbour is still a valid target; only a block that cannot be swapped
                // rules it out.
                if (other.block != null && !other.IsUserSwappable()) continue;
                // Either block of the swap may complete a match, so the pair is dropped only when
                // both directions fail.
                if (!MayMatch(cell, other) && !MayMatch(other, cell)) continue;
                _records.AddRange(BoardUtil.FindPossibleHintInfo(board, cell, other));
            }
            _done.Add(cell);
        }
        for (int i = 0; i < _records.Count; i++)
        {
            // A match needs at least three blocks to show.
            if (_records[i].hintBlocks.Count < 3) continue;
            var set = new HintSet();
            set.SetBlocks(_records[i].hintBlocks, _records[i].matchType);
            _listHintSets.Add(set);
        }
        // Without any match record, a single special block still counts as a move and is hinted
        // alone.
        if (_records.Count == 0)
        {
            _listHintSets.Clear();
            for (int i = 0; i < _special.Count; i++)
            {
                var set = new HintSet();
                set.SetBlocks(new List<BlockBase> { (BlockBase)_special[i].block! }, E_MATCHTYPE.NORMAL);
                _listHintSets.Add(set);
            }
            if (_listHintSets.Count == 0) return false;
        }
        SetCurrentHint();
        return true;
    }

    /// <summary>
    /// Whether the block of <paramref name="from"/> moved into <paramref name="to"/> could make any match there:
    /// every line and square through a cell has a neighbour of the same colour, so without one the trial swap
    /// is skipped, with the same answer and at a fraction of the cost.
    /// </summary>
    public static bool MayMatch(BoardCell from, BoardCell to)
    {
        if (from.block is not BlockBase moving || moving.color <= 0) return false;
        var near = to.listNearBoardCell;
        // The source cell is left out because the moving block leaves it and cannot be its own
        // partner.
        for (int i = 0; i < near.Count; i++)
            if (near[i] != from && near[i].block is BlockBase b && b.color == moving.color) return true;
        return false;
    }

    /// <summary>
    /// The lowest match type value wins and ties go to the earlier set; an empty list leaves the
    /// current set unchanged.
    /// </summary>
    public void SetCurrentHint()
    {
        int best = 1000;
        for (int i = 0; i < _listHintSets.Count; i++)
        {
            if ((int)_listHintSets[i].matchType >= best) continue;
            _currentHintSet = _listHintSets[i];
            best = (int)_listHintSets[i].matchType;
        }
    }

    /// <summary>
    /// Restarts the full delay on each call, but does not switch off a hint already showing.
    /// </summary>
    public void StartHint()
    {
        _bPlaying = true;
        _fTimer = _fDelay;
    }

    public void StopHint()
    {
        _bPlaying = false;
        HintOff();
    }

    public void HintOn()
    {
        if (_bHintOn) return;
        _bHintOn = true;
        _currentHintSet?.HintOn();
    }

    public void HintOff()
    {
        if (!_bHintOn) return;
        _bHintOn = false;
        _currentHintSet?.HintOff();
    }

    public void Clear()
    {
        _bDirty = true;
        _bPlaying = false;
        // Must run before the current set is dropped, or that set would never be told to switch
        // off.
        HintOff();
        _listHintSets.Clear();
        _currentHintSet = null;
    }

    public void SetDirty()
    {
        _bDirty = true;
        Clear();
    }

    public void Destroy() { }

    /// <summary>
    /// Offers single special blocks that a double click can activate, without reading or changing
    /// the dirty flag. It replaces the candidate list, and the current set only when it finds one.
    /// </summary>
    public bool CheckAndSetDoubleClickableSpecialBlockAvailable(Board board)
    {
        _listHintSets.Clear();
        for (int col = 0; col < board.colCount; col++)
        {
            for (int row = 0; row < board.rowCount; row++)
            {
                var cell = board.getBoardCellByPos(col, row);
                if (cell == null || !cell.isUsing || !cell.IsTileOccupiable()) continue;
                if (cell.block is SpecialBlockBase s && s.IsPoppableState() && s.IsActivatableByDoubleClick())
                {
                    var set = new HintSet();
                    set.SetBlocks(new List<BlockBase> { s }, E_MATCHTYPE.NORMAL);
                    _listHintSets.Add(set);
                }
            }
        }
        if (_listHintSets.Count == 0) return false;
        SetCurrentHint();
        return true;
    }
}
