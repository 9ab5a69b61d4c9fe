using Tindle;

/// <summary>
/// The obstacle turns the engine runs between player turns: the trucks drive off the hits they took, and when no
/// bubble popped in the turn one bubble spreads.
/// </summary>
public sealed partial class Board
{
    readonly List<JackInTheBoxBlock> _listTrucks = new();
    readonly List<BubbleBlock> _listBubbles = new();

    /// <summary>One step of the obstacle turn; the engine repeats it while the board is stable until it answers false.</summary>
    public bool RunObstacle() => RunJackInTheBox();

    /// <summary>Every truck's share of the obstacle turn (rows from the bottom, columns from the left), or-ed.</summary>
    public bool RunJackInTheBox()
    {
        _listTrucks.Clear();
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].block is JackInTheBoxBlock truck && !_listTrucks.Contains(truck)) _listTrucks.Add(truck);
        bool acted = false;
        for (int i = 0; i < _listTrucks.Count; i++) acted |= _listTrucks[i].Run();
        return acted;
    }

    /// <summary>The turn before the player's: a bubble spreads unless one popped this turn.</summary>
    public bool RunPreUserTurnObstacles() => !isBubblePopped && RunBubble();

    /// <summary>At most one new bubble: an empty neighbour first, then a plain piece, then a special piece.</summary>
    public bool RunBubble()
    {
        _listBubbles.Clear();
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].block is BubbleBlock bubble) _listBubbles.Add(bubble);
        Utility.ShuffleList(_listBubbles);
        for (int priority = 0; priority <= 2; priority++)
            for (int i = 0; i < _listBubbles.Count; i++)
                if (_listBubbles[i].RunBubble(priority)) return true;
        return false;
    }

    /// <summary>Start of a player turn.</summary>
    public void ResetObstacles() => isBubblePopped = false;
}
