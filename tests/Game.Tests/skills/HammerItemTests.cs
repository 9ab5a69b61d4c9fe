/*
 * Exercises the two hammer items through the item manager, without the turn engine. Stage builds a
 * board from a function that gives each cell's text, adds the effects layer that item animations
 * hang under and initialises the shared GameItemManager, all before Item allocates a hammer. A
 * test then calls TryExecute on one cell, advances display frames by hand, often through
 * UntilDone, and checks pieces, sounds and effects. The managers are singletons that outlive a
 * test, so every test disposes its board or world on leaving.
 */
using Engine;
using Tindle;

namespace Game.Tests.Skills;

/// <summary>The eraser and the scissors on small boards: accepted and refused cells, their timing, and clearing them away.</summary>
public class HammerItemTests
{
    static (SkillBoard b, GameSceneEffectManager layer) Stage(Func<int, int, string?> cell)
    {
        var b = new SkillBoard(cell);
        var layer = new SceneObject(nameof(GameSceneEffectManager)).AddComponent<GameSceneEffectManager>();
        GameItemManager.Instance.Init();
        return (b, layer);
    }

    /// <summary>
    /// The result is null only when the manager has neither a hammer to make nor a current item, as
    /// with NONE on a fresh manager; both hammer kinds give an item.
    /// </summary>
    static GameItemBase Item(E_ItemsType kind) => GameItemManager.Instance.AllocHardCurrencyItem(kind, false)!;

    /// <summary>Frames until the item is done; the seconds it took on the display clock.</summary>
    static double UntilDone(SkillBoard b, GameItemBase item, int limit = 300)
    {
        // The clock is read here, not at TryExecute, so call this straight after the item starts
        // or the time comes out short. An item still running after the limit fails the test
        // instead of looping on.
        double start = Time.time;
        for (int i = 0; i < limit && !item.IsDone; i++) b.Frame();
        Assert.True(item.IsDone, "item not done");
        return Time.time - start;
    }

    [Fact]
    public void The_eraser_on_a_covered_piece_breaks_the_cover_after_its_clean_and_leaves_the_piece()
    {
        // Only columns 0 to 2 of row 0 exist, and the covered piece sits in the middle. Null marks
        // a cell the level does not use.
        var (b, layer) = Stage((c, r) => r == 0 && c <= 2 ? c == 1 ? "TA:BA.C2:LC.L1" : "TA:BA.C1" : null);
        using var _ = b;
        var eraser = Item(E_ItemsType.SINGLEHAMMER);
        var piece = b.Block(1, 0);
        Assert.True(eraser.TryExecute(b.board, b.Cell(1, 0)));
        Assert.True(eraser.IsRunning);
        var anim = eraser.actionEffect!;
        Assert.Same(layer.transform, anim.transform.parent);
        Assert.Equal(GameEngineConfig.TEST_SCALE, anim.transform.localScale.X, 3);
        Assert.Equal(1, b.Count(SkillBoard.Play(E_SFX.qn_sfx_item_focus)));

        double seconds = UntilDone(b, eraser);
        // The 0.1 s above the exact sum leaves room for the frame that runs past the end.
        Assert.InRange(seconds, 0.4 + SingleHammerGameItem.POP_DELAY, 0.4 + SingleHammerGameItem.POP_DELAY + 0.1);   // "TARGETING", then the wait
        Assert.Equal(1, b.Count(SkillBoard.Play(E_SFX.qn_sfx_item_eraser)));
        Assert.Equal(1, b.Count(SkillBoard.Play(E_SFX.qn_sfx_block_normal_match_3)));
        // The cover's own health is spent while the piece under it neither pops nor is replaced:
        // one use takes one layer.
        Assert.Equal(0, piece.layered!.health);
        Assert.False(piece.IsPoppingState());
        Assert.Same(piece, b.Cell(1, 0).block);
    }

    [Theory]
    [InlineData("TA:YA.L1", true)]      // a bare cell under grass: the grass is rubbed out
    [InlineData("TA", false)]           // nothing to rub out
    [InlineData("TB", false)]           // a pipe, not a plain floor
    [InlineData("O", false)]            // a cell the level does not use
    [InlineData("TA.C1:BF.C2", false)]  // a bring-down item refuses the eraser
    public void The_eraser_takes_only_cells_it_can_rub_out(string text, bool accepted)
    {
        var (b, _) = Stage((c, r) => r == 0 && c <= 2 ? c == 1 ? text : "TA:BA.C1" : null);
        using var __ = b;
        var eraser = Item(E_ItemsType.SINGLEHAMMER);
        Assert.Equal(accepted, eraser.TryExecute(b.board, b.Cell(1, 0)));
        Assert.Equal(accepted, eraser.IsRunning);
        if (!accepted)
        {
            // A refused cell must leave no trace, so not even the animation may have been created.
            Assert.Null(eraser.actionEffect);
            return;
        }
        UntilDone(b, eraser);
        // The grass is checked some steps after the item is done, so the test does not demand that
        // it vanish in the same frame.
        b.Step(20);
        Assert.False(((TileBase)b.Cell(1, 0).tile!).IsLayered());
    }

    [Theory]
    [InlineData(10)]       // while "TARGETING" plays
    [InlineData(50)]       // during the wait before the pop
    public void An_eraser_cleared_away_before_its_pop_pops_nothing_and_gives_its_animation_back(int frames)
    {
        var (b, _) = Stage((c, r) => r == 0 && c <= 2 ? "TA:BA.C" + (1 + c) : null);
        using var __ = b;
        var eraser = Item(E_ItemsType.SINGLEHAMMER);
        var piece = b.Block(1, 0);
        eraser.TryExecute(b.board, b.Cell(1, 0));
        // Kept in a local because the check after the clear needs the animation object itself, not
        // the item's link to it.
        var anim = eraser.actionEffect!;
        b.Frame(frames);
        GameItemManager.Instance.Clear();
        Assert.Null(GameItemManager.Instance.currentItem);
        Assert.False(anim.activeSelf);
        // Frames go on after the clear so that a pop still waiting on a timer would show. The item
        // stays not done: being cleared away is not the same as finishing.
        b.Frame(120);
        Assert.False(eraser.IsDone);
        Assert.False(piece.IsPoppingState());
        Assert.Equal(0, b.Count(SkillBoard.Play(E_SFX.qn_sfx_block_normal_match_3)));
    }

    [Fact]
    public void The_scissors_cut_the_row_and_column_through_shields_skipping_nothing_but_the_cell_itself()
    {
        // row 4 and column 3 of pieces with a shield on the row; the rest unused
        var (b, _) = Stage((c, r) => r == 4 || c == 3 ? (c, r) == (6, 4) ? "TA:BJ.L2" : "TA:BA.C" + (1 + (c + r) % 3) : null);
        using var __ = b;
        var scissors = Item(E_ItemsType.CROSSHAMMER);
        // The row and column cross at (3, 4). Colours follow (c + r) % 3, so neighbours along
        // either line differ: (2, 4), (3, 4) and (4, 4) are C1, C2 and C3.
        var target = b.Block(3, 4);
        Assert.True(scissors.TryExecute(b.board, b.Cell(3, 4)));
        Assert.Equal(-70f, scissors.actionEffect!.transform.localPosition.Z);
        // The runner is stable while no skill is active, so this stops on the first frame with the
        // cuts in it, before they can finish and leave the list.
        for (int i = 0; i < 40 && b.runner.IsStable(); i++) b.Frame();
        Assert.True(target.IsPoppingState());                  // the plain pop of the cell itself
        var cuts = b.runner.skills.OfType<SkillLineRemove>().ToList();
        Assert.Equal(4, cuts.Count);
        Assert.All(cuts, c => Assert.Equal(CrossHammerGameItem.CUT_SPEED, c.speed));
        Assert.Equal(1, b.Count(SkillBoard.Play(E_SFX.qn_sfx_item_scissor)));

        UntilDone(b, scissors);
        var effects = GameEffectManager.Instance.independentEffects;
        Assert.Contains(effects, e => e is ScissorPopEffect);
        Assert.DoesNotContain(effects, e => e is VerticalEffect or HorizontalEffect);   // cuts show no beam
        b.FramesUntilStable();
        // The shield starts at 2, so 1 means exactly one hit. Columns 7 to 11 lie behind it and go
        // only if the cut runs on.
        Assert.Equal(1, b.Block(6, 4).health);                // the shield was hit and passed
        for (int c = 7; c < 12; c++) Assert.True(b.Cell(c, 4).block == null || b.IsPopping(c, 4), $"column {c}");
        for (int r = 0; r < 9; r++) Assert.True(b.Cell(3, r).block == null || b.IsPopping(3, r), $"row {r}");
    }

    [Fact]
    public void The_scissors_on_a_bare_floor_cut_the_lines_and_hit_nothing_in_the_cell()
    {
        // Column 2 is a layered floor without a piece; the others run C1, C2, gap, C2, C1.
        var (b, _) = Stage((c, r) => r == 4 && c <= 4 ? c == 2 ? "TA:YA.L1" : "TA:BA.C" + (1 + c % 2) : null);
        using var __ = b;
        var scissors = Item(E_ItemsType.CROSSHAMMER);
        Assert.True(scissors.TryExecute(b.board, b.Cell(2, 4)));
        UntilDone(b, scissors);
        b.FramesUntilStable();
        Assert.True(((TileBase)b.Cell(2, 4).tile!).IsLayered());  // the cell itself is skipped
        // The two ends of the row are the farthest cells each way, so finding both empty shows
        // that the cuts ran the whole line.
        Assert.True(b.Cell(0, 4).block == null && b.Cell(4, 4).block == null);
    }

    [Fact]
    public void The_manager_makes_a_hammer_per_kind_and_keeps_the_current_one_for_any_other_kind()
    {
        using var w = new TestWorld(seed: 3);
        var items = GameItemManager.Instance;
        Assert.Null(items.AllocHardCurrencyItem(E_ItemsType.NONE, false));
        var eraser = items.AllocHardCurrencyItem(E_ItemsType.SINGLEHAMMER, true);
        Assert.IsType<SingleHammerGameItem>(eraser);
        // NONE makes nothing and answers with the current item, so the same call that gave null
        // above now gives the eraser. Asking for the other hammer still makes a new one.
        Assert.Same(eraser, items.AllocHardCurrencyItem(E_ItemsType.NONE, false));
        Assert.IsType<CrossHammerGameItem>(items.AllocHardCurrencyItem(E_ItemsType.CROSSHAMMER, false));
        items.CancelCurrentItem();
        Assert.Null(items.currentItem);
    }
}
