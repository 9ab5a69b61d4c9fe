/*
 * Checks how the board registry creates objects, steps them and tears them down, through the
 * GameBoardManager singleton. Most tests open a BoardFixture, call Registry to prepare a level
 * with chosen goals, allocate fakes and read the shared FakeObject.Calls log, whose order is the
 * main evidence. Flags and callbacks on a fake steer what happens inside a pass. Allocation also
 * moves goal counts in GameState, so some tests compare those with the goal string. The last test
 * lets the fixture build a whole board instead.
 */
using Game.Tests.BoardGrid;
using Game.Tests.BoardLevel;

namespace Game.Tests.BoardEngine;

public class GameBoardManagerTests
{
    /// <summary>
    /// The level must parse before PrepareLevel turns its goals into GameState counts. The log is
    /// emptied last, so a test sees only the calls made after this setup.
    /// </summary>
    static GameBoardManager Registry(BoardFixture f, string goals = "")
    {
        var info = LevelFixtures.Plain();
        info.clear_condition = goals;
        var level = new GameLevelData();
        Assert.True(level.ParseTempData(info));
        GameState.Instance.PrepareLevel(level, 0);
        FakeObject.Calls.Clear();
        return GameBoardManager.Instance;
    }

    [Fact]
    public void Alloc_sets_parameters_then_skin_and_registers()
    {
        using var f = new BoardFixture();
        var r = Registry(f);
        var p = new GameBoardObjectParameter { C = 4 };
        var block = (FakeBlock)r.AllocBlock(E_Blocktype.BOMB, p)!;
        Assert.Same(p, block.param);
        Assert.Equal(new[] { "BOMB.SetParam", "BOMB.SetSkin" }, FakeObject.Calls);
        Assert.Same(block, Assert.Single(r.blocks));
    }

    [Theory]
    [InlineData(E_Blocktype.TOYBALL)]
    [InlineData(E_Blocktype.NONE)]
    [InlineData((E_Blocktype)18)]
    public void Kinds_without_a_class_give_none_and_change_nothing(E_Blocktype kind)
    {
        using var f = new BoardFixture();
        // A bring-down goal of 3 gives the counters something to lose: a null result must leave 0
        // on the board and 3 remaining.
        var r = Registry(f, "BF:3");
        Assert.Null(r.AllocBlock(kind, null));
        Assert.Empty(r.blocks);
        Assert.Equal((0, 3), (GameState.Instance.bringdownCountOnBoard, GameState.Instance.bringdownRemain));
        Assert.Null(r.AllocTile(E_Tiletype.NONE, null));
        Assert.Null(r.AllocBlockLayeredBase((E_BlockLayeredType)9, null));
    }

    [Fact]
    public void Bring_down_bubble_and_carpet_creation_move_their_counts()
    {
        using var f = new BoardFixture();
        // Goals keep their string order, so bubbles are index 1 and carpet index 2. One bring-down
        // gives 1 on the board and 3 - 1 = 2 remaining; two bubbles raise 2 to 4; one carpet
        // lowers 10 to 9.
        var r = Registry(f, "BF:3-BK:2-YB:10");
        r.AllocBlock(E_Blocktype.BRINGDOWN, null);
        r.AllocBlock(E_Blocktype.BUBBLE, null);
        r.AllocBlock(E_Blocktype.BUBBLE, null);
        r.AllocTileLayeredBase(E_TileLayeredType.CARPET, null);
        var s = GameState.Instance;
        Assert.Equal((1, 2), (s.bringdownCountOnBoard, s.bringdownRemain));
        Assert.Equal((4, 4), (s.collectTargets[1].currentcount, s.collectTargets[1].currentRealCount));
        Assert.Equal((9, 9), (s.collectTargets[2].currentcount, s.collectTargets[2].currentRealCount));
    }

    [Fact]
    public void A_step_updates_tile_covers_then_blocks_then_block_covers_and_disposes_at_the_end()
    {
        using var f = new BoardFixture();
        var r = Registry(f);
        // Creation order differs from update order: ice is made before both blocks yet updates
        // after them, so the log shows that a pass goes by category.
        var tile = (FakeTile)r.AllocTile(E_Tiletype.NORMAL, null)!;
        var ice = (FakeBlock)r.AllocBlockLayeredBase(E_BlockLayeredType.ICE, null)!;
        var a = (FakeBlock)r.AllocBlock(E_Blocktype.NORMAL, null)!;
        var grass = (FakeTile)r.AllocTileLayeredBase(E_TileLayeredType.GRASS, null)!;
        var b = (FakeBlock)r.AllocBlock(E_Blocktype.BOX, null)!;
        // Marked before the pass, yet this block still gets its update; its Destroy comes only
        // after the ice cover has been updated.
        a.readyToDispose = true;
        a.onUpdate = () => FakeObject.Calls.Add("(a is updated)");
        FakeObject.Calls.Clear();

        r.UpdateMe(0.02f);

        Assert.Equal(new[] { "grass.UpdateMe", "NORMAL.UpdateMe", "(a is updated)", "BOX.UpdateMe", "ice.UpdateMe", "NORMAL.Destroy" }, FakeObject.Calls);
        Assert.Equal(new IBoardBlock[] { b }, r.blocks);
        Assert.Equal(0, tile.updates);
        Assert.True(r.IsStable());

        r.UpdateMe(0.02f);
        Assert.Equal(1, a.destroyed);
    }

    [Fact]
    public void A_block_made_during_the_pass_waits_a_step_and_the_step_is_unstable()
    {
        using var f = new BoardFixture();
        var r = Registry(f);
        var maker = (FakeBlock)r.AllocBlock(E_Blocktype.BUBBLE, null)!;
        FakeBlock? child = null;
        // The ??= limits the callback to one child, so the second pass adds nothing and can
        // settle. In the first pass the child is registered but not updated, and that makes the
        // step unstable.
        maker.onUpdate = () => { child ??= (FakeBlock)r.AllocBlock(E_Blocktype.NORMAL, null)!; };

        r.UpdateMe(0.02f);
        Assert.Equal(0, child!.updates);
        Assert.False(r.IsStable());

        r.UpdateMe(0.02f);
        Assert.Equal(1, child.updates);
        Assert.True(r.IsStable());
    }

    [Fact]
    public void Stability_is_the_last_verdict_and_what_changed_since()
    {
        using var f = new BoardFixture();
        var r = Registry(f);
        Assert.False(r.IsStable());                 // no pass yet
        r.AllocTile(E_Tiletype.NORMAL, null);
        r.UpdateMe(0.02f);
        Assert.True(r.IsStable());                  // tiles only

        var cover = (FakeBlock)r.AllocBlockLayeredBase(E_BlockLayeredType.SLIME, null)!;
        cover.stable = false;
        r.UpdateMe(0.02f);
        // Stable again by now, but IsStable still answers from the pass that ran while the cover
        // was moving; it takes another UpdateMe to change the answer.
        cover.stable = true;
        Assert.False(r.IsStable());                 // the pass saw it moving

        r.UpdateMe(0.02f);
        Assert.True(r.IsStable());
        cover.stable = false;                       // made busy after the pass
        Assert.False(r.IsStable());
    }

    [Fact]
    public void Clear_destroys_tiles_tile_covers_blocks_and_block_covers_in_that_order()
    {
        using var f = new BoardFixture();
        var r = Registry(f);
        // Creation runs in exactly the reverse of the expected teardown, so creation order cannot
        // produce the log below.
        r.AllocBlockLayeredBase(E_BlockLayeredType.ICE, null);
        r.AllocBlock(E_Blocktype.NORMAL, null);
        r.AllocTileLayeredBase(E_TileLayeredType.GRASS, null);
        r.AllocTile(E_Tiletype.PIPE, null);
        FakeObject.Calls.Clear();
        r.Clear();
        Assert.Equal(new[] { "pipe.Destroy", "grass.Destroy", "NORMAL.Destroy", "ice.Destroy" }, FakeObject.Calls);
        Assert.Empty(r.tiles);
        Assert.Empty(r.blocks);
    }

    [Fact]
    public void A_board_fills_the_registry_and_level_start_sets_the_bubble_goal_from_it()
    {
        using var f = new BoardFixture();
        // Only cells (1, 1) and (2, 2) name a block after the colon, hence two entries in blocks;
        // the other cells add none.
        var info = LevelFixtures.Plain((c, r) => (c, r) switch { (1, 1) or (2, 2) => "TA:BK", (3, 3) => "TB", _ => "TA" });
        info.clear_condition = "BK:5";
        f.Build(info);
        var r = GameBoardManager.Instance;
        Assert.Equal(108, r.tiles.Count);
        Assert.Equal(2, r.blocks.Count);
        Assert.Equal(7, GameState.Instance.collectTargets[0].currentcount);   // 5 + one per bubble made
    }
}
