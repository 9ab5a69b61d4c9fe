using Engine.Animation;
using Tindle;

/// <summary>
/// The scissors: cut the column and the row through one cell. The cuts are line blasts at 1000 units a second
/// that pass shields, skip the cell itself and leave a cut mark on every cell they hit.
/// </summary>
public sealed class CrossHammerGameItem : GameItemBase
{
    public const float CUT_SPEED = 1000f;
    // the scissors draw in front of the interface effects around them
    const float SCISSORS_Z = -70f;

    Board? _board;
    BoardCell? _bcTarget_;
    readonly Action<TrackEntry> _onEffectComplete;
    readonly Action<TrackEntry> _onEffectComplete2;

    public CrossHammerGameItem()
    {
        _type = E_ItemsType.CROSSHAMMER;
        _onEffectComplete = OnEffectComplete;
        _onEffectComplete2 = OnEffectComplete2;
    }

    public override bool TryExecute(Board board_, BoardCell target_)
    {
        if (!ValidateTarget(target_)) return false;
        _board = board_;
        _bcTarget_ = target_;
        StartAction("SCISSORS", target_, SCISSORS_Z, _onEffectComplete);
        return true;
    }

    protected override bool ValidateTarget(BoardCell target_) => target_.IsCrossHammerAble();

    void OnEffectComplete(TrackEntry entry)
    {
        if (_bDestroyed) return;
        Unhook(_onEffectComplete);
        var cell = _bcTarget_!;
        if (cell.block is BlockBase block) block.SetPop(false, false);
        bool carpet = cell.IsCarpetSourceable();
        var skills = GameSkillManager.Instance;
        skills.AddVerticalRemoveSkill(_board!, cell, true, carpet, CUT_SPEED, 0, true, true, true);
        skills.AddHorizontalRemoveSkill(_board!, cell, true, carpet, CUT_SPEED, 0, true, true, true);
        var skeleton = HeldSkeleton();
        GameEffectManager.Instance.AddScissorStartEffect(cell.displayX, cell.displayY);
        GameSoundManager.Instance.PlaySFX(E_SFX.qn_sfx_item_scissor);
        if (skeleton == null)
        {
            IsDone = true;
            return;
        }
        skeleton.AnimationState.Complete += _onEffectComplete2;
        skeleton.AnimationState.SetAnimation(0, "MOVE", false);
    }

    void OnEffectComplete2(TrackEntry entry)
    {
        if (_bDestroyed) return;
        Unhook(_onEffectComplete2);
        IsDone = true;
    }

    public override void Destroy()
    {
        Unhook(_onEffectComplete);
        Unhook(_onEffectComplete2);
        base.Destroy();
    }
}
