/*
 * Follows a block's skin object out of the pool and back, and checks the pose, sub-skin and colour
 * it shows meanwhile. A popped block gives its skin back on its way out of the registry, which
 * waits for the pop delay and for a running state animation. So the tests either run whole frames,
 * or take eleven steps to the ready state and call the registry's UpdateMe themselves.
 */
using Engine;
using Engine.Animation;

namespace Game.Tests.Objects;

/// <summary>Skins taken from and given back to the pool, the static-idle freeze, and plays that could wait for ever.</summary>
public class BlockSkinTests
{
    [Fact]
    public void A_popped_piece_gives_its_skin_back_to_the_pool_and_the_next_taker_finds_it_reset()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C5" : null);
        var piece = f.Block<NormalBlock>(0, 0);
        var skin = piece.Skin!;
        var group = IngameObjectPoolManager.Instance.GetGroup("NORMAL_SKELETON")!;
        // Counted while the piece holds its skin, so getting it back must raise the number by
        // exactly one.
        int free = group.freeCount;
        Assert.Equal("block_navy", skin.GetComponent<SkeletonAnimation>()!.Skeleton.Skin!.Name);

        piece.SetPopByUser();
        f.Frames(40);
        Assert.DoesNotContain(piece, GameBoardManager.Instance.blocks);
        Assert.Null(piece.Skin);
        Assert.Equal(free + 1, group.freeCount);
        Assert.False(skin.activeSelf);

        Assert.Same(group.container.transform, skin.transform.parent);

        // the pool hands out its oldest free skin first: take the others until this one comes back
        NormalBlock again;
        do again = (NormalBlock)GameBoardManager.Instance.AllocBlock(E_Blocktype.NORMAL, new GameBoardObjectParameter { C = 2 })!;
        while (!ReferenceEquals(again.Skin, skin));
        Assert.True(skin.activeSelf);
        Assert.Equal(System.Numerics.Vector3.One, skin.transform.localScale);
        // Colour 2 is yellow; a skin not reset would still show the navy of colour 5.
        Assert.Equal("block_yellow", skin.GetComponent<SkeletonAnimation>()!.Skeleton.Skin!.Name);
    }

    [Fact]
    public void Resting_pieces_freeze_their_pose_and_a_later_play_wakes_them()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA:BA.C1" : "TA:BD") : null);
        var piece = f.Block(0, 0);
        var line = f.Block(1, 0);
        var pieceSkeleton = piece.Skin!.GetComponent<SkeletonAnimation>()!;
        // A resting normal piece has its skeleton switched off, while the line block's keeps
        // running, so a play has to switch it on first.
        Assert.False(pieceSkeleton.enabled);
        Assert.True(line.Skin!.GetComponent<SkeletonAnimation>()!.enabled);
        piece.PlayHintAnimation();
        Assert.True(pieceSkeleton.enabled);
        Assert.Equal("HINT", pieceSkeleton.AnimationState.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// 0 and 7 lie outside the six colours and fall back to red.
    /// </summary>
    [Theory]
    [InlineData(0, "block_red")]
    [InlineData(7, "block_red")]
    [InlineData(6, "block_blue")]
    public void A_piece_shows_its_colour_s_skin(int color, string skin)
    {
        using var w = new TestWorld();
        var piece = new NormalBlock { color = color };
        Assert.Equal(skin, piece.GetSubSkinName());
    }

    [Theory]
    [InlineData("1,1,0,0,0,0", 1, 2)]
    [InlineData("0,0,0,0,0,0", 1, 1)]
    [InlineData("0,0,0,0,5,0", 5, 5)]
    [InlineData("10,10,10,10,10,10", 1, 6)]
    public void A_piece_written_without_a_colour_draws_one_from_the_drop_weights(string drops, int low, int high)
    {
        // Even columns leave the colour out and odd ones write C0; both draw. The weights stand
        // for colours 1 to 6 in order, so 0,0,0,0,5,0 gives only 5, and all zeros give 1.
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 5 ? (c % 2 == 0 ? "TA:BA" : "TA:BA.C0") : null, drops: drops);
        for (int c = 0; c <= 5; c++) Assert.InRange(f.Block(c, 0).color, low, high);
    }

    [Fact]
    public void A_hidden_or_skinless_block_is_not_held_by_a_play_that_can_never_finish()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? "TA:BA.C1" : null);
        var hidden = f.Block(0, 0);
        hidden.visible = false;
        hidden.SetPopByUser();
        // made through the registry, as a refill is, so the registry steps it and may dispose of it
        var registry = GameBoardManager.Instance;
        // Replaces the maker for NORMAL, so it has to come after the board has built its own
        // pieces; the next allocation is then a SkinlessBlock.
        registry.RegisterBlockClass(E_Blocktype.NORMAL, () => new SkinlessBlock());
        var bare = (SkinlessBlock)registry.AllocBlock(E_Blocktype.NORMAL, new GameBoardObjectParameter())!;
        Assert.Equal("NO_SUCH_SKIN", bare.Skin!.name);
        bare.SetPopByUser();
        bare.PlayMakeAnimation();
        // If either flag stayed set, no animation would arrive to clear it and the block would not
        // become ready to dispose.
        Assert.False(hidden.isStateAnimationPlaying);
        Assert.False(bare.isStateAnimationPlaying);
        f.Steps(11);
        Assert.True(hidden.IsReadyToDisposeState());
        Assert.True(bare.IsReadyToDisposeState());
        registry.UpdateMe(ObjectBoard.Dt);
        Assert.DoesNotContain(hidden, registry.blocks);
        Assert.DoesNotContain(bare, registry.blocks);
    }

    [Fact]
    public void A_skeleton_play_the_skin_lacks_completes_at_the_next_frame()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1" : null);
        var piece = f.Block(0, 0);
        var skeleton = piece.Skin!.GetComponent<SkeletonAnimation>()!;
        // A resting piece's skeleton is off and would not advance in Step, so it is switched on by
        // hand.
        skeleton.enabled = true;
        skeleton.AnimationState.SetAnimation(0, "NO_SUCH_ANIMATION", false);
        bool completed = false;
        // Attached after SetAnimation, so the completion has to come from the frame and not from
        // inside that call.
        skeleton.AnimationState.Complete += _ => completed = true;
        f.world.Step(1);
        Assert.True(completed);
    }

    /// <summary>A block whose skin template does not exist: the pool hands it a bare object.</summary>
    sealed class SkinlessBlock : BlockBase
    {
        public SkinlessBlock()
        {
            type = E_Blocktype.NORMAL;
            _property = Properties.NORMAL_BLOCK;
        }

        public override string GetSkinName() => "NO_SUCH_SKIN";
    }
}
