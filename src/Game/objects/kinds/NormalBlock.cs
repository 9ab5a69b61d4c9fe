using Engine;
using Tindle;

/// <summary>The coloured match piece: one of six colours, each its own skin of the shared piece skeleton.</summary>
public sealed class NormalBlock : BlockBase
{
    static readonly string[] SubSkins = { "block_red", "block_yellow", "block_green", "block_magenta", "block_navy", "block_blue" };

    public NormalBlock()
    {
        type = E_Blocktype.NORMAL;
        _property = Properties.NORMAL_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>A cell written without a colour (or with colour 0) gets a colour from the level's drop weights.</summary>
    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        if (color == 0) color = GameState.Instance.PickColorFromDropTable();
    }

    public override void SetSkin()
    {
        base.SetSkin();
        if (!_bIsAnimationControlledBySkeleton || _skeletonSkin == null) return;
        _skeletonSkin.Skeleton.SetSkin(GetSubSkinName());
        PlayIdleAnimation();
    }

    /// <summary>Takes a fresh skin for the current colour (after the start board was re-coloured).</summary>
    public override void RefreshSkin()
    {
        if (_goSkin != null)
        {
            ReleaseSkinHooks();
            if (_poolItem != null)
            {
                IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
                _poolItem = null;
                _goSkin = null;
            }
        }
        _poolItem = IngameObjectPoolManager.Instance.GetItem(GetSkinName());
        _goSkin = _poolItem?.GetItem();
        if (_goSkin == null) return;
        GameBoardDisplayManager.Instance.AddBlockObject(_goSkin);
        ApplyPlacementToSkin();
        HookSkin();
        if (_bIsAnimationControlledBySkeleton && _skeletonSkin != null) _skeletonSkin.Skeleton.SetSkin(GetSubSkinName());
        PlayIdleAnimation();
        if (boardcell == null) return;
        x = boardcell.displayX;
        y = boardcell.displayY;
        z = boardcell.Row * GameEngineConfig.OFFSET_ROW_Z;
    }

    /// <summary>The colour's burst, on the last hit only.</summary>
    public override void PlayExternalPopAnimation()
    {
        if (health == 0) GameEffectManager.Instance.AddNormalPopEffect(x, y, color);
    }

    /// <summary>The colour's skeleton skin; an unknown colour shows red.</summary>
    public string GetSubSkinName() => color >= 1 && color <= SubSkins.Length ? SubSkins[color - 1] : SubSkins[0];
}
