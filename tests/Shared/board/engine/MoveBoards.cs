namespace Game.Tests.BoardEngine;

/// <summary>Full boards of plain pieces whose moves are known, for the engine's tests and the level scene's; the engine's
/// tests reach them as <c>EngineRoadTests.NoMove</c> and <c>EngineRoadTests.OneMove</c>.</summary>
public abstract class MoveBoards
{
    /// <summary>A full board coloured so that no swap makes a match.</summary>
    internal static string? NoMove(int c, int r) => $"TA:BA.C{(c + 2 * r) % 4 + 1}";

    /// <summary>The no-move board with one swap that makes a line: (3,4) swapped with (4,4) brings a 1 between two 1s in column 3.</summary>
    internal static string? OneMove(int c, int r)
    {
        if (c == 3 && (r == 3 || r == 5)) return "TA:BA.C1";
        if (c == 4 && r == 4) return "TA:BA.C1";
        return NoMove(c, r);
    }
}
