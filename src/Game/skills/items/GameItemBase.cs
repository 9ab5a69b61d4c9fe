using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// An in-game item used instead of a swap: it accepts one cell, plays its animation over that cell on the
/// interface layer and does its work there. The engine waits for <see cref="IsDone"/> and a still board, then
/// destroys it through the manager.
/// </summary>
public class GameItemBase : IEngineItem
{
    protected E_ItemsType _type;
    protected PoolItemContainer? _poolItem;
    protected SceneObject? _actionEffect;
    public bool IsDone { get; protected set; }
    public bool IsRunning { get; protected set; }
    /// <summary>Set once destroyed or cancelled; whatever the item still had pending then does nothing.</summary>
    protected bool _bDestroyed;

    public E_ItemsType type => _type;
    public SceneObject? actionEffect => _actionEffect;

    /// <summary>Gives the animation object back to the pool and forgets it.</summary>
    public virtual void Destroy()
    {
        _bDestroyed = true;
        SkinLoan.Return(ref _poolItem, ref _actionEffect);
    }

    public virtual void Cancel() => Destroy();

    public virtual bool TryExecute(Board board_, BoardCell target_) => true;

    protected virtual bool ValidateTarget(BoardCell target_) => false;

    /// <summary>
    /// The start both hammers share: the item's animation over the cell on the interface layer, its completion
    /// hooked, "TARGETING" played with the focus sound. Returns the animation's skeleton (none without content).
    /// </summary>
    protected SkeletonAnimation? StartAction(string template, BoardCell target_, float z, Action<TrackEntry> onComplete)
    {
        _poolItem = IngameObjectPoolManager.Instance.GetItem(template);
        _actionEffect = _poolItem?.GetItem();
        SkeletonAnimation? skeleton = null;
        if (_actionEffect != null)
        {
            var layer = GameSceneEffectManager.InstanceOrNull;
            if (layer != null) _actionEffect.transform.SetParent(layer.transform, false);
            float scale = GameEngineConfig.TEST_SCALE;
            _actionEffect.transform.localScale = new Vector3(scale, scale, scale);
            var at = target_.GetWorldPosition();
            _actionEffect.transform.localPosition = new Vector3(at.X, at.Y, z);
            skeleton = SkillVisual.Skeleton(_actionEffect);
        }
        GameSoundManager.Instance.PlaySFX(E_SFX.qn_sfx_item_focus);
        IsRunning = true;
        if (skeleton == null)
        {
            // without an animation to wait for, the action follows at once
            onComplete(null!);
            return null;
        }
        skeleton.AnimationState.Complete += onComplete;
        skeleton.AnimationState.SetAnimation(0, "TARGETING", false);
        return skeleton;
    }

    /// <summary>The held animation's skeleton, or none once the object went back.</summary>
    protected SkeletonAnimation? HeldSkeleton()
    {
        if (_actionEffect == null || !_actionEffect.IsAlive) return null;
        var skeleton = _actionEffect.GetComponent<SkeletonAnimation>();
        return skeleton != null && skeleton.valid ? skeleton : null;
    }

    protected void Unhook(Action<TrackEntry> handler)
    {
        var skeleton = HeldSkeleton();
        if (skeleton != null) skeleton.AnimationState.Complete -= handler;
    }
}
