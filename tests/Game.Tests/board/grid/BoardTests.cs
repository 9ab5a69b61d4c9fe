/*
 * Covers the board from its grid arithmetic to a fully built level. The arithmetic tests use a
 * bare new Board(), whose cells exist from the start. The others describe a level as a function
 * from column and row to a cell text, let BoardFixture.Build parse it and build the board, then
 * read the cells or the calls recorded by the fake objects. Row 0 is the bottom row, and a text of
 * "O" leaves a cell out of use. Several tests end with Destroy to check that what was built is
 * given back.
 */
using System.Numerics;
using Engine;
using Game.Tests.BoardLevel;

namespace Game.Tests.BoardGrid;

public class BoardTests
{
    /// <summary>
    /// Starts from a plain level with the given cell texts, then fills in the system and mission
    /// texts; left empty, the level has neither.
    /// </summary>
    static PacketGameInfo Level(Func<int, int, string> cell, string system = "", string mission = "")
    {
        var info = LevelFixtures.Plain(cell);
        info.system_data = system;
        info.mission_data = mission;
        return info;
    }

    /// <summary>
    /// The index is col + row * 12: (11,8) gives 11 + 96 = 107, the last of the 108 cells, and
    /// (3,2) gives 3 + 24 = 27.
    /// </summary>
    [Theory]
    [InlineData(11, 8, 107)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 27)]
    public void Cells_sit_at_col_plus_row_times_twelve(int col, int row, int index)
    {
        var board = new Board();
        Assert.Same(board._listBoardCells[index], board.getBoardCellByPos(col, row));
        Assert.Equal((col, row), (board._listBoardCells[index].Col, board._listBoardCells[index].Row));
    }

    /// <summary>
    /// Column and row need their own range checks, as the index alone can look valid: (12,0) would
    /// give 12, which is cell (0,1), and (-1,4) would give 47, which is cell (11,3).
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(0, -1)]
    [InlineData(-1, 4)]
    [InlineData(4, 9)]
    public void Positions_off_the_grid_give_no_cell(int col, int row) => Assert.Null(new Board().getBoardCellByPos(col, row));

    /// <summary>
    /// Cells are 100 pixels wide and high, and the grid starts at (-600, -450). So (49.9, -0.1)
    /// lies 649.9 across and 449.9 up, which is column 6, row 4.
    /// </summary>
    [Theory]
    [InlineData(-600f, -450f, 0, 0)]
    [InlineData(599.9f, 449.9f, 11, 8)]
    [InlineData(-550f, -400f, 0, 0)]
    [InlineData(49.9f, -0.1f, 6, 4)]
    public void Pixels_map_to_the_cell_under_them(float x, float y, int col, int row)
    {
        var cell = new Board().getBoardCellByPixel(x, y);
        Assert.NotNull(cell);
        Assert.Equal((col, row), (cell!.Col, cell.Row));
    }

    /// <summary>
    /// The left and bottom edges belong to the grid, the right and top edges do not: x = -600 is
    /// column 0, x = 600 is off. At -600.1 the column works out at -0.001, which must not be
    /// rounded towards zero into column 0.
    /// </summary>
    [Theory]
    [InlineData(600f, 0f)]
    [InlineData(0f, 450f)]
    [InlineData(-600.1f, 0f)]
    public void Pixels_off_the_grid_give_no_cell(float x, float y) => Assert.Null(new Board().getBoardCellByPixel(x, y));

    /// <summary>
    /// A centre is (-550 + 100 * col, -400 + 100 * row), so (5,4) is drawn at (-50, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, -550f, -400f)]
    [InlineData(11, 8, 550f, 400f)]
    [InlineData(5, 4, -50f, 0f)]
    public void Cells_are_drawn_at_their_centres(int col, int row, float x, float y)
    {
        var cell = new Board().getBoardCellByPos(col, row)!;
        Assert.Equal((x, y), (cell.displayX, cell.displayY));
    }

    /// <summary>
    /// The offset moves the middle of the used columns and rows to the origin: x is (11 - mincol -
    /// maxcol) * 50 and y is (8 - minrow - maxrow) * 50. Columns 2 to 11 give -2 * 50 = -100, and
    /// rows 0 to 4 give 4 * 50 = 200.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 0, 8, 0f, 0f)]          // the full grid
    [InlineData(0, 9, 0, 8, 100f, 0f)]         // columns 0 to 9
    [InlineData(2, 11, 0, 4, -100f, 200f)]
    [InlineData(5, 5, 3, 3, 50f, 100f)]
    public void The_used_extent_is_centred(int mincol, int maxcol, int minrow, int maxrow, float offsetX, float offsetY)
    {
        using var f = new BoardFixture();
        var board = f.Build(Level((c, r) => c >= mincol && c <= maxcol && r >= minrow && r <= maxrow ? "TA" : "O"));
        Assert.Null(board.levelError);
        var s = GameState.Instance;
        Assert.Equal((mincol, maxcol, minrow, maxrow), (s.mincol, s.maxcol, s.minrow, s.maxrow));
        Assert.Equal((offsetX, offsetY), (GameEngineConfig.BOARD_POSITION_OFFSET_X, GameEngineConfig.BOARD_POSITION_OFFSET_Y));
        // The container stands 30 further right than the configured offset, a shift the offset
        // itself does not include.
        Assert.Equal(new Vector3(offsetX + 30, offsetY, 0), f.container.transform.localPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1), f.engineRoot.transform.localScale);

        // The scale sits on the engine root, which outlives the board, so Destroy has to put it
        // back to one.
        board.Destroy();
        Assert.Equal(Vector3.One, f.engineRoot.transform.localScale);
    }

    [Fact]
    public void Neighbours_come_left_right_below_above_and_diagonals_below_first()
    {
        using var f = new BoardFixture();
        // Cell (6,3) is out of use. It drops out of the diagonals of (5,4), and it gets no
        // neighbours of its own.
        var board = f.Build(Level((c, r) => (c, r) == (6, 3) ? "O" : "TA"));
        var cell = board.getBoardCellByPos(5, 4)!;
        Assert.Equal(new[] { (4, 4), (6, 4), (5, 3), (5, 5) }, cell.listNearBoardCell.Select(n => (n.Col, n.Row)));
        Assert.Equal(new[] { (4, 3), (4, 5), (6, 5) }, cell.listDiagnalBoardCell.Select(n => (n.Col, n.Row)));   // (6,3) not in use
        var corner = board.getBoardCellByPos(0, 0)!;
        Assert.Equal(new[] { (1, 0), (0, 1) }, corner.listNearBoardCell.Select(n => (n.Col, n.Row)));
        Assert.Empty(board.getBoardCellByPos(6, 3)!.listNearBoardCell);
    }

    /// <summary>
    /// The direction comes from the tile's D number: D1 is E, D2 is N, D3 is W, and a plain tile
    /// drops S. The last two columns give the straight target of (5,4) and then its diagonals in
    /// order; for E and W the upper diagonal comes first.
    /// </summary>
    [Theory]
    [InlineData("TA", "S", 5, 3, "(4, 3) (6, 3)")]
    [InlineData("TA.D2", "N", 5, 5, "(4, 5) (6, 5)")]
    [InlineData("TA.D1", "E", 6, 4, "(6, 5) (6, 3)")]
    [InlineData("TA.D3", "W", 4, 4, "(4, 5) (4, 3)")]
    public void Each_drop_direction_routes_straight_first_then_its_diagonals(string text, string letter, int topCol, int topRow, string secondary)
    {
        using var f = new BoardFixture();
        // only the middle cell turns (a north chain runs on to the top so it does not meet a south cell)
        var board = f.Build(Level((c, r) => (c, r) == (5, 4) || (letter == "N" && c == 5 && r > 4) ? text : "TA"));
        var cell = board.getBoardCellByPos(5, 4)!;
        Assert.Equal(letter, cell.dropDirection);
        var to = cell.dropToRouteVertices;
        Assert.Equal((topCol, topRow), (to.topPrioirtyRouteVertex!.Col, to.topPrioirtyRouteVertex.Row));
        Assert.Equal(secondary, string.Join(" ", to.secondaryPriorityRouteVertices.Select(v => (v.Col, v.Row))));
        Assert.True(to.IsNormalVertex(to.topPrioirtyRouteVertex));
        // The link must exist from both ends: the target names this cell among its feeders, as the
        // straight one or as a diagonal one.
        Assert.Contains(cell, to.topPrioirtyRouteVertex.dropFromRouteVertices.secondaryPriorityRouteVertices
            .Append(to.topPrioirtyRouteVertex.dropFromRouteVertices.topPrioirtyRouteVertex!));
        // A single cell that does not drop south is enough to set the flag for the whole board.
        Assert.Equal(letter != "S", board.isReverseGravity);
    }

    [Fact]
    public void A_cell_dropping_east_off_the_board_has_no_target_and_bottom_cells_drop_nowhere()
    {
        using var f = new BoardFixture();
        // East of column 11 lies column 12, off the grid, for the straight target and both
        // diagonals alike.
        var board = f.Build(Level((c, r) => (c, r) == (11, 4) ? "TA.D1" : "TA"));
        var east = board.getBoardCellByPos(11, 4)!.dropToRouteVertices;
        Assert.Null(east.topPrioirtyRouteVertex);
        Assert.Empty(east.secondaryPriorityRouteVertices);
        Assert.Null(board.getBoardCellByPos(3, 0)!.dropToRouteVertices.topPrioirtyRouteVertex);
        // the from side of a cell on a plain board: straight feeder above first
        var from = board.getBoardCellByPos(3, 4)!.dropFromRouteVertices;
        Assert.Equal((3, 5), (from.topPrioirtyRouteVertex!.Col, from.topPrioirtyRouteVertex.Row));
        // Sorted before comparing, so the test does not pin the order of the diagonal feeders.
        Assert.Equal(new[] { (2, 5), (4, 5) }, from.secondaryPriorityRouteVertices.Select(v => (v.Col, v.Row)).OrderBy(p => p));
    }

    [Fact]
    public void Generator_chains_carry_their_depth_down_the_column()
    {
        using var f = new BoardFixture();
        // column 2 has a generator at the top, column 7 gets one from a generator table at row 5
        var board = f.Build(Level((c, r) => r == 8 && c == 2 ? "TA.S1" : "TA", system: "G=7.3:BA,5,100"));
        // The generator table's 7.3 ends up on cell (7,5), as the checks on column 7 below
        // confirm.
        Assert.True(f.built, board.levelError);
        for (int row = 8; row >= 0; row--)
        {
            var to = board.getBoardCellByPos(2, row)!.dropToRouteVertices;
            Assert.True(to.isblockpopulatablelinearly);
            // The depth counts steps from the generator: 0 at row 8, 8 at row 0. Lowest and
            // highest agree because one generator feeds the column by one straight way.
            Assert.Equal((8 - row, 8 - row), (to.mintopdepthfromgenerator, to.maxtopdepthfromgenerator));
        }
        // Column 3 lies next to a fed column but has no generator of its own; diagonal feeding
        // does not count as linear.
        Assert.False(board.getBoardCellByPos(3, 4)!.dropToRouteVertices.isblockpopulatablelinearly);
        Assert.True(board.getBoardCellByPos(7, 5)!.isGenerator);
        // Two rows below the generator at row 5. The cell above that generator, checked next, is
        // not fed by it.
        Assert.Equal(2, board.getBoardCellByPos(7, 3)!.dropToRouteVertices.maxtopdepthfromgenerator);
        Assert.False(board.getBoardCellByPos(7, 6)!.dropToRouteVertices.isblockpopulatablelinearly);
    }

    [Theory]
    [InlineData("B=4.3:RRRDDLLLUU", "")]
    [InlineData("G=5.0:BA,99,70", "")]
    [InlineData("", "C=1.1,7.1:2:2")]
    public void A_level_s_systems_are_built_with_its_board_and_go_with_it(string system, string mission)
    {
        using var f = new BoardFixture();
        var board = f.Build(Level((c, r) => "TA", system, mission));
        Assert.True(f.built, board.levelError);
        // Each case sets up one system, and its prefix picks the field to look at; an empty system
        // text means the mission case.
        IBoardSystem? made = system.StartsWith("B=") ? board._sysBelt : system.StartsWith("G=") ? board._sysGenerator : board._missionGoldBar;
        Assert.NotNull(made);
        board.Destroy();
        // The chain is null when all three fields are null, so this also shows that no other
        // system was left behind.
        Assert.Null(board._sysBelt ?? board._sysGenerator ?? board._missionGoldBar);
    }

    [Fact]
    public void A_looped_route_level_is_refused_and_nothing_is_built()
    {
        using var f = new BoardFixture();
        // Cell (4,3) drops east into (5,3), which drops west back into (4,3). The generator at the
        // top of column 4 feeds that pair.
        var board = f.Build(Level((c, r) => (c, r) switch { (4, 3) => "TA.D1", (5, 3) => "TA.D3", (4, 8) => "TA.S1", _ => "TA" }));
        Assert.NotNull(board.levelError);
        Assert.Contains("loop", board.levelError);
        // The refusal has to come before any tile or collider is made, so there is nothing to take
        // down afterwards.
        Assert.Empty(GameBoardManager.Instance.tiles);
        Assert.All(board._listBoardCells, c => Assert.Null(c._bccCollider));
    }

    [Fact]
    public void The_depth_walk_stops_on_a_loop_that_got_past_the_check()
    {
        using var f = new BoardFixture();
        // a level record filled by hand, as a caller that skipped the format check would
        var info = Level((c, r) => (c, r) switch { (4, 3) => "TA.D1", (5, 3) => "TA.D3", (4, 8) => "TA.S1", _ => "TA" });
        // Filled without ParseTempData, so the loop reaches Init. The gid of 77 is what the error
        // message names.
        var level = new GameLevelData { gid = 77, board_rawdata = info.board_data! };
        GameState.Instance.leveldata = level;
        var board = new Board { boardContainer = f.container, touchLayer = f.touch };
        board.SetMapData(level);

        // From the generator at (4,8) the walk goes down to (4,3), across to (5,3) and back to
        // (4,3). Meeting that cell again must end it with an error that names the cell, instead of
        // running on for ever.
        Assert.False(board.Init());
        Assert.Equal("level 77: drop directions loop through column 4, row 3", board.levelError);
    }

    [Fact]
    public void Cells_get_their_objects_placed_and_assigned()
    {
        using var f = new BoardFixture();
        var board = f.Build(Level((c, r) => (c, r) switch
        {
            (1, 7) => "TA:YA:BA.C3:LC",
            (2, 2) => "TB.D1",
            (3, 2) => "TB.D1",
            (4, 4) => "TA.C1.D0",
            (5, 5) => "TB:BA:YA",
            (6, 6) => "TA:LC",
            (7, 0) => "O",
            _ => "TA",
        }));
        var cell = board.getBoardCellByPos(1, 7)!;
        var tile = Assert.IsType<FakeTile>(cell.tile);
        // Cell (1,7) is centred at -550 + 100 = -450 and -400 + 700 = 300. The tile lies at z 0,
        // while the block below takes its row, 7, as z.
        Assert.Equal((-450f, 300f, 0f), (tile.x, tile.y, tile.z));
        Assert.Same(cell, tile.cell);
        Assert.Equal("grass", ((FakeTile)tile.cover!).name);
        var block = Assert.IsType<FakeBlock>(cell.block);
        Assert.Equal((-450f, 300f, 7f), (block.x, block.y, block.z));
        Assert.Equal(3, block.param!.C);
        Assert.Equal("ice", ((FakeBlock)block.cover!).name);

        // D1 turns the pipe east, towards the second pipe at (3,2).
        var pipe = Assert.IsType<FakePipe>(board.getBoardCellByPos(2, 2)!.tile);
        Assert.Equal("E", pipe.direction);
        Assert.True(pipe.joined);
        var destination = board.getBoardCellByPos(4, 4)!;
        Assert.True(destination.isBringdownDestination);
        // The fake starts at -1, so 0 proves that the destination call was made with the number
        // from D0.
        Assert.Equal(0, ((FakeTile)destination.tile!).bringDownDir);

        Assert.Null(board.getBoardCellByPos(5, 5)!.block);      // nothing sits on a pipe
        Assert.Null(board.getBoardCellByPos(6, 6)!.block);      // a cover needs a block
        var outside = board.getBoardCellByPos(7, 0)!;
        Assert.False(outside.isUsing);
        Assert.Null(outside.tile);
        Assert.Null(outside._bccCollider);
    }

    [Fact]
    public void Second_set_up_runs_column_by_column_from_the_top()
    {
        using var f = new BoardFixture();
        f.Build(Level((c, r) => (c, r) switch { (0, 1) => "TA:BM", (0, 6) => "TA:BA", (1, 8) => "TA:BK", _ => "TA" }));
        // The shared list also holds the SetParam, SetSkin and Assign calls of the set-up, so the
        // other calls are filtered out.
        var order = FakeObject.Calls.Where(c => c.Contains("SetAdditionalData")).ToList();
        // Row 6 before row 1 shows the way down a column. The block at (1,8) comes last although
        // its row is the highest, so columns are the outer loop.
        Assert.Equal(new[] { "NORMAL.SetAdditionalData 0,6", "BIGPLATE.SetAdditionalData 0,1", "BUBBLE.SetAdditionalData 1,8" }, order);
    }

    [Fact]
    public void Preset_queues_go_to_the_first_generator_from_the_top_of_their_column()
    {
        using var f = new BoardFixture();
        // In column 2 the scan from the top passes the unused cell at row 8 and the plain tile at
        // row 7, and stops at the generator at row 6. The second generator, at row 3, gets no
        // queue.
        var info = Level((c, r) => (c, r) switch { (2, 8) => "O", (2, 7) => "TA", (2, 6) => "TA.S2", (2, 3) => "TA.S1", _ => "TA" });
        info.board_data += "^2:BA.C1-O-BE,4:BH,9:BK";
        var board = f.Build(info);
        var queue = board.getBoardCellByPos(2, 6)!._presetData!;
        // The O between the two blocks in the text leaves no entry in the queue.
        Assert.Equal(new[] { E_Blocktype.NORMAL, E_Blocktype.BOMB }, queue.Select(q => q.blocktype));
        Assert.Null(board.getBoardCellByPos(2, 3)!._presetData);
        Assert.Null(board.getBoardCellByPos(4, 8)!._presetData);   // column 4 has no generator: dropped
    }

    [Fact]
    public void Outline_pieces_follow_the_open_sides_and_corners()
    {
        using var f = new BoardFixture();
        // a lone cell at (5,4), a pipe to the right of (1,1), a cell not in use below (8,6)
        var board = f.Build(Level((c, r) => (c, r) switch
        {
            (5, 4) => "TA",
            (1, 1) or (8, 6) or (8, 7) or (7, 6) or (9, 6) => "TA",
            (2, 1) => "TB",
            _ when c < 4 && r < 3 => "TA",
            _ => "O",
        }));
        // The order of the pieces is part of the check: sides first, then corners. The lookup by
        // index further down relies on it.
        var lone = board.getBoardCellByPos(5, 4)!._outlines.Select(o => o.ToString());
        Assert.Equal(new[]
        {
            "left side SIDE (-52.5, 0) 90", "right side SIDE (52.5, 0) 90", "top side SIDE (0, 52.5) 0", "bottom side SIDE (0, -52.5) 0",
            "top-left corner OUTCORNER (-52.5, 52.5) 0", "top-right corner OUTCORNER (52.5, 52.5) -90",
            "bottom-left corner OUTCORNER (-52.5, -52.5) 90", "bottom-right corner OUTCORNER (52.5, -52.5) 180",
        }, lone);
        Assert.Contains(board.getBoardCellByPos(1, 1)!._outlines, o => o.piece == "right side");   // the pipe counts as open
        Assert.Empty(board.getBoardCellByPos(2, 1)!._outlines);                                   // a pipe draws none
        // Left, right and above are taken, so the bottom is the one open side. An outer corner
        // needs both sides that meet there to be open, so none is drawn.
        Assert.Equal(new[] { "bottom side" }, board.getBoardCellByPos(8, 6)!._outlines.Select(o => o.piece));

        var cell54 = board.getBoardCellByPos(5, 4)!;
        // Index 5 is the top-right corner in the list above.
        var piece = cell54._outlines[5];
        var obj = piece.skin!;
        Assert.Equal("OUTLINE", obj.name);
        Assert.Equal(new Vector3(cell54.displayX + 52.5f, cell54.displayY + 52.5f, 0), obj.transform.localPosition);
        Assert.Equal(270f, obj.transform.localEulerAngles.Z, 3);     // a -90 degree turn
        Assert.True(obj.transform.Find("corner")!.sceneObject.activeSelf);    // the animator shows the corner
        Assert.False(obj.transform.Find("side")!.sceneObject.activeSelf);
        Assert.Same(GameBoardDisplayManager.Instance.GetLayer(GameBoardDisplayManager.E_DPLAYER.OUTEREFFECT)!.transform, obj.transform.parent);

        // Both counts are read before Destroy; afterwards the pool must have got back every
        // outline the cells held.
        int free = IngameObjectPoolManager.Instance.GetGroup("OUTLINE")!.freeCount;
        int held = board._listBoardCells.Sum(c => c._outlines.Count);
        board.Destroy();
        Assert.Equal(free + held, IngameObjectPoolManager.Instance.GetGroup("OUTLINE")!.freeCount);
    }

    [Fact]
    public void A_touch_on_a_cell_finds_it_through_its_collider()
    {
        using var f = new BoardFixture();
        var board = f.Build(Level((c, r) => (c, r) == (0, 0) ? "O" : "TA"));
        var cell = board.getBoardCellByPos(3, 5)!;
        Assert.Equal("3x5", cell._bccCollider!.container.name);
        Assert.Equal(new Vector2(100, 100), cell._bccCollider.collider.size);

        // The board's parents are moved and scaled, so the ray needs the world position; the
        // cell's display position would miss.
        var world = cell.GetWorldPosition();
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero);
        // A missed ray has no collider, and the null passed on then makes the comparison with the
        // cell fail.
        Assert.Same(cell, board.GetBoardCellByCollider(hit.collider?.sceneObject));

        board.SetTouchEnabled(false);
        Assert.False(Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero));
        // A cell out of use has no collider and answers with the zero vector.
        Assert.Equal(Vector3.Zero, board.getBoardCellByPos(0, 0)!.GetWorldPosition());
    }

    [Fact]
    public void Cell_events_call_listeners_in_order_and_the_board_hands_gold_bars_to_the_goals()
    {
        using var f = new BoardFixture();
        var info = Level((c, r) => "TA");
        // Two goals, in this order in collectTargets: MA is index 0, YA is index 1.
        info.clear_condition = "MA:2-YA:1";
        var board = f.Build(info);
        var cell = board.getBoardCellByPos(4, 4)!;
        var heard = new List<string>();
        Action<BoardCell, object?> a = (c, d) => heard.Add("a" + d), b = (c, d) => heard.Add("b" + d);
        cell.AddEventListner(E_BoardCellEvent.JACKINTHEBOX_REMOVED, a);
        cell.AddEventListner(E_BoardCellEvent.JACKINTHEBOX_REMOVED, b);
        cell.DispatchEvent(E_BoardCellEvent.JACKINTHEBOX_REMOVED, 1);
        // Takes a away and must leave b listening. The TILELAYERED_REMOVED event further down has
        // no listener of the test, so no 3 is heard.
        cell.RemoveEventListener(E_BoardCellEvent.JACKINTHEBOX_REMOVED, a);
        cell.DispatchEvent(E_BoardCellEvent.JACKINTHEBOX_REMOVED, 2);
        cell.DispatchEvent(E_BoardCellEvent.TILELAYERED_REMOVED, 3);
        Assert.Equal(new[] { "a1", "b1", "b2" }, heard);

        // No listener was added here for this event: the board's own one must pass the bar on to
        // the goals.
        cell.DispatchEvent(E_BoardCellEvent.MISSION_COLLECTED, new Bar());
        board.OnTileLayeredRemoved(cell, E_TileLayeredType.GRASS, 0);
        var goals = GameState.Instance.collectTargets;
        Assert.Equal((1, 0), (goals[0].currentRealCount, goals[1].currentRealCount));

        board.Destroy();
        // The board removes its listener when it is destroyed; otherwise the cell would go on
        // calling a board that is gone.
        Assert.Equal(0, cell.ListenerCount(E_BoardCellEvent.MISSION_COLLECTED));
    }

    /// <summary>
    /// The least a collected mission has to answer, a position and a size.
    /// </summary>
    sealed class Bar : ICollectableMission
    {
        public Vector3 GetWorldPosition() => Vector3.Zero;
        public Vector2 GetSize() => new(2, 2);
    }

    [Fact]
    public void Attaching_to_a_full_cell_keeps_the_first_block()
    {
        using var f = new BoardFixture();
        var board = f.Build(Level((c, r) => "TA"));
        var cell = board.getBoardCellByPos(2, 6)!;
        var first = new FakeBlock("first");
        var second = new FakeBlock("second");
        cell.AttachBlock(first);
        // Refused without an exception: the cell keeps its first block and the second one stays
        // unattached.
        cell.AttachBlock(second);
        Assert.Same(first, cell.block);
        // Attaching gives the block its row as z, here 6.
        Assert.Equal(6f, first.z);
        first.x = 999;
        cell.ResetPosition();
        Assert.Equal(cell.displayX, first.x);
        cell.DetachBlock();
        // Detaching from an empty cell must do no harm and leave it empty.
        cell.DetachBlock();
        Assert.True(cell.IsEmpty());

        // Ownership is counted, not switched: after two claims the first release leaves the cell
        // owned, and the second frees it.
        cell.SetOwned();
        cell.SetOwned();
        cell.SetDeOwned();
        Assert.True(cell.isTemporaryOwned);
        cell.SetDeOwned();
        Assert.False(cell.isTemporaryOwned);
    }
}
