/// <summary>
/// Drop routes that lead round in a circle through a diagonal: a cell dropping east takes the cell above and to its
/// right, whose south drop takes the first cell again. A block would fall from one to the other for ever (and an
/// emptied cell pulls it back), so the board never came to rest. Such circles are broken at set-up by leaving out
/// the last diagonal of each; the straight ways stay as the level gave them.
/// </summary>
public sealed partial class Board
{
    void BreakDropRouteLoops()
    {
        // each pass removes one diagonal, and there are at most two per cell
        for (int pass = 0; pass < 2 * _listBoardCells.Count; pass++)
        {
            if (!FindDropRouteLoop(out var owner, out var vertex)) return;
            owner!.dropToRouteVertices.secondaryPriorityRouteVertices.Remove(vertex!);
            vertex!.dropFromRouteVertices.secondaryPriorityRouteVertices.Remove(owner);
            Engine.EngineConsole.Info($"[Board][BreakDropRouteLoops] {owner.Col}x{owner.Row} -> {vertex.Col}x{vertex.Row}");
        }
    }

    // a circle of "to" routes with a diagonal on it: the last diagonal met along the circle
    bool FindDropRouteLoop(out BoardCell? owner, out BoardCell? vertex)
    {
        owner = vertex = null;
        // 0 unvisited, 1 on the current path, 2 done
        var mark = new byte[_listBoardCells.Count];
        var path = new List<BoardCell>();
        var next = new int[_listBoardCells.Count];
        for (int s = 0; s < _listBoardCells.Count; s++)
        {
            if (mark[s] != 0 || !_listBoardCells[s].isUsing) continue;
            path.Add(_listBoardCells[s]);
            mark[s] = 1;
            while (path.Count > 0)
            {
                var cell = path[^1];
                var to = cell.dropToRouteVertices;
                int k = next[cell.Index]++;
                BoardCell? target = k == 0 ? to.topPrioirtyRouteVertex
                    : k - 1 < to.secondaryPriorityRouteVertices.Count ? to.secondaryPriorityRouteVertices[k - 1] : null;
                if (k > to.secondaryPriorityRouteVertices.Count)
                {
                    mark[cell.Index] = 2;
                    path.RemoveAt(path.Count - 1);
                    continue;
                }
                if (target == null || mark[target.Index] == 2) continue;
                if (mark[target.Index] == 0)
                {
                    mark[target.Index] = 1;
                    path.Add(target);
                    continue;
                }
                // the circle runs from target along the path back to cell, then cell -> target
                int start = path.IndexOf(target);
                for (int i = path.Count - 1; i >= start; i--)
                {
                    var from = path[i];
                    var onto = i + 1 < path.Count ? path[i + 1] : target;
                    if (from.Col != onto.Col && from.Row != onto.Row)
                    {
                        owner = from;
                        vertex = onto;
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
