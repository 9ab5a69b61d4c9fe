using System.Collections;
using Engine.Animation;
using Tindle;

/// <summary>The eraser: rubs out one cell, popping its block by hammer, or its floor when it has no block.</summary>
public sealed class SingleHammerGameItem : GameItemBase
{
    public const float POP_DELAY = 0.8f;

    BoardCell? _bcTarget_;
    readonly Action<TrackEntry> _onEffectComplete;

    public SingleHammerGameItem()
    {
        _type = E_ItemsType.SINGLEHAMMER;
        _onEffectComplete = OnEffectComplete;
    }

    public override bool TryExecute(Board board_, BoardCell target_)
    {
        if (!ValidateTarget(target_)) return false;
        _bcTarget_ = target_;
        StartAction("ERASER", target_, 0f, _onEffectComplete);
        return true;
    }

    protected override bool ValidateTarget(BoardCell target_) => target_.IsSingleHammerAble();

    void OnEffectComplete(TrackEntry entry)
    {
        if (_bDestroyed) return;
        Unhook(_onEffectComplete);
        SkillVisual.Play(HeldSkeleton(), "CLEAN", false);
        GameSoundManager.Instance.PlaySFX(E_SFX.qn_sfx_item_eraser);
        // on the bootstrap object, so the wait outlives the eraser's own animation object
        TindleDK.Instance.StartCoroutine(PopCoroutine());
    }

    IEnumerator PopCoroutine()
    {
        yield return WaitCache.WaitSeconds(POP_DELAY);
        // an eraser cleared away meanwhile (level end, cancel) pops nothing
        if (_bDestroyed) yield break;
        IsDone = true;
        GameSoundManager.Instance.PlaySFX(E_SFX.qn_sfx_block_normal_match_3);
        var cell = _bcTarget_!;
        if (cell.block is BlockBase block) block.SetPopByHammer();
        else if (cell.tile is TileBase floor) floor.SetPopByHammer();
    }

    public override void Destroy()
    {
        Unhook(_onEffectComplete);
        base.Destroy();
    }
}
