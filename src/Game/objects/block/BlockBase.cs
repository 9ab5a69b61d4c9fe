/*
 * Runs a block's life on its cell, from assignment through pops, holds and drops to disposal.
 * UpdateMe advances the fades, the moving state and the general state in that order, and the
 * general state decides what a pop, a timer or a skill may do next. A pop enters through one of
 * the SetPopBy methods, goes to the cover if there is one, and otherwise lowers health in
 * SetPoppingState; when the timer runs out the block either leaves its cell or becomes STABLE
 * again. The board is told of pops, emptied cells and finished drops through boardcell, so those
 * calls must come before that link is cleared. The capability queries at the end combine the
 * kind's properties, both states and the cover.
 */
using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// The block: every piece and obstacle on a cell. Two state machines run side by side on the fixed step: the
/// general state (what it is busy with) and the moving state (how it moves). Pops arrive through one operation
/// per cause; a cover always takes the hit instead of the block.
/// </summary>
public abstract partial class BlockBase : AbstractBlockObject, IBoardBlock
{
    protected E_BlockState _enumGeneralState = E_BlockState.STABLE;
    /// <summary>
    /// Shared countdown for the popping and invincible states, in the unit of the delta given to
    /// UpdateMe. Entering one of them overwrites what the other had left.
    /// </summary>
    protected float _fStateTimer;
    protected bool _bSuspendMoving;
    protected E_BlockMovingState _enumMovingState = E_BlockMovingState.IDLE;
    protected Vector2 _v2MovingVector;
    protected float _fMovingSpeed;
    protected Vector2 _v2CustomTargetPosition;
    protected float _fCustomAcceleration;
    protected float _fCustomDelay;
    /// <summary>
    /// True while the end of a one-shot animation is awaited; IsReadyToDisposeState answers false
    /// until it is cleared.
    /// </summary>
    protected bool _bStateAnimationPlaying;
    protected bool _bPlayingAlphaScale;
    protected bool _bPlayingAlpha;
    protected bool _bPlayingScale;
    protected Vector2 _v2PlayingAlphaOriginPos;
    /// <summary>
    /// The cover on this block, or null. It stays linked after EndCover, so that disposal can wait
    /// for the cover too.
    /// </summary>
    protected BlockLayeredBase? _layered;
    /// <summary>
    /// While this is not zero the block may not drop, match or be offered for popping, so whoever
    /// raises it must lower it again.
    /// </summary>
    public int countTargeted;
    public bool isPopByUser;
    public bool IsPopBySomthingCarpeted;
    public bool IsFurtherActionPrevented;
    protected SceneObject? _goSwapEffect;
    protected SceneObject? _goSwapEffectBack;

    public BlockLayeredBase? layered { get => _layered; set => _layered = value; }
    public E_BlockState generalState => _enumGeneralState;
    public E_BlockMovingState movingState => _enumMovingState;
    public float movingSpeed => _fMovingSpeed;
    public bool isSuspendMoving => _bSuspendMoving;
    public bool isStateAnimationPlaying => _bStateAnimationPlaying;

    // ---- accessors that carry the cover along ----

    public override bool visible
    {
        get => base.visible;
        set
        {
            base.visible = value;
            // The cover follows, so a block that hides itself for want of a pop animation does not
            // leave its cover showing.
            if (_layered != null) _layered.visible = value;
        }
    }

    public override float x
    {
        get => base.x;
        set
        {
            base.x = value;
            if (_layered != null) _layered.x = value;
        }
    }

    public override float y
    {
        get => base.y;
        set
        {
            base.y = value;
            if (_layered != null) _layered.y = value;
        }
    }

    /// <summary>The block's depth is v less its kind's offset; its cover receives the same v.</summary>
    public override float z
    {
        get => base.z;
        set
        {
            // The setter takes the unshifted depth while the getter returns the shifted one. Say
            // the type value is 2 and the offset 0.5: setting 10 stores 9. Writing z back to
            // itself would take the offset off a second time.
            base.z = value - (int)type * GameEngineConfig.OFFSET_TYPE_Z;
            if (_layered != null) _layered.z = value;
        }
    }

    // ---- creation and cell links ----

    /// <summary>
    /// Makes a destroyed block of a reusable kind as its constructor left it, for the registry to hand out again.
    /// A kind with fields of its own resets them too.
    /// </summary>
    public virtual void ResetForReuse()
    {
        // The base part is reset first, then the fields of this class. A field added to the class
        // needs a line here, or a reused block starts with the value of its former life.
        ResetBoardObject();
        health = 1;
        color = direction = distance = 0;
        _enumGeneralState = E_BlockState.STABLE;
        _fStateTimer = 0f;
        _bSuspendMoving = false;
        _enumMovingState = E_BlockMovingState.IDLE;
        _v2MovingVector = Vector2.Zero;
        _fMovingSpeed = 0f;
        _v2CustomTargetPosition = Vector2.Zero;
        _fCustomAcceleration = 0f;
        _fCustomDelay = 0f;
        _bStateAnimationPlaying = false;
        _bPlayingAlphaScale = _bPlayingAlpha = _bPlayingScale = false;
        _v2PlayingAlphaOriginPos = Vector2.Zero;
        // The link is just dropped and the cover is not ended, so the cover must have been dealt
        // with before the block is reused.
        _layered = null;
        countTargeted = 0;
        isPopByUser = false;
        IsPopBySomthingCarpeted = false;
        IsFurtherActionPrevented = false;
        _goSwapEffect = null;
        _goSwapEffectBack = null;
    }

    public virtual void SetParam(GameBoardObjectParameter? param)
    {
        // Without a parameter, health, color, direction and distance stay as they are; the kind's
        // defaults are applied through Resolve alone.
        if (param == null) return;
        var p = _property;
        param.Resolve(p.default_level, p.default_color, p.default_direction, p.default_distance, out health, out color, out direction, out distance);
    }

    public void AssignBoardCell(BoardCell cell)
    {
        // A block belongs to one cell at a time: the second assignment is logged and refused, so a
        // move must detach first.
        if (boardcell != null)
        {
            EngineConsole.Info("[BaseBlock] 이미 다른셀에 할당되어있다");
            return;
        }
        boardcell = cell;
        // DetachFromBoardCell leaves this one set, so the last cell can still be found after the
        // block has let go of it.
        lastboardcell = cell;
    }

    public void DetachFromBoardCell()
    {
        if (boardcell == null)
        {
            EngineConsole.Info("[BaseBlock] 이미 할당되어있는 셀이 없다");
            return;
        }
        // Clears the block's side of the link. The cell is not told and no emptiness is reported;
        // LeaveCell does both.
        boardcell = null;
    }

    void IBoardBlock.AttachBlockLayered(IBoardBlockLayered cover)
    {
        // A cover that is not a BlockLayeredBase is passed over silently.
        if (cover is BlockLayeredBase b) AttachBlockLayered(b);
    }

    public void AttachBlockLayered(BlockLayeredBase cover)
    {
        // An existing cover is kept and the new one refused, so covers do not stack on a block.
        if (_layered != null)
        {
            EngineConsole.Error("[BaseBlock][AttachBlockLayered] 레이어드가 없다");
            return;
        }
        _layered = cover;
        cover.AssignBlock(this);
        cover.x = x;
        cover.y = y;
        // Adds back the offset that the z setter took off, so the cover gets the unshifted depth.
        // With type value 2 and offset 0.5, a stored 9 becomes 10 again, the same value the setter
        // would have passed on.
        cover.z = z + (int)type * GameEngineConfig.OFFSET_TYPE_Z;
    }

    public void DetachBlockLayered()
    {
        if (_layered == null)
        {
            EngineConsole.Error("[BaseBlock][DetachBlockLayered] 레이어드가 없다");
            return;
        }
        // The board hears of it while the cover is still linked. The link must then be gone before
        // CheckDrop, because a cover that prevents drops would still be asked by IsDroppable.
        boardcell?.board.OnBlockLayeredRemoved(boardcell, _layered);
        _layered = null;
        CheckDrop();
    }

    /// <summary>
    /// For a block on a cell this ends in one of two ways: a drop starts, or the board is told that
    /// dropping is complete here. The second also covers a block that is not allowed to fall, so
    /// the board is not left waiting for it.
    /// </summary>
    public void CheckDrop()
    {
        if (boardcell == null) return;
        if (IsDroppableState())
        {
            var target = BoardUtil.FindDropToBoardCell(boardcell.dropToRouteVertices);
            if (target != null)
            {
                SetDropTo(target);
                return;
            }
        }
        boardcell.board.onDropComplete(boardcell);
    }

    public virtual void UpdateMe(float delta)
    {
        UpdateAlphaScale(delta);
        // Movement runs before the general state, so a pop that completes in this step judges the
        // drop by the moving state as it is now.
        UpdateMstate(delta);
        UpdateGeneralState(delta);
    }

    public virtual void RefreshSkin() { }
    public virtual void SetAdditionalData() { }
    public virtual void HintOn() { }
    public virtual void HintOff() { }

    // ---- pops ----

    public virtual void SetPop(bool affectnear, bool byskill)
    {
        // A block that is already popping ignores further hits, so one blast reaching it twice
        // costs one health.
        if (_enumGeneralState == E_BlockState.POPPING) return;
        // The cover takes the hit and the method ends: the block keeps its health and its
        // neighbours are not told from here.
        if (_layered != null)
        {
            _layered.SetPop();
            return;
        }
        if (health <= 0) return;
        // The state must be POPPING before the neighbours are told, so that a chain coming back to
        // this block is stopped by the first check.
        SetPoppingState();
        if (affectnear && boardcell != null && _property.isPopAffectNear) boardcell.board.OnAffectNear(boardcell);
        // This report needs isPopAffectNear as well, but not affectnear. A marble pop (false,
        // true) therefore sends this one alone, while a rainbow pop (true, true) sends both.
        if (_property.isPopAffectNear && byskill && boardcell != null) boardcell.board.OnPoppedBySkill(boardcell);
        PlayExternalPopAnimation();
    }

    /// <summary>
    /// The causes differ in the two flags they pass: affectnear, then byskill. Line removal and the
    /// second bomb count as skill pops towards the neighbours, the first bomb does not.
    /// </summary>
    public virtual void SetPopByLineRemove(ICarpetSkill? skill) => PopCarryingSkill(skill, false, true);
    public virtual void SetPopByBomb(ICarpetSkill? skill) => PopCarryingSkill(skill, false, false);
    public virtual void SetPopByBomb2(ICarpetSkill? skill) => PopCarryingSkill(skill, false, true);
    public virtual void SetPopByFinale() => SetPop(false, false);
    public virtual void SetPopByMarble() => SetPop(false, true);
    public virtual void SetPopByRainbow() => SetPop(true, true);
    public virtual void SetPopBySkill() => SetPop(false, true);
    public virtual void SetPopByUser() => SetPop(false, false);
    public virtual void SetPopByHammer() => SetPop(false, false);
    public virtual void SetPopByCombine() => SetPop(false, true);
    public virtual void SetPopByETC() => SetPop(false, false);
    public virtual void SetPopByEngine() { }

    // the carpet flag of a skill pop holds only while that pop runs
    void PopCarryingSkill(ICarpetSkill? skill, bool affectnear, bool byskill)
    {
        // The flag is set before SetPop because the board is called from inside it and can read
        // the flag there. A null skill counts as no carpet.
        IsPopBySomthingCarpeted = skill?.IsCarpet ?? false;
        SetPop(affectnear, byskill);
        IsPopBySomthingCarpeted = false;
    }

    /// <summary>
    /// A cover that reacts to neighbours is hit first. If it does not react but the block's kind
    /// does, SetPop is called and still lands on the cover, so the block underneath is not hurt
    /// either way.
    /// </summary>
    public virtual void SetAffectedByNear()
    {
        if (_layered != null && _layered.IsAffectableByNear()) _layered.SetPop();
        else if (_property.isAffectableByNear) SetPop(false, false);
    }

    public virtual void SetAffectedByPoppedBySkill()
    {
        if (_layered != null && _layered.IsAffectableByNearPoppedBySkill()) _layered.SetPop();
        else if (_property.isAffectableByNearPoppedBySkill) SetPop(false, false);
    }

    // ---- general state ----

    public void SetStableState() => _enumGeneralState = E_BlockState.STABLE;
    public void SetStableStateComplete() { }
    public void SetSwapState() => _enumGeneralState = E_BlockState.SWAP;
    public void SetMergingState() => _enumGeneralState = E_BlockState.MERGING;

    public void SetInvincibleState(float seconds)
    {
        _enumGeneralState = E_BlockState.INVINCIBLE;
        // Zero seconds selects the default INVINCIBLE_TIME; another value, say 2, is used as
        // given.
        _fStateTimer = seconds == 0 ? GameEngineConfig.INVINCIBLE_TIME : seconds;
    }

    public virtual void SetInvincible(float seconds) => SetInvincibleState(seconds);

    public void SetInvincibleStateComplete()
    {
        // STABLE must be set first, since IsDroppableState refuses an invincible block and
        // CheckDrop would then report the drop complete without looking for a target.
        _enumGeneralState = E_BlockState.STABLE;
        CheckDrop();
    }

    public void SetReserved() => SetReserverdState();
    public void SetReserverdState() => _enumGeneralState = E_BlockState.RESERVED;

    public void SetReleased()
    {
        // Acts on a RESERVED block alone, so a release that comes late cannot pull a popping or
        // disposed block back to STABLE. The unhold and external release methods follow the same
        // rule.
        if (_enumGeneralState == E_BlockState.RESERVED) _enumGeneralState = E_BlockState.STABLE;
    }

    public virtual void SetHoldBySkill() => SetHoldingBySkillState();
    public void SetHoldingBySkillState() => _enumGeneralState = E_BlockState.HOLDINGBYSKILL;
    public void SetHoldingBySkillStateComplete() { }

    public virtual void SetUnholdBySkill()
    {
        if (_enumGeneralState == E_BlockState.HOLDINGBYSKILL) _enumGeneralState = E_BlockState.STABLE;
    }

    public virtual void SetInvinsibleByExternal()
    {
        // Protection from outside is given to a STABLE block and does not interrupt a pop, swap or
        // hold in progress.
        if (_enumGeneralState == E_BlockState.STABLE) _enumGeneralState = E_BlockState.INVINCIBLEBYEXTERNAL;
    }

    public virtual void SetUninvinsibleByExternal()
    {
        if (_enumGeneralState == E_BlockState.INVINCIBLEBYEXTERNAL) _enumGeneralState = E_BlockState.STABLE;
    }

    public void SetObstacelActionState() => _enumGeneralState = E_BlockState.OBSTACLEACTION;
    public virtual void SetObstacelActionStateComplete() => _enumGeneralState = E_BlockState.STABLE;
    public void SetFakeSwapState() => _enumGeneralState = E_BlockState.FAKESWAP;

    /// <summary>
    /// Marks the block for disposal without touching its cell. LeaveCell or an equivalent has to
    /// run before it when the cell must be freed.
    /// </summary>
    public virtual void SetReadyToDispose()
    {
        _enumGeneralState = E_BlockState.READYTODISPOSE;
        StopAlphaScale();
        // a block that goes under its cover (a jack-in-the-box done, a big plate, a released gamcho) takes the
        // cover with it: left, the cover held the block's disposal, and the board's rest, for ever
        EndCover(true);
    }

    public virtual void SetSuspendMoving(bool suspend) => _bSuspendMoving = suspend;

    /// <summary>
    /// Takes one health, even if the block survives. From health 2 it goes to 1, plays the pop and
    /// becomes STABLE when the timer ends; from 1 it goes to 0, and the board is told at once
    /// through OnPop.
    /// </summary>
    public virtual void SetPoppingState()
    {
        _enumGeneralState = E_BlockState.POPPING;
        _fStateTimer = GameEngineConfig.POP_DELAY_TIME + _property.extraPopDelay;
        PlayPopAnimation();
        PlayPopSound();
        health--;
        if (health <= 0)
        {
            // A block on its last pop must not start moving while its animation plays.
            _bSuspendMoving = true;
            boardcell?.board.OnPop(boardcell, this);
        }
    }

    public virtual void SetPoppingStateComplete()
    {
        if (health <= 0)
        {
            // The cell is freed before disposal, so blocks above can fall in while the pop
            // animation may still be holding the object.
            LeaveCell();
            SetReadyToDispose();
            return;
        }
        if (boardcell != null)
        {
            var target = BoardUtil.FindDropToBoardCell(boardcell.dropToRouteVertices);
            // The drop is tested while the state is still POPPING, which IsDroppableState accepts
            // for a survivor. Unlike CheckDrop, this path reports no finished drop to the board.
            if (target != null && IsDroppableState() && !_bSuspendMoving) SetDropTo(target);
        }
        _enumGeneralState = E_BlockState.STABLE;
    }

    /// <summary>The cell lets go of the block and reports itself empty.</summary>
    protected void LeaveCell()
    {
        var cell = boardcell;
        if (cell == null) return;
        // The cell lets go before onEmpty, so that a search for a block to fill it does not meet
        // this one. Without a cell nothing is reported.
        cell.DetachBlock();
        cell.board.onEmpty(cell);
        boardcell = null;
    }

    public virtual void UpdateGeneralState(float delta)
    {
        // The states with an update method run on from step to step; those listed at the end do
        // nothing here and last until another call changes them.
        switch (_enumGeneralState)
        {
            case E_BlockState.POPPING: UpdatePoppingState(delta); break;
            case E_BlockState.SWAP: UpdateSwapState(delta); break;
            case E_BlockState.MERGING: UpdateMergingState(delta); break;
            case E_BlockState.INVINCIBLE: UpdateInvincibleState(delta); break;
            case E_BlockState.FAKESWAP: UpdateFakeSwapState(delta); break;
            case E_BlockState.OBSTACLEACTION: UpdateObstacelActionState(delta); break;
            case E_BlockState.STABLE:
            case E_BlockState.READYTODISPOSE:
            case E_BlockState.ROLLING:
            case E_BlockState.RESERVED:
            case E_BlockState.HOLDINGBYSKILL:
            case E_BlockState.INVINCIBLEBYEXTERNAL:
            case E_BlockState.CUSTOMSTATE:
                break;
        }
    }

    public void UpdateStableState(float delta) { }
    public void UpdateHoldingBySkillState(float delta) { }

    public void UpdatePoppingState(float delta)
    {
        _fStateTimer -= delta;
        // The timer must fall below zero; exactly zero waits one more step. With 0.05 left and
        // steps of 0.02 it goes 0.03, 0.01, -0.01 and completes on the third.
        if (_fStateTimer < 0) SetPoppingStateComplete();
    }

    public void UpdateInvincibleState(float delta)
    {
        _fStateTimer -= delta;
        if (_fStateTimer < 0) SetInvincibleStateComplete();
    }

    /// <summary>
    /// Unless a kind overrides this, an obstacle action ends at its first update.
    /// </summary>
    public virtual void UpdateObstacelActionState(float delta) => SetObstacelActionStateComplete();

    // ---- terminations ----

    public virtual void SetTerminate(bool collect)
    {
        var cell = boardcell;
        if (cell != null)
        {
            // OnPop is called while the block is still on the cell, and not at all when the block
            // is removed uncounted.
            if (collect) cell.board.OnPop(cell, this);
            cell.DetachBlock();
            cell.board.onEmpty(cell);
            boardcell = null;
        }
        // a cover left on an ended block would hold its disposal, and the board's rest, for ever
        EndCover(collect);
        // EndCover has to stand before SetReadyToDispose, which ends the cover as counted whatever
        // collect says. The flag is cleared because no animation is to be waited for.
        _bStateAnimationPlaying = false;
        SetReadyToDispose();
    }

    /// <summary>
    /// Ends the cover with its block. Taken along in play it counts for the goals as a broken cover does: left
    /// uncounted, a goal for it could never be met. Removed with a block that goes uncounted (a big plate claiming
    /// its cell at set-up), it goes uncounted too, and the level's goals leave it out from the start.
    /// </summary>
    void EndCover(bool count)
    {
        // The order of the conditions matters: SetTerminate must run even when count is false, so
        // count is tested last. A false result from SetTerminate also means that nothing is
        // collected.
        if (_layered is not { } cover || !cover.SetTerminate() || !count) return;
        GameState.Instance.CollectBlockLayered(cover.type, cover.color, cover.IsCollectEffectNeeded(), cover.GetWorldPosition());
    }

    public virtual void SetSoftTerminate()
    {
        if (_layered != null)
        {
            var cover = _layered;
            // The local keeps the cover, since detaching clears _layered. The later
            // SetReadyToDispose then finds no cover to end, so this one is reported as removed and
            // not collected through EndCover.
            DetachBlockLayered();
            cover.SetReadyToDispose();
        }
        PlayExternalPopAnimation();
        var cell = boardcell;
        if (cell != null)
        {
            cell.board.OnPop(cell, this);
            // Special blocks are reported a second time, after OnPop and before the cell is freed.
            if (this is SpecialBlockBase) cell.board.OnSpecialPop(cell, this);
            cell.DetachBlock();
            cell.board.onEmpty(cell);
            boardcell = null;
        }
        _bStateAnimationPlaying = false;
        SetReadyToDispose();
    }

    // ---- capability queries ----

    public bool IsDroppable() => _property.isDroppable && !(_layered != null && _layered.IsPreventDrop());

    /// <summary>
    /// A held block may still fall, except a bring-down item: its skill holds it on the exit it reached, and a drop
    /// away from there would leave the skill collecting it from a cell it no longer stands on.
    /// </summary>
    public bool IsDroppableState()
        => health != 0 && countTargeted == 0 && IsDroppable()
           && (_enumGeneralState is E_BlockState.STABLE or E_BlockState.POPPING
               || _enumGeneralState == E_BlockState.HOLDINGBYSKILL && type != E_Blocktype.BRINGDOWN)
           && _enumMovingState == E_BlockMovingState.IDLE;

    public bool IsSwappable() => _property.isSwappable && !(_layered != null && _layered.IsPreventSwap());

    /// <summary>
    /// The cover must be at rest too: one that permits swaps still blocks them while it is busy
    /// itself.
    /// </summary>
    public bool IsSwappableState()
        => IsSwappable() && _enumGeneralState == E_BlockState.STABLE && _enumMovingState == E_BlockMovingState.IDLE
           && (_layered == null || _layered.IsStableState());

    public bool IsMatchable()
        => _property.isMatchable && !(_layered != null && (_layered.IsPreventMatch() || !_layered.IsStableState()));

    /// <summary>
    /// BOUNCING counts as settled here, so a block can be matched during its landing bounce
    /// although it cannot yet be swapped.
    /// </summary>
    public bool IsMatchableState()
        => IsMatchable() && countTargeted == 0 && _enumGeneralState == E_BlockState.STABLE
           && _enumMovingState is E_BlockMovingState.IDLE or E_BlockMovingState.BOUNCING;

    /// <summary>
    /// A cover makes the block poppable whatever its kind says, because the cover takes the hit.
    /// </summary>
    public bool IsPoppable() => _layered != null || _property.isPoppable;

    /// <summary>
    /// SetPop does not ask this itself. A caller that wants to spare targeted, held or invincible
    /// blocks has to ask before popping.
    /// </summary>
    public bool IsPoppableState()
        => (_layered != null || _property.isPoppable) && countTargeted == 0 && _enumGeneralState == E_BlockState.STABLE
           && (_layered == null || _layered.IsStableState());

    public bool IsStableState()
        => _enumGeneralState == E_BlockState.STABLE && _enumMovingState == E_BlockMovingState.IDLE
           && (_layered == null || _layered.IsStableState());

    public virtual bool IsKnockBackable() => true;

    public bool IsKnockBackableState()
        => IsKnockBackable() && _enumGeneralState == E_BlockState.STABLE && _enumMovingState == E_BlockMovingState.IDLE
           && (_layered == null || !_layered.IsStableState());

    public bool IsPoppingState() => _enumGeneralState == E_BlockState.POPPING;

    /// <summary>
    /// Three things must be over: the block's life, its awaited animation and its cover's own
    /// disposal.
    /// </summary>
    public bool IsReadyToDisposeState()
        => _enumGeneralState == E_BlockState.READYTODISPOSE && !_bStateAnimationPlaying
           && (_layered == null || _layered.IsReadyToDisposeState());

    public bool IsSingleHammerAble() => (_layered != null && _layered.IsSingleHammerAble()) || _property.isSingleHammerable;
    public bool IsCrossHammerAble() => true;
    /// <summary>
    /// The two states form one pattern, so the NORMAL type is required for both. The cover is not
    /// consulted.
    /// </summary>
    public bool IsRainbowAble() => type == E_Blocktype.NORMAL && _enumGeneralState is E_BlockState.SWAP or E_BlockState.STABLE;
    public bool IsShufflable() => _layered == null && _property.isShufflable;
    public bool IsSwapForced() => _property.isSwapForced;
    public bool IsLayered() => _layered != null;
    public bool IsJackInTheBoxable() => _property.isJackInTheBoxable;
    public bool IsObstacle() => _property.IsObstacle || (_layered != null && _layered.IsObstacle());
    public bool IsCollectEffectNeeded() => _property.IsCollectEffect;
    /// <summary>
    /// A cover stops the carpet while it has health left; one broken down to 0 no longer does, even
    /// if it is still linked.
    /// </summary>
    public bool IsPreventCarpet() => _property.isPreventCarpet || (_layered != null && _layered.health > 0);
    public bool IsPopAffactTile() => _property.isPopAffectTile;
}
