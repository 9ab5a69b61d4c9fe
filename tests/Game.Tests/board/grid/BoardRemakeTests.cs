/*
 * Checks what TestInit leaves of a furnished board, and which lines the board cell, the registry
 * and the object pool write to the engine console. The re-make test notes the old skins and
 * colliders first, re-makes the board, then looks for leftovers in the registry lists, the scene
 * and the cells. The console tests subscribe to EngineConsole.Line, which outlives a test, and so
 * unsubscribe in a finally block. The last test reads the log file instead, once the world that
 * wrote it is closed.
 */
using Engine;
using Game.Tests.Objects;

namespace Game.Tests.BoardGrid;

/// <summary>Re-making the whole board from empty cell texts, and the board's own lines on the engine console.</summary>
public class BoardRemakeTests
{
    [Fact]
    public void Remaking_the_board_leaves_nothing_of_the_old_one_behind()
    {
        // pieces, a covered piece, a floor cover, a pipe dropping east and an unused cell
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BA.C1:LA",
            (1, 0) => "TA:YA:BA.C2",
            (2, 0) => "TB.D1",
            (3, 0) => null,
            _ => c <= 4 && r <= 2 ? "TA:BA.C" + (1 + (c + r) % 3) : null,
        });
        var registry = GameBoardManager.Instance;
        // ToList takes the snapshot now. Concat and Select run lazily, so without it the query
        // would read the registry lists after TestInit had emptied them and find no old skins to
        // check.
        var oldSkins = registry.blocks.Cast<object>().Concat(registry.tiles).Concat(registry.blockLayereds).Concat(registry.tileLayereds)
            .Select(o => ((AbstractGameBoardObject)o).Skin).Where(s => s != null).ToList();
        // Cells not in use, such as (3,0), have no collider and are skipped.
        var oldColliders = f.board._listBoardCells.Where(c => c._bccCollider != null).Select(c => c._bccCollider!.container).ToList();
        // Guards the check on old skins below, which would pass on an empty list without proving
        // anything.
        Assert.NotEmpty(oldSkins);

        f.board.TestInit();
        f.world.Step(1);

        Assert.Empty(registry.blocks);
        Assert.Empty(registry.blockLayereds);
        Assert.Empty(registry.tiles);
        Assert.Empty(registry.tileLayereds);
        // A skin may stay alive as long as it is inactive; it fails when it is both alive and
        // shown.
        Assert.All(oldSkins, s => Assert.False(s!.IsAlive && s.activeInHierarchy, $"{s.name} still shows"));
        Assert.All(oldColliders, c => Assert.False(c.IsAlive, $"collider {c.name} still there"));
        // The loop covers cells that were not in use before, such as (3,0): after the re-make they
        // are in use and have a collider like the others.
        foreach (var cell in f.board._listBoardCells)
        {
            Assert.True(cell.isUsing);
            Assert.Null(cell.block);
            Assert.Null(cell.tile);
            Assert.Equal("S", cell.dropDirection);
            Assert.NotNull(cell._bccCollider);
            Assert.Empty(cell._outlines);
            // every cell drops straight down again
            Assert.Same(cell.Row == 0 ? null : f.board.getBoardCellByPos(cell.Col, cell.Row - 1), cell.dropToRouteVertices.topPrioirtyRouteVertex);
        }
        // 12 columns by 9 rows make 108, and Distinct shows that no two cells share a collider
        // object.
        Assert.Equal(108, f.board._listBoardCells.Select(c => c._bccCollider!.container).Distinct().Count());
    }

    [Fact]
    public void A_block_put_on_an_occupied_cell_or_taken_from_an_empty_one_is_refused_with_a_console_line()
    {
        var lines = new List<string>();
        // A named function rather than a lambda at the subscription, so that the finally block can
        // remove this same listener.
        void Listen(ConsoleLevel _, string line) => lines.Add(line);
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1" : c == 1 && r == 0 ? "TA" : null);
        // Subscribed after the board is built, and removed before f is disposed at the end of the
        // method, so lines from set-up and tear-down cannot enter the exact comparison below.
        EngineConsole.Line += Listen;
        try
        {
            var present = f.Cell(0, 0).block;
            var other = GameBoardManager.Instance.AllocBlock(E_Blocktype.NORMAL, null)!;
            f.Cell(0, 0).AttachBlock(other);
            f.Cell(1, 0).DetachBlock();
            Assert.Same(present, f.Cell(0, 0).block);
            Assert.Null(f.Cell(1, 0).block);
            Assert.Equal(new[] { "[BoardCell][AttachBlock] 블럭이 이미 있다", "[BoardCell][detachBlock] 블럭이 없다" }, lines);
        }
        finally
        {
            EngineConsole.Line -= Listen;
        }
    }

    [Fact]
    public void The_registry_and_the_pool_say_when_they_start_and_go_on_the_engine_console()
    {
        var lines = new List<string>();
        void Listen(ConsoleLevel _, string line) => lines.Add(line);
        // Subscribed before the board is built this time, so that lines written during its set-up
        // are heard too.
        EngineConsole.Line += Listen;
        try
        {
            using (var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1" : null))
            {
                IngameObjectPoolManager.Instance.Init();
                // Exactly one such line by now, counting any written while the board was being
                // built.
                Assert.Single(lines, "asgasdasfgasd init");
                Assert.DoesNotContain("???? GameBoardMAnager destroyed", lines);
            }
            Assert.Single(lines, "???? GameBoardMAnager destroyed");
            // A world opened and closed without a board must not add a second line, so the count
            // stays at one.
            using (new TestWorld(1)) { }
            Assert.Single(lines, "???? GameBoardMAnager destroyed");
        }
        finally
        {
            EngineConsole.Line -= Listen;
        }
    }
    [Fact]
    public void Their_lines_stay_out_of_the_players_log_and_the_end_of_the_run_starts_no_second_file()
    {
        // A fresh folder for every run, so that the check for a single log file cannot trip over
        // files of another run.
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-boardlog-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The world is the inner using and closes first, so the console is still followed
            // while the world shuts down and lines written then would show up in the log.
            using (Tindle.Debug.FollowEngineConsole())
            using (new TestWorld(dataDir: dir))
            {
                Tindle.GameContent.EnsureRegistered();
                GameBoardManager.Instance.Init();
                IngameObjectPoolManager.Instance.Init();
                Tindle.Debug.Log("a line of the game");
                // Proves that engine lines do reach the log; without it, the two absent texts
                // below could merely mean that nothing was followed.
                EngineConsole.Info("a line of the engine");
            }
            var files = Directory.GetFiles(Path.Combine(dir, "Log"));
            // Assert.Single returns the one file and fails if the end of the run has started a
            // second.
            string text = File.ReadAllText(Assert.Single(files));
            Assert.Contains("a line of the game", text);
            Assert.Contains("a line of the engine", text);
            Assert.DoesNotContain("asgasdasfgasd", text);
            Assert.DoesNotContain("GameBoardMAnager", text);
        }
        finally
        {
            // The folder may not exist if the test failed before anything was written.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
