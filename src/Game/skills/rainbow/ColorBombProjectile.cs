using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>
/// One colour of the bring-down item flying to its target in 1 s; on landing the target gives its cell (and its
/// cover) to a new block of the item's colour.
/// </summary>
public sealed class ColorBombProjectile : GameSkillBase
{
    public const float FLIGHT_SECONDS = 1f;

    Vector2 _origin;
    BlockBase? _target;
    E_Blocktype _combinedtype;
    int _intColor;
    PoolItemContainer? _poolItem;
    SceneObject? _effect;
    BlockBase? _newblock;
    readonly Action _onThrowComplete;

    public ColorBombProjectile(Board board_) : base(board_) => _onThrowComplete = OnThrowComplete;

    public BlockBase? newblock => _newblock;
    public SceneObject? effect => _effect;

    public void SetSkill(Vector2 origin_, BlockBase target_, E_Blocktype combinedtype_, int color_)
    {
        _origin = origin_;
        _target = target_;
        _combinedtype = combinedtype_;
        _intColor = color_;
    }

    public override void Ignite()
    {
        isIgnited = true;
        ThrowColorBomb();
    }

    public void ThrowColorBomb()
    {
        var target = _target!;
        string animation = "BRINGDOWN" + BringdownBlock.ColorSuffix(_intColor) + "GOAL2";
        target.countTargeted++;
        _effect = SkillVisual.Take("BRINGDOWN", _origin.X, _origin.Y, 0, out _poolItem);
        if (_effect == null)
        {
            // nothing to fly: the change happens at once
            Land();
            return;
        }
        SkillVisual.Play(SkillVisual.Skeleton(_effect), animation, true);
        Tween.LocalMoveX(_effect.transform, target.x, FLIGHT_SECONDS).SetEase(Ease.OutCirc).OnComplete(_onThrowComplete);
        Tween.LocalMoveY(_effect.transform, target.y, FLIGHT_SECONDS).SetEase(Ease.OutCirc);
    }

    /// <summary>The flight is a tween; nothing to step.</summary>
    public override void UpdateMe(float delta_) { }

    /// <summary>A projectile destroyed in flight has given its object back and changes nothing.</summary>
    public void OnThrowComplete()
    {
        if (_poolItem == null) return;
        Tween.Kill(_effect!.transform);
        SkillVisual.Give(ref _poolItem, ref _effect);
        Land();
    }

    void Land()
    {
        ChangeTarget();
        isDone = true;
    }

    public void ChangeTarget()
    {
        var target = _target!;
        target.countTargeted--;
        var cell = target.boardcell;
        if (cell == null) return;
        var cover = target.layered;
        // the cover moves across intact: it is neither counted as removed nor a reason to look for a drop
        if (cover != null)
        {
            target.layered = null;
            cover.DetachFromBlock();
        }
        cell.DetachBlock();
        target.DetachFromBoardCell();
        target.SetReadyToDispose();
        var param = new GameBoardObjectParameter { C = _intColor };
        if (GameBoardManager.Instance.AllocBlock(_combinedtype, param) is not BlockBase block) return;
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        block.x = target.x;
        block.y = target.y;
        if (cover != null) block.AttachBlockLayered(cover);
        _newblock = block;
        GameEffectManager.Instance.AddColorBombPopEffect(target.x, target.y);
    }

    public override void Destroy()
    {
        if (_effect != null) Tween.Kill(_effect.transform);
        SkillVisual.Give(ref _poolItem, ref _effect);
    }
}
