using Tindle;

/// <summary>The sand bubble that spreads when no bubble popped in a turn.</summary>
public sealed class BubbleBlock : BlockBase
{
    readonly List<BoardCell> _near = new(4);

    public BubbleBlock()
    {
        type = E_Blocktype.BUBBLE;
        _property = Properties.BUBBLE_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override void SetSkin()
    {
        base.SetSkin();
        PlayIdleAnimation();
    }

    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);

    /// <summary>
    /// Spreads into one random neighbour on a normal floor: priority 0 takes an empty cell, 1 a plain piece
    /// without a cover, 2 a special piece without a cover. True when a bubble was made.
    /// </summary>
    public bool RunBubble(int priority)
    {
        if (boardcell == null) return false;
        _near.Clear();
        _near.AddRange(boardcell.listNearBoardCell);
        Utility.ShuffleList(_near);
        for (int i = 0; i < _near.Count; i++)
        {
            var cell = _near[i];
            if (!cell.isUsing || cell.tile == null || cell.TileType != E_Tiletype.NORMAL) continue;
            var held = cell.block as BlockBase;
            bool taken = priority switch
            {
                0 => cell.block == null,
                1 => held is { type: E_Blocktype.NORMAL } && !held.IsLayered(),
                2 => held is SpecialBlockBase && !held.IsLayered(),
                _ => false,
            };
            if (priority > 2) return false;
            if (!taken) continue;
            CreateBubble(cell);
            return true;
        }
        return false;
    }

    /// <summary>The cell's piece vanishes without popping (no goal, no skill) and a new bubble takes its place.</summary>
    public void CreateBubble(BoardCell target)
    {
        if (target.block is BlockBase old)
        {
            old.SetReadyToDispose();
            target.DetachBlock();
            old.DetachFromBoardCell();
        }
        if (GameBoardManager.Instance.AllocBlock(E_Blocktype.BUBBLE, null) is not BubbleBlock bubble) return;
        bubble.x = target.displayX;
        bubble.y = target.displayY;
        target.AttachBlock(bubble);
        bubble.AssignBoardCell(target);
        if (boardcell != null) bubble.PlayGenAnimation(boardcell);
        bubble.SetInvincible(0.2f);
    }

    /// <summary>The growing sand faces away from the bubble it came from.</summary>
    public void PlayGenAnimation(BoardCell from)
    {
        if (_skeletonSkin == null || boardcell == null) return;
        string word = from.Col < boardcell.Col ? "LEFT"
            : from.Col > boardcell.Col ? "RIGHT"
            : from.Row < boardcell.Row ? "UP"
            : "DOWN";
        _bStateAnimationPlaying = PlaySkeletonOnce(_skeletonSkin, "SANDMAKE_" + word);
    }
}
