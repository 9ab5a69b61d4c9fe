using Tindle;

/// <summary>The target a projectile chooses: a random cell of the best class no other projectile has chosen.</summary>
public sealed partial class Board
{
    readonly List<BoardCell> _listHommingCandidates = new(LevelFormat.CELL_TEXT_COUNT);
    readonly List<BoardCell> _listHommingGroup = new(LevelFormat.CELL_TEXT_COUNT);

    /// <summary>The chosen cell, or none; <paramref name="isJamed"/> is whether the projectile spreads carpet.</summary>
    public BoardCell? GetHommingTarget(bool isJamed)
    {
        var candidates = _listHommingCandidates;
        candidates.Clear();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            if (!cell.isUsing || cell.isTargetingByHomming) continue;
            if (!(cell.block is BlockBase { type: E_Blocktype.BRINGDOWN } || cell.IsPoppable())) continue;
            if (cell.RefreshHommingPrioirty(isJamed) != E_HommingPriority.NONE) candidates.Add(cell);
        }
        if (candidates.Count == 0) return null;
        Utility.ShuffleList(candidates);
        SortStable(candidates);
        var target = GetCheckSecondaryCondition(candidates);
        candidates.Clear();
        return target;
    }

    /// <summary>Walks the sorted cells class by class, best first; the first class that gives a cell decides.</summary>
    public BoardCell? GetCheckSecondaryCondition(List<BoardCell> sortedslit)
    {
        int start = 0;
        while (start < sortedslit.Count)
        {
            var priority = sortedslit[start].hommingPriority;
            _listHommingGroup.Clear();
            int end = start;
            while (end < sortedslit.Count && sortedslit[end].hommingPriority == priority) _listHommingGroup.Add(sortedslit[end++]);
            var found = CheckInSecondaryList(_listHommingGroup, priority);
            _listHommingGroup.Clear();
            if (found != null) return found;
            start = end;
        }
        return null;
    }

    /// <summary>
    /// The cell a class gives: its first cell, but for bring-down pieces the first whose piece wears a cover (the
    /// projectile breaks it) or whose way down is blocked by a piece the projectile can clear (then that piece's
    /// cell is the target). None when no bring-down piece qualifies.
    /// </summary>
    public BoardCell? CheckInSecondaryList(List<BoardCell> secondarylist, E_HommingPriority priority)
    {
        if (secondarylist.Count == 0) return null;
        if (priority != E_HommingPriority.BRINGDOWNOBJECT) return secondarylist[0];
        for (int i = 0; i < secondarylist.Count; i++)
        {
            var cell = secondarylist[i];
            if (cell.block is BlockBase { layered: not null } && !cell.isTargetingByHomming) return cell;
            var below = getBoardCellByPos(cell.Col + cell.v2DropDirectionVector.x, cell.Row + cell.v2DropDirectionVector.y);
            if (below == null || below.isTargetingByHomming) continue;
            if (below.block is BlockBase piece && piece.IsPoppableState() && piece.type != E_Blocktype.BRINGDOWN) return below;
        }
        return null;
    }

    /// <summary>Lower classes first; equal classes compare equal.</summary>
    public static int HomingTargetComp(BoardCell a, BoardCell b) => ((int)a.hommingPriority).CompareTo((int)b.hommingPriority);

    // insertion sort: keeps the shuffled order among equal classes
    static void SortStable(List<BoardCell> cells)
    {
        for (int i = 1; i < cells.Count; i++)
        {
            var cell = cells[i];
            int j = i - 1;
            while (j >= 0 && HomingTargetComp(cells[j], cell) > 0)
            {
                cells[j + 1] = cells[j];
                j--;
            }
            cells[j + 1] = cell;
        }
    }
}
