/*
 * Checks what floors show and how the covers on them behave. Boards come from cell texts; the
 * tests read the animation playing on a floor's skin, a pipe's chosen piece or the exit's arrow
 * right after building. The cover tests then hit a floor, or the block on it, and run steps where
 * the cover must finish popping before it can be hit again or removed.
 */
using Engine;
using Engine.Animation;

namespace Game.Tests.Objects;

/// <summary>Floors: the checkerboard, pipe joints, the bring-down exit arrow, and the covers on floors.</summary>
public class FloorTests
{
    /// <summary>
    /// Gives null when the skin, its skeleton or a running animation on track 0 is missing, so a
    /// floor with no picture fails the comparison instead of throwing.
    /// </summary>
    static string? Current(SceneObject? skin) => skin?.GetComponent<SkeletonAnimation>()?.AnimationState.GetCurrent(0)?.AnimationName;

    [Fact]
    public void Floors_alternate_like_a_checkerboard()
    {
        using var f = new ObjectBoard((c, r) => c <= 1 && r <= 1 ? "TA" : null);
        // The picture follows whether column plus row is even: (0,0) gives 0 and (1,1) gives 2,
        // both BGTILE1, while (1,0) gives 1 and so BGTILE2.
        Assert.Equal("BGTILE1", Current(((TileBase)f.Cell(0, 0).tile!).Skin));
        Assert.Equal("BGTILE2", Current(((TileBase)f.Cell(1, 0).tile!).Skin));
        Assert.Equal("BGTILE1", Current(((TileBase)f.Cell(1, 1).tile!).Skin));
    }

    [Fact]
    public void Pipes_join_their_straight_neighbours_of_the_same_direction_only()
    {
        // column 0: three pipes draining south between normal floors; column 2: a lone pipe beside one draining east
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) or (0, 4) => "TA",
            (0, _) when r <= 3 => "TB",
            (2, 1) => "TB",
            (2, 2) => "TB.D1",
            (3, 2) => "TA",
            _ => null,
        });
        // Pipes fill rows 1 to 3. Row 3 has a pipe only below it and is the upper end, row 2 has
        // one on both sides and is a joint, and row 1 has one only above it and is the lower end.
        Assert.Equal("PIPE_UP", ((PipeTile)f.Cell(0, 3).tile!).currentAnimation);
        Assert.Equal("PIPE_JOINT", ((PipeTile)f.Cell(0, 2).tile!).currentAnimation);
        Assert.Equal("PIPE_DOWN", ((PipeTile)f.Cell(0, 1).tile!).currentAnimation);
        // This pipe does have another right above it at (2,2), but that one has a different
        // direction, so it stays a single piece.
        Assert.Equal("PIPE_1", ((PipeTile)f.Cell(2, 1).tile!).currentAnimation);
        Assert.Equal(90f, ((PipeTile)f.Cell(2, 2).tile!).Skin!.transform.localEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(0, "BRINGARROW_DOWN")]
    [InlineData(1, "BRINGARROW_LEFT")]
    [InlineData(2, "BRINGARROW_UP")]
    [InlineData(3, "BRINGARROW_RIGHT")]
    public void A_bring_down_exit_shows_the_arrow_of_its_cell_s_drop_direction(int d, string animation)
    {
        using var f = new ObjectBoard((c, r) => c == 1 && r == 1 ? $"TA.C1.D{d}" : null);
        Assert.Equal(animation, Current(((TileBase)f.Cell(1, 1).tile!).bringdownIndicator));
    }

    [Fact]
    public void Grass_wears_away_hit_by_hit_and_a_second_carpet_is_not_laid()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA:YA.L2" : "TA") : null);
        var floor = (TileBase)f.Cell(0, 0).tile!;
        var grass = floor.layered!;
        int removed = 0;
        // Counts removals, so that a hit which only lowers the grass's health can be told apart
        // from the one that takes it away.
        f.Cell(0, 0).AddEventListner(E_BoardCellEvent.TILELAYERED_REMOVED, (_, _) => removed++);
        floor.SetPop();
        floor.SetPop();
        // Two hits in a row cost one health, 2 to 1, because the second arrives while the grass is
        // popping.
        Assert.Equal((1, E_TileLayeredState.POPPING), (grass.health, grass.generalState));
        f.Steps(11);
        Assert.Equal("HIDDENTILEIDLE_1", Current(grass.Skin));
        floor.SetPop();
        f.Steps(11);
        Assert.Null(floor.layered);
        Assert.Equal(1, removed);

        var bare = (TileBase)f.Cell(1, 0).tile!;
        bare.SetCarpet();
        var carpet = bare.layered!;
        Assert.True(bare.IsCarpeted());
        Assert.Equal("CARPETSTART", Current(carpet.Skin));
        // Neither a second SetCarpet nor a hit changes anything: the same carpet object stays
        // attached and at rest.
        bare.SetCarpet();
        bare.SetPop();
        Assert.Same(carpet, bare.layered);
        Assert.Equal(E_TileLayeredState.STABLE, carpet.generalState);
    }

    [Fact]
    public void A_popped_piece_hits_the_grass_under_it()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:YA.L1:BA.C1" : null);
        f.Block(0, 0).SetPopByUser();
        // No step is run, so the piece passes its hit to the floor within SetPopByUser itself.
        Assert.True(((TileBase)f.Cell(0, 0).tile!).layered!.generalState == E_TileLayeredState.POPPING);
    }
}
