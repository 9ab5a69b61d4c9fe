/*
 * Calls the link methods of blocks and floors in ways they must refuse: assigning or attaching
 * where something is already linked, and detaching where nothing is. A listener on
 * EngineConsole.Line collects each line with its level, and the test then compares the list and
 * checks that the game's own log, in memory and on disk, holds none of it. The links themselves
 * must be as they were before the calls.
 */
using Engine;

namespace Game.Tests.Objects;

/// <summary>Misused cell and cover links are refused with a short tag on the engine's console, never in the game's log.</summary>
public class LinkMisuseTests
{
    [Fact]
    public void Link_misuse_is_tagged_on_the_engine_console_and_kept_out_of_the_log_file()
    {
        // Cell (0,0) has floor, grass, piece and ice, so every slot there is taken; the piece at
        // (1,0) has no cover, which makes it the one to detach from in vain.
        using var f = new ObjectBoard((c, r) => (c, r) switch { (0, 0) => "TA:YA:BA.C1:LC", (1, 0) => "TA:BA.C2", _ => null });
        Tindle.Debug.Log("board built");                   // the run's log file exists from here
        var block = f.Block(0, 0);
        var tile = (TileBase)f.Cell(0, 0).tile!;
        var other = f.Cell(1, 0);
        var heard = new List<(ConsoleLevel, string)>();
        Action<ConsoleLevel, string> listen = (level, line) => heard.Add((level, line));
        // The count is shared by the whole run, so it is compared with its value before the calls
        // rather than with zero.
        int errorLines = Tindle.Debug.ErrorLineCount;
        EngineConsole.Line += listen;
        try
        {
            block.AssignBoardCell(other);
            new NormalBlock().DetachFromBoardCell();
            block.AttachBlockLayered(new IceBlockLayered());
            f.Block(1, 0).DetachBlockLayered();
            tile.AssignBoardCell(other);
            new NormalTile().DetachFromBoardCell();
            tile.AttachTileLayered(new GrassTileLayered());
            new NormalTile().DetachTileLayered();
        }
        finally
        {
            // The event is static: a listener left behind after an exception would go on hearing
            // lines from later tests.
            EngineConsole.Line -= listen;
        }

        // Order, level and text all count. The eight calls give exactly eight lines, so a
        // reordered call needs the same change here.
        Assert.Equal(new[]
        {
            (ConsoleLevel.Info, "[BaseBlock] 이미 다른셀에 할당되어있다"),
            (ConsoleLevel.Info, "[BaseBlock] 이미 할당되어있는 셀이 없다"),
            (ConsoleLevel.Error, "[BaseBlock][AttachBlockLayered] 레이어드가 없다"),
            (ConsoleLevel.Error, "[BaseBlock][DetachBlockLayered] 레이어드가 없다"),
            (ConsoleLevel.Error, "[TileBase][AssignBoardCell] 이미 다른셀에 할당되어있다"),
            (ConsoleLevel.Info, "[TileBase][DetachFromBoardCell] 이미 할당되어있는 셀이 없다"),
            (ConsoleLevel.Error, "[TileBase][AttachTileLayered] 이미 다른레이어드가 할당되어있다"),
            (ConsoleLevel.Info, "[TileBase][DetachTileLayered] 레이어드가 없다"),
        }, heard);
        // Four of the lines above are at Error level, yet the game's error count does not move.
        Assert.Equal(errorLines, Tindle.Debug.ErrorLineCount);
        Assert.DoesNotContain(Tindle.Debug.logList, line => line.Contains("[BaseBlock]") || line.Contains("[TileBase]"));
        string file = File.ReadAllText(Tindle.Debug.LogFilePath);
        // Finding the line written at the start shows that the file is in use, which gives the two
        // absence checks below their meaning.
        Assert.Contains("board built", file);
        Assert.DoesNotContain("[BaseBlock]", file);
        Assert.DoesNotContain("[TileBase]", file);

        // nothing changed hands
        Assert.Same(f.Cell(0, 0), block.boardcell);
        // The refused AssignBoardCell calls had (1,0) as their target, so a link that had moved
        // would show here.
        Assert.Same(f.Cell(0, 0), tile.boardcell);
    }
}
