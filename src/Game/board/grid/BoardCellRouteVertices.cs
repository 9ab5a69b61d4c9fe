/// <summary>
/// One side (from or to) of a cell's drop routes: the straight neighbour as top priority, the others as
/// secondary without repeats, and the straight-chain depth from the generators.
/// </summary>
public sealed class BoardCellRouteVertices
{
    public bool isblockpopulatablelinearly;
    public int mintopdepthfromgenerator = 99;
    public int maxtopdepthfromgenerator = -1;
    public BoardCell? topPrioirtyRouteVertex;
    public readonly List<BoardCell> secondaryPriorityRouteVertices = new();

    /// <summary>Adds a vertex seen from <paramref name="owner"/>: a diagonal goes to the secondary list.</summary>
    public void Append(BoardCell owner, BoardCell vertex)
    {
        bool diagonal = owner.Col != vertex.Col && owner.Row != vertex.Row;
        if (!diagonal && topPrioirtyRouteVertex == null)
        {
            topPrioirtyRouteVertex = vertex;
            return;
        }
        if (!secondaryPriorityRouteVertices.Contains(vertex)) secondaryPriorityRouteVertices.Add(vertex);
    }

    public bool IsNormalVertex(BoardCell cell)
        => ReferenceEquals(topPrioirtyRouteVertex, cell) || secondaryPriorityRouteVertices.Contains(cell);

    public void Clear()
    {
        isblockpopulatablelinearly = false;
        mintopdepthfromgenerator = 99;
        maxtopdepthfromgenerator = -1;
        topPrioirtyRouteVertex = null;
        secondaryPriorityRouteVertices.Clear();
    }
}
