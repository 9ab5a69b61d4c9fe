/*
 * Runs the rainbow skill and the bring-down colour bomb on small hand-laid boards and checks their
 * colours, targets, timing and clean-up. A test lays out a SkillBoard by column and row, sets a
 * piece off, steps the board until it rests, then reads cells, goals and recorded sounds. Rainbows
 * come in through PlaceRainbow so that their colour can be set by hand, while bring-down items are
 * part of the layout. Pieces to be checked later are fetched before the board runs, since popped
 * or replaced pieces leave their cells.
 */
namespace Game.Tests.Skills;

/// <summary>The rainbow's colour, lasers and timing, and the bring-down colour bomb with its projectiles.</summary>
public class ColorSkillTests
{
    /// <summary>
    /// Puts a rainbow of the given colour in the cell, clearing out a piece that stands there. The
    /// link is cut from both sides, cell to piece and piece to cell, before the old piece is marked
    /// for disposal, so neither still points at the other when the rainbow moves in.
    /// </summary>
    static RainbowBlock PlaceRainbow(SkillBoard b, int col, int row, int color)
    {
        var cell = b.Cell(col, row);
        var old = cell.block as BlockBase;
        if (old != null)
        {
            cell.DetachBlock();
            old.DetachFromBoardCell();
            old.SetReadyToDispose();
        }
        var rainbow = (RainbowBlock)b.f.Place(E_Blocktype.RAINBOW, col, row);
        rainbow.color = color;
        return rainbow;
    }

    /// <summary>
    /// The third row sets colour 3's drop weight to 0, so the goal's colour is passed over and
    /// colour 2 wins on numbers. In the last row BI pieces replace the coloured ones and only the
    /// sixth weight is above zero, so the draw can give nothing but 6.
    /// </summary>
    [Theory]
    [InlineData(5, "BA:10", "10,10,10,10,10,10", true, 5)]            // its own colour first
    [InlineData(0, "BA.C3:5", "10,10,10,10,10,10", true, 3)]         // then a colour a goal still wants
    [InlineData(0, "BA.C3:5", "10,10,0,10,10,10", true, 2)]          // a wanted colour that never drops does not count
    [InlineData(0, "BA:10", "10,10,10,10,10,10", true, 2)]           // then the most numerous colour on the board
    [InlineData(0, "BA:10", "0,0,0,0,0,10", false, 6)]               // last, the drop weights
    public void The_rainbow_chooses_its_colour_in_order(int own, string goals, string drops, bool pieces, int expected)
    {
        // colour 2 is the most numerous: three of them against two of colour 1, and no three in a row
        using var b = new SkillBoard((c, r) => r != 0 || c > 5 ? null : c == 0 ? "TA" : !pieces ? "TA:BI.L1" : c is 1 or 3 ? "TA:BA.C1" : "TA:BA.C2",
            goals, drops: drops);
        var rainbow = PlaceRainbow(b, 0, 0, own);
        var skill = new SkillRainbow3(b.board);
        skill.SetSkill(b.Cell(0, 0), rainbow, false);
        Assert.Equal(expected, skill.color);
        // The skill was never handed to the runner, so the test has to end it itself.
        skill.Destroy();
    }

    /// <summary>
    /// The expected length is 0.1 * (n + 1) + 1 seconds: 1.1 s with no target, 1.2 s with one and
    /// 1.7 s with six. The case of 0 shows that a rainbow with nothing to hit still finishes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void The_rainbow_fires_one_laser_each_0_1_s_and_pops_every_target_a_second_after_the_last(int n)
    {
        // n pieces of colour 4 on every other cell of row 1; a slimed piece of colour 4 is never a target
        using var b = new SkillBoard((c, r) => r > 1 ? null : (c, r) switch
        {
            (11, 1) => "TA:BA.C4:LB.L1",
            _ when r == 1 && c % 2 == 0 && c < 2 * n => "TA:BA.C4",
            _ => "TA:BA.C" + (1 + c % 3),
        });
        var rainbow = PlaceRainbow(b, 0, 0, 4);
        var targets = Enumerable.Range(0, n).Select(i => b.Block(2 * i, 1)).ToList();
        Assert.All(targets, t => Assert.Equal(4, t.color));
        rainbow.SetPopByUser();
        int frames = b.FramesUntilStable();
        float seconds = frames * SkillBoard.Dt;
        Assert.InRange(seconds, 0.1f * (n + 1) + 1f - 0.03f, 0.1f * (n + 1) + 1f + 0.05f);
        // A popped piece may still be playing its pop or may already have left its cell; either
        // proves it was hit.
        Assert.All(targets, t => Assert.True(t.IsPoppingState() || t.boardcell == null));
        Assert.True(rainbow.isDone);
        Assert.Null(b.Cell(0, 0).block);
        Assert.False(b.Block(11, 1).IsPoppingState());
        Assert.NotNull(b.Block(11, 1).layered);
        Assert.Equal(1, b.Count(SkillBoard.Loop(E_SoundType.BLOCK_WILD_PLAY)));
        Assert.Equal(1, b.Count(SkillBoard.Stop(E_SoundType.BLOCK_WILD_PLAY)));
    }

    [Fact]
    public void A_rainbow_cleared_away_unfinished_stops_its_loop_and_gives_its_visuals_back()
    {
        using var b = new SkillBoard((c, r) => r == 0 ? "TA:BA.C" + (1 + c % 3) : null);
        var rainbow = PlaceRainbow(b, 0, 0, 2);
        rainbow.SetPopByUser();
        // Five frames leave the skill well short of its end, as even a rainbow without targets
        // needs 1.1 s.
        b.Frame(5);
        var skill = Assert.IsType<SkillRainbow3>(Assert.Single(b.runner.skills));
        var standby = skill.standby!;
        Assert.True(standby.activeInHierarchy);
        b.runner.Clear();
        Assert.Equal(1, b.Count(SkillBoard.Stop(E_SoundType.BLOCK_WILD_PLAY)));
        Assert.False(standby.activeSelf);
    }

    // ---- bring-down colour bomb ----

    static SkillBoard BringdownBoard(Func<int, string?> piece) => new((c, r) => r == 0 ? c == 0 ? "TA.C1:BF.C2" : piece(c) : null, "BF:1");

    [Fact]
    public void With_fewer_than_five_other_coloured_pieces_only_those_change_and_the_item_is_collected_after_they_land()
    {
        // three pieces of other colours, the rest already the item's colour
        using var b = BringdownBoard(c => c <= 3 ? "TA:BA.C" + (c == 2 ? 5 : 3) : c <= 6 ? "TA:BA.C2" : null);
        var item = (BringdownBlock)b.Block(0, 0);
        var changed = new[] { b.Block(1, 0), b.Block(2, 0), b.Block(3, 0) };
        item.FinalAction();
        var bomb = Assert.IsType<BringDownColorBombSkill>(Assert.Single(b.runner.skills));
        // Read before a single frame has run: FinalAction itself marks the targets, ahead of the
        // first throw.
        Assert.All(changed, t => Assert.Equal(1, t.countTargeted));
        int frames = b.FramesUntilStable(200);
        Assert.Equal(3, bomb.projectiles.Count);
        Assert.InRange(frames * SkillBoard.Dt, 1.1f, 1.4f);   // last throw at 0.15 s, flights of 1 s
        for (int c = 1; c <= 6; c++) Assert.Equal((E_Blocktype.NORMAL, 2), (b.Block(c, 0).type, b.Block(c, 0).color));
        // A hit piece is replaced by a new one, not recoloured, so the old objects no longer have
        // a cell.
        Assert.All(changed, t => Assert.Null(t.boardcell));
        Assert.Null(b.Cell(0, 0).block);
        Assert.Equal(0, b.f.GoalLeft());
    }

    [Fact]
    public void Five_targets_at_most_are_thrown_at_and_they_stay_put_until_their_projectile_lands()
    {
        using var b = BringdownBoard(c => "TA:BA.C" + (c % 2 == 0 ? 1 : 3));
        var item = (BringdownBlock)b.Block(0, 0);
        item.FinalAction();
        b.Frame(3);
        var bomb = (BringDownColorBombSkill)b.runner.skills[0];
        b.FramesUntilStable(200);
        Assert.Equal(5, bomb.projectiles.Count);
        // No piece starts with colour 2 (even columns hold 1, odd ones 3), so counting colour 2
        // counts the changed pieces: 5 of 11.
        Assert.Equal(5, Enumerable.Range(1, 11).Count(c => b.Block(c, 0).color == 2));
    }

    [Fact]
    public void A_covered_target_keeps_its_cover_on_the_new_piece_and_the_cover_is_not_counted()
    {
        using var b = new SkillBoard((c, r) => r == 0 && c <= 1 ? c == 0 ? "TA.C1:BF.C2" : "TA:BA.C3:LC.L1" : null, "BF:1-LC:1");
        var cover = b.Block(1, 0).layered!;
        ((BringdownBlock)b.Block(0, 0)).FinalAction();
        b.FramesUntilStable(200);
        var piece = b.Block(1, 0);
        Assert.Equal(2, piece.color);
        // The cover must be the same object, linked from both sides; a cover destroyed and made
        // anew would have lowered the second goal, checked below.
        Assert.Same(cover, piece.layered);
        Assert.Same(piece, cover.block);
        Assert.Equal(1, b.f.GoalLeft(1));
    }

    [Fact]
    public void When_every_piece_already_has_its_colour_nothing_is_thrown_and_the_item_goes_after_0_05_s()
    {
        using var b = BringdownBoard(c => c <= 4 ? "TA:BA.C2" : null);
        ((BringdownBlock)b.Block(0, 0)).FinalAction();
        int steps = 0;
        // A step is 0.02 s, so a wait of 0.05 s runs out on the third. The cap of 20 stops a
        // runner that never rests, and the range below then fails.
        while (!b.runner.IsStable() && steps < 20) { b.Step(); steps++; }
        Assert.InRange(steps, 3, 4);                          // collected at 0.06 s, gone in the next tick
        Assert.Equal(0, b.f.GoalLeft());
    }
}
