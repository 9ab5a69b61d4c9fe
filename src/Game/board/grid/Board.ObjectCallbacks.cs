using Tindle;

/// <summary>
/// What the board objects tell the board: the callbacks only queue cells or count goals; the board works its
/// queues in its own step.
/// </summary>
public sealed partial class Board
{
    /// <summary>Special pops in arrival order, for the skill runner to start their skills.</summary>
    public readonly List<SpecialPopRequest> _listSpecialPop = new();

    public void onSwapComplete(BoardCell cell) => _listSwapComplete.Add(cell);
    public void onDropComplete(BoardCell cell) => _listDropComplete.Add(cell);
    public void onEmpty(BoardCell cell) => _listEmpty.Add(cell);

    /// <summary>A block lost its last health: it counts for the goals and, if it affects its neighbours, hits the floor's cover.</summary>
    public void OnPop(BoardCell? cell, BlockBase block)
    {
        var state = GameState.Instance;
        state.CollectBlock(block.type, block.color, block.health, block.IsCollectEffectNeeded(), block.GetWorldPosition());
        if (cell != null && block.property.isPopAffectNear && cell.tile is TileBase floor) floor.SetPop();
        if (block.type == E_Blocktype.BUBBLE) isBubblePopped = true;
        else if (block.type == E_Blocktype.JACKINTHEBOX) state.jackintheboxRemain--;
    }

    /// <summary>Recorded with whether the piece stood on carpet (its skill then spreads carpet).</summary>
    public void OnSpecialPop(BoardCell cell, BlockBase block)
        => _listSpecialPop.Add(new SpecialPopRequest(cell, block, cell.IsCarpetSourceable(), block.IsPopBySomthingCarpeted));

    public void OnAffectNear(BoardCell cell)
    {
        var near = cell.listNearBoardCell;
        for (int i = 0; i < near.Count; i++)
            if (near[i].block is BlockBase b) b.SetAffectedByNear();
    }

    public void OnPoppedBySkill(BoardCell cell)
    {
        var near = cell.listNearBoardCell;
        for (int i = 0; i < near.Count; i++)
            if (near[i].block is BlockBase b) b.SetAffectedByPoppedBySkill();
    }

    public void OnBlockLayeredRemoved(BoardCell cell, BlockLayeredBase cover)
        => GameState.Instance.CollectBlockLayered(cover.type, cover.color, cover.IsCollectEffectNeeded(), cover.GetWorldPosition());
}
