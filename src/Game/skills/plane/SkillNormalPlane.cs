/// <summary>The popped paper plane: pops the four cells beside it at once and launches its homing plane.</summary>
public sealed class SkillNormalPlane : GameSkillBase
{
    BoardCell? _origin;
    public bool IsCarpet;
    bool _bNoEffect;

    public SkillNormalPlane(Board board_) : base(board_) { }

    public void SetSkill(BoardCell origin_, bool iscarpet_, bool noeffect_)
    {
        _origin = origin_;
        // Any one of three sources makes the plane carry carpet: the origin cell, the caller, or a
        // block there that was itself popped by something carpeted. The last is read from
        // origin_.block, so the popped block must still be on its cell.
        IsCarpet = origin_.IsCarpetSourceable() || iscarpet_ || origin_.block is BlockBase { IsPopBySomthingCarpeted: true };
        _bNoEffect = noeffect_;
    }

    public override void Ignite()
    {
        isIgnited = true;
        PopNearBlocks();
        ThrowBoomerang();
    }

    public void PopNearBlocks()
    {
        var origin = _origin!;
        if (!_bNoEffect) GameEffectManager.Instance.AddPlaneTakeOffEffect(origin.displayX, origin.displayY, false);
        if (IsCarpet && origin.IsCarpetable()) (origin.tile as TileBase)?.SetCarpet();
        var near = origin.listNearBoardCell;
        for (int i = 0; i < near.Count; i++)
        {
            var cell = near[i];
            (cell.tile as TileBase)?.PlayGlow();
            if (IsCarpet && cell.IsCarpetable()) (cell.tile as TileBase)?.SetCarpet();
            // The cast relies on a poppable cell holding a BlockBase; a cell that answers true
            // with anything else would throw here.
            if (cell.IsPoppable()) ((BlockBase)cell.block!).SetPopBySkill();
        }
    }

    public void ThrowBoomerang()
    {
        // The flight runs as a skill of its own, so this one is done inside Ignite and its
        // UpdateMe has nothing to do.
        GameSkillManager.Instance.AddTwoByTwoProjectileSkill(_board, _origin!, false, IsCarpet);
        isDone = true;
    }

    public override void UpdateMe(float delta_) { }

    public override void Destroy() { }

    protected override void ResetForReuse()
    {
        _origin = null;
        IsCarpet = _bNoEffect = false;
    }
}
