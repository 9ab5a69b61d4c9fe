using System.Reflection;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.BoardEngine;

/// <summary>Pieces of the kinds that come and go are reset and handed out again, but only once the board rested.</summary>
public class BlockReuseTests
{
    // the one-move board with generators along the top, so the matched column refills during the turn
    static string? RefillingOneMove(int c, int r)
    {
        var cell = EngineRoadTests.OneMove(c, r)!;
        return r == 8 ? cell.Replace("TA:", "TA.S1:") : cell;
    }

    [Fact]
    public void Pieces_a_turn_destroyed_wait_until_the_board_rests_and_come_back_as_new()
    {
        using var b = new EngineBoard(RefillingOneMove, start: false);
        b.UseRealRunners();
        b.engine.StartLevel();
        b.RunUntil(USERTURN);
        var registry = GameBoardManager.Instance;
        var popped = new[] { b.Cell(3, 3).block, b.Cell(4, 4).block, b.Cell(3, 5).block }.Cast<BlockBase>().ToArray();
        int freeBefore = registry.FreeBlockCount(E_Blocktype.NORMAL);

        b.Drag((4, 4), (3, 4));
        bool backTooSoon = false, refilled = false;
        var gone = new bool[popped.Length];
        Assert.True(b.world.World.StepUntil(() =>
        {
            for (int i = 0; i < popped.Length; i++)
            {
                bool live = registry.blocks.Contains(popped[i]);
                backTooSoon |= gone[i] && live;
                gone[i] |= !live;
            }
            refilled |= b.Cell(3, 8).block != null && !popped.Contains(b.Cell(3, 8).block);
            // at rest: the turn is handed back, or the board is found without a move
            return b.Now is USERTURN or SHOWINGSHUFFLESLIDE or SHUFFLE;
        }, 900), $"the turn never ended (engine in {b.Now})");
        Assert.True(refilled, "the column never refilled");
        Assert.False(backTooSoon, "a piece destroyed in the turn was handed out again before the board rested");
        Assert.True(registry.FreeBlockCount(E_Blocktype.NORMAL) >= freeBefore + 3, "the popped pieces were never recycled");
        Assert.All(popped, AssertAsNew);

        // the next piece asked for is a recycled one, dressed and placed like a new one
        var reused = (BlockBase)registry.AllocBlock(E_Blocktype.NORMAL, new GameBoardObjectParameter { C = 2 })!;
        Assert.Contains(reused, popped);
        Assert.Equal(2, reused.color);
        Assert.Null(reused.boardcell);
        Assert.True(reused.IsStableState());
        Assert.NotNull(reused.Skin);
        Assert.True(reused.Skin!.activeInHierarchy);
        Assert.Same(GameBoardDisplayManager.Instance.GetLayer(GameBoardDisplayManager.E_DPLAYER.BLOCK)!.transform, reused.Skin.transform.parent);
    }

    public static IEnumerable<object[]> ReusableKinds() => new[]
    {
        E_Blocktype.NORMAL, E_Blocktype.VERTICAL, E_Blocktype.HORIZONTAL, E_Blocktype.BOMB, E_Blocktype.BONUSBOMB,
        E_Blocktype.RAINBOW, E_Blocktype.BOOMERANG, E_Blocktype.BIGBONUSBOMB,
    }.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(ReusableKinds))]
    public void A_recycled_piece_of_each_reusable_kind_equals_a_new_one_field_by_field(E_Blocktype kind)
    {
        using var b = new EngineBoard(EngineRoadTests.NoMove, start: false);
        var registry = GameBoardManager.Instance;
        var block = (BlockBase)registry.AllocBlock(kind, new GameBoardObjectParameter { C = 3, L = 2 })!;
        // a life: placed, targeted, moved, popped by the player, covered and uncovered
        block.x = 40;
        block.y = -12;
        block.Scale = 0.5f;
        block.countTargeted = 2;
        block.isPopByUser = true;
        block.IsFurtherActionPrevented = true;
        block.SetCustomTargetMove(new System.Numerics.Vector2(5, 5), 3f, 1f, 0.2f);
        block.SetInvincibleState(1f);
        if (block is RainbowBlock rainbow) rainbow.isDone = true;
        block.countTargeted = 0;
        block.SetReadyToDispose();
        registry.UpdateMe(0.02f);
        Assert.DoesNotContain(block, registry.blocks);
        Assert.Equal(0, registry.FreeBlockCount(kind));
        registry.RecycleReleasedBlocks();
        Assert.Equal(1, registry.FreeBlockCount(kind));
        AssertAsNew(block);
    }

    // every field as the constructor leaves it; handlers a piece caches for itself may stay
    static void AssertAsNew(BlockBase used)
    {
        var fresh = Activator.CreateInstance(used.GetType())!;
        for (var t = used.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                object? want = f.GetValue(fresh), got = f.GetValue(used);
                bool same = f.FieldType.IsValueType ? Equals(want, got) : ReferenceEquals(want, got);
                Assert.True(same, $"{t.Name}.{f.Name} of a recycled {used.GetType().Name} is {got ?? "null"}, new it is {want ?? "null"}");
            }
        }
    }
}
