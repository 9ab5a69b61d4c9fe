/*
 * Moves a cover through STABLE, POPPING and READYTODISPOSE, and supplies the clip names, skin
 * layer and pop duration its base class asks for. A pop enters through SetPoppingState; UpdateMe
 * then runs _fStateTimer down and calls SetPoppingStateComplete once it drops below zero. The link
 * to the floor is held on both sides, so LetGo has the floor clear its side before this one
 * forgets the floor.
 */
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// A cover on a cell's floor, under whatever block stands there: the grass, worn away by pops, and the carpet,
/// laid by skills and kept for the rest of the level. The floor owns the link and forwards pops to it.
/// </summary>
public abstract class TileLayeredBase : AbstractTileLayeredObject, IBoardTileLayered
{
    protected E_TileLayeredState _enumGeneralState = E_TileLayeredState.STABLE;

    public E_TileLayeredState generalState => _enumGeneralState;
    public SkeletonAnimation? skeleton => _skeletonSkin;

    /// <summary>
    /// The first floor wins: a later call changes nothing until DetachFromTile or LetGo has cleared
    /// the link.
    /// </summary>
    public void AssignTile(TileBase t) => tile ??= t;
    public void DetachFromTile() => tile = null;

    public virtual void UpdateMe(float delta)
    {
        // The timer counts only while popping. The test below is strict, so a timer of 0.25 with a
        // delta of 0.25 reaches 0 and completes on the next update.
        if (_enumGeneralState != E_TileLayeredState.POPPING) return;
        _fStateTimer -= delta;
        if (_fStateTimer < 0) SetPoppingStateComplete();
    }

    /// <summary>
    /// This and UpdatePoppingState both end in UpdateMe, so calling more than one of them in a
    /// frame would take delta off the timer twice.
    /// </summary>
    public void UpdateGeneralState(float delta) => UpdateMe(delta);
    public void UpdatePoppingState(float delta) => UpdateMe(delta);
    public void UpdateStableState(float delta) { }
    public void SetStableStateComplete() { }

    public void SetPop()
    {
        // A pop that arrives during a running pop is dropped, not queued. The property's
        // isPoppable is not consulted here; TileBase.SetPop asks for it before it starts a pop.
        if (_enumGeneralState == E_TileLayeredState.POPPING || health <= 0) return;
        SetPoppingState();
    }

    public override void SetStableState()
    {
        _enumGeneralState = E_TileLayeredState.STABLE;
        PlayIdleAnimation();
    }

    protected override float popSeconds => GameEngineConfig.POP_DELAY_TIME;

    protected override void EnterPoppingState() => _enumGeneralState = E_TileLayeredState.POPPING;

    protected override void LetGo()
    {
        // The floor announces the removal inside DetachTileLayered, so listeners still find this
        // cover's tile set; it is cleared only afterwards.
        if (tile == null) return;
        tile.DetachTileLayered();
        tile = null;
    }

    public override void SetReadyToDispose() => _enumGeneralState = E_TileLayeredState.READYTODISPOSE;

    public override bool IsStableState() => _enumGeneralState == E_TileLayeredState.STABLE;
    /// <summary>
    /// The state alone is not enough: while a one-shot clip is still flagged as playing, disposal
    /// waits for it.
    /// </summary>
    public bool IsReadyToDisposeState() => _enumGeneralState == E_TileLayeredState.READYTODISPOSE && !_bStateAnimationPlaying;
    public bool IsPoppable() => _property.isPoppable;
    public bool IsPoppableState() => _property.isPoppable && _enumGeneralState == E_TileLayeredState.STABLE;

    // ---- skin ----

    protected override void AddSkinToLayer(SceneObject skin) => GameBoardDisplayManager.Instance.AddTileObject(skin);

    protected override Action<SceneObject> SkinLayerRemover() => GameBoardDisplayManager.Instance.RemoveTileObject;

    // ---- names ----
    // the skeleton's names are joined once: a cover replays its idle after every make and pop

    public override string GetPopAnimationName() => _property.animation_pop;
    public override string GetPopAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_pop);
    public override string GetIdleAnimationName() => _property.animation_idle;
    public virtual string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_idle);
    public virtual string GetMakeAnimationName() => _property.animation_make;
    public virtual string GetMakeAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_make);

    /// <summary>Played once, not looped, then frozen.</summary>
    protected override string IdleClipForSkeleton(out bool loop)
    {
        loop = false;
        return GetIdleAnimationForSkeleton();
    }

    // ---- animations ----

    public virtual void PlayMakeAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayMakeAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        // The returned flag holds back IsReadyToDisposeState for as long as it stays true.
        _bStateAnimationPlaying = BlockBase.PlayAnimatorOnce(_aniSkin, GetMakeAnimationName());
    }

    public virtual void PlayMakeAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _bStateAnimationPlaying = BlockBase.PlaySkeletonOnce(_skeletonSkin, GetMakeAnimationNameFroSkeleton());
    }

    // ---- sounds ----

    public virtual void PlayMakeSound() => BlockBase.PlaySound(_property.SFX_MAKE);
}
