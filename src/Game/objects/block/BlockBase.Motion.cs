/*
 * Moves a block between cells and runs the swaps, knock-backs and merges built on that motion. Two
 * states work side by side: the moving state says how the block travels, the general state says
 * what it is busy with. UpdateMstate picks the updater for the moving state, Integrate advances
 * the position, and on arrival a completion method drops the block further, bounces it or lets it
 * rest. Swaps, fake swaps and merges start a custom-target move and take the return to IDLE as
 * their signal to finish, so a move that never ends would hold them up too.
 */
using System.Numerics;
using Engine;

public abstract partial class BlockBase
{
    // the first block of a swap draws above its partner
    const float SwapFirstRaise = 15f;
    const float MergeAcceleration = 1f;
    const float MergeDelay = 0.1f;
    const float PortalDropHeight = 100f;
    const float NewBlockSpeedFactor = 0.95f;

    // ---- moving states ----

    public void SetIdleMState()
    {
        _enumMovingState = E_BlockMovingState.IDLE;
        _v2MovingVector = Vector2.Zero;
        _fMovingSpeed = 0;
    }

    /// <summary>
    /// Leaves the speed alone, so a block falling through several cells keeps gathering pace.
    /// Without a cell the old direction stays.
    /// </summary>
    public void SetDropMState()
    {
        _enumMovingState = E_BlockMovingState.DROPPING;
        if (boardcell != null) _v2MovingVector = UnitTowards(boardcell.displayX, boardcell.displayY);
    }

    public void SetMovingVector(float tx, float ty) => _v2MovingVector = UnitTowards(tx, ty);

    public void SetBounceMState()
    {
        _enumMovingState = E_BlockMovingState.BOUNCING;
        // The direction still points at the cell, so a negative speed backs the block away until
        // the acceleration brings it home. With a factor of 0.3, a speed of 10 would become -3.
        _fMovingSpeed = -(_fMovingSpeed * GameEngineConfig.BOUNCING_VELOCITY_CORRECTION_FACTOR);
        PlayBounceSound();
    }

    public void SetCustomTargetMState()
    {
        _enumMovingState = E_BlockMovingState.CUSTOMTARGET;
        _v2MovingVector = UnitTowards(_v2CustomTargetPosition.X, _v2CustomTargetPosition.Y);
    }

    public void SetCustomTargetMove(Vector2 target, float initialSpeed, float acceleration, float delay)
    {
        // The target must be stored before the state is set, as the direction is worked out from
        // it.
        _v2CustomTargetPosition = target;
        _fMovingSpeed = initialSpeed;
        _fCustomAcceleration = acceleration;
        _fCustomDelay = delay;
        SetCustomTargetMState();
    }

    public void SetMoveToMyBoardCellPosition(float initialSpeed, float acceleration)
    {
        if (boardcell == null) return;
        SetCustomTargetMove(new Vector2(boardcell.displayX, boardcell.displayY), initialSpeed, acceleration, 0f);
    }

    Vector2 UnitTowards(float tx, float ty)
    {
        var d = new Vector2(tx - x, ty - y);
        float len = d.Length();
        // From (0, 0) to (30, 40) the length is 50 and the result (0.6, 0.8). A block already at
        // the point gets a zero vector instead of a division by zero.
        return len > 0 ? d / len : Vector2.Zero;
    }

    /// <summary>
    /// Hands the block from its cell to the target and starts the fall. The speed is recorded on
    /// the old cell before the block leaves it, and a block without a cell counts as an ordinary
    /// drop.
    /// </summary>
    public virtual void SetDropTo(BoardCell target)
    {
        var from = boardcell;
        bool normal = from == null || from.dropToRouteVertices.IsNormalVertex(target);
        if (from != null)
        {
            from.recordPreviousBlockSpeed(_fMovingSpeed);
            from.DetachBlock();
        }
        boardcell = target;
        lastboardcell = target;
        target.AttachBlock(this);
        // Told only now, when the old cell is free and the block already belongs to the new one.
        if (from != null) from.board.onEmpty(from);
        if (!normal)
        {
            // a portal: the block appears just above its new cell and grows in
            y = target.displayY + PortalDropHeight;
            PlayAlphaScale(0f, 0f, false);
        }
        // Comes after the portal has changed y, because the direction is taken from the current
        // position.
        SetDropMState();
    }

    /// <summary>
    /// The cell and position must be set beforehand, since the drop aims from one to the other. A
    /// speed of 10 starts the block at 9.5.
    /// </summary>
    public void SetNewBlock(float speed)
    {
        _fMovingSpeed = speed * NewBlockSpeedFactor;
        PlayAlphaScale(0f, 0f, false);
        SetDropMState();
        _enumGeneralState = E_BlockState.STABLE;
    }

    // ---- per-step motion ----

    protected void UpdateMstate(float delta)
    {
        // A frozen board keeps speed, direction and remaining delay as they are, so the motion
        // resumes where it stopped.
        if (GameState.InstanceOrNull is { IsBoardFreeze: true }) return;
        switch (_enumMovingState)
        {
            case E_BlockMovingState.DROPPING: UpdateDroppingMState(delta); break;
            case E_BlockMovingState.BOUNCING: UpdateBouncingMState(delta); break;
            case E_BlockMovingState.CUSTOMTARGET: UpdateCustomTargetMState(delta); break;
            case E_BlockMovingState.IDLE: UpdateIdleMState(delta); break;
        }
        // Reads the cell after the update, so when the step ended in a further drop the speed goes
        // to the new cell.
        boardcell?.recordPreviousBlockSpeed(_fMovingSpeed);
    }

    protected void UpdateIdleMState(float delta) { }

    protected void UpdateDroppingMState(float delta)
    {
        // Arguments are evaluated left to right, so CellTarget has set the flag before it is
        // passed on. Without a cell the block never arrives and keeps moving.
        bool arrived = Integrate(delta, GameEngineConfig.DROP_ACCELERATION, diagonalCorrection: true, CellTarget(out bool has), has);
        if (arrived) SetDropMStateComplete();
    }

    protected void UpdateBouncingMState(float delta)
    {
        bool arrived = Integrate(delta, GameEngineConfig.DROP_ACCELERATION, diagonalCorrection: false, CellTarget(out bool has), has);
        if (arrived) SetBounceMStateComplete();
    }

    protected void UpdateCustomTargetMState(float delta)
    {
        if (_fCustomDelay > 0)
        {
            // The step that uses up the delay does not move the block. A delay of 0.1 with steps
            // of 0.04 ends on the third, and motion starts on the fourth.
            _fCustomDelay -= delta;
            return;
        }
        if (Integrate(delta, _fCustomAcceleration, diagonalCorrection: true, _v2CustomTargetPosition, true))
            SetCustomTargetMStateComplete();
    }

    Vector2 CellTarget(out bool has)
    {
        has = boardcell != null;
        return has ? new Vector2(boardcell!.displayX, boardcell.displayY) : Vector2.Zero;
    }

    /// <summary>One step of the shared motion rule; true when both axes reached the target in this step.</summary>
    bool Integrate(float delta, float a, bool diagonalCorrection, Vector2 target, bool hasTarget)
    {
        // Only a direction with both parts non-zero is corrected; straight moves use 1.
        float f = diagonalCorrection && _v2MovingVector.X != 0 && _v2MovingVector.Y != 0 ? GameEngineConfig.DROP_DIAGNAL_CORRECTION_FACTOR : 1f;
        float v = _fMovingSpeed;
        // Uses the speed from before the step. With speed 10, acceleration 4, delta 0.5 and factor
        // 1, the distance is 5 + 0.5 = 5.5, and the speed then becomes 12.
        float distance = f * v * delta + f * a * delta * delta * 0.5f;
        x += _v2MovingVector.X * distance;
        y += _v2MovingVector.Y * distance;
        v += a * delta;
        if (v > GameEngineConfig.DROP_MAXVELOCITY) v = GameEngineConfig.DROP_MAXVELOCITY;
        _fMovingSpeed = v;
        if (!hasTarget) return false;
        // An axis arrives when it reaches or passes the target in its direction, and is then set
        // exactly on it. A rebounding block is behind the target, so the test fails until it comes
        // back.
        bool ax = _v2MovingVector.X < 0 ? x <= target.X : x >= target.X;
        bool ay = _v2MovingVector.Y < 0 ? y <= target.Y : y >= target.Y;
        if (ax) x = target.X;
        if (ay) y = target.Y;
        return ax && ay;
    }

    // ---- completions ----

    public virtual void SetDropMStateComplete()
    {
        StopAlphaScale();
        if (boardcell != null)
        {
            // A free cell further on continues the fall without a bounce, at the speed already
            // reached.
            var target = BoardUtil.FindDropToBoardCell(boardcell.dropToRouteVertices);
            if (target != null && !_bSuspendMoving)
            {
                SetDropTo(target);
                return;
            }
        }
        SetBounceMState();
    }

    public void SetBounceMStateComplete()
    {
        if (boardcell != null)
        {
            // Looks again, because a cell may have opened during the bounce.
            var target = BoardUtil.FindDropToBoardCell(boardcell.dropToRouteVertices);
            if (target != null && IsDroppable() && !_bSuspendMoving)
            {
                SetDropTo(target);
                return;
            }
        }
        // At rest before the board is told, so the board's handler finds the block idle.
        SetIdleMState();
        if (boardcell != null) boardcell.board.onDropComplete(boardcell);
        PlayBounceAnimation();
    }

    public virtual void SetCustomTargetMStateComplete()
    {
        // Also clears the speed, so a drop that follows starts from rest.
        SetIdleMState();
        if (boardcell == null || IsFurtherActionPrevented) return;
        var target = BoardUtil.FindDropToBoardCell(boardcell.dropToRouteVertices);
        if (target != null && IsDroppableState() && !_bSuspendMoving) SetDropTo(target);
        else boardcell.board.onDropComplete(boardcell);
    }

    // ---- fade and grow-in ----

    public void PlayAlphaScale(float initalpha, float initscale, bool recordstartposition)
    {
        if (recordstartposition) _v2PlayingAlphaOriginPos = new Vector2(x, y);
        _bPlayingAlphaScale = true;
        Alpha = initalpha;
        Scale = initscale;
        // A starting value of 1 leaves that channel out: (1, 0) grows the block without fading it.
        _bPlayingAlpha = initalpha != 1f;
        _bPlayingScale = initscale != 1f;
    }

    public void StopAlphaScale()
    {
        if (!_bPlayingAlphaScale) return;
        Alpha = 1f;
        Scale = 1f;
        _bPlayingAlphaScale = false;
    }

    protected void UpdateAlphaScale(float delta)
    {
        if (!_bPlayingAlphaScale) return;
        if (GameState.InstanceOrNull is { IsBoardFreeze: true }) return;
        float h = GameEngineConfig.BOARDCELL_HEIGHT;
        float dO = MathF.Max(MathF.Abs(x - _v2PlayingAlphaOriginPos.X), MathF.Abs(y - _v2PlayingAlphaOriginPos.Y));
        // 1 at the start point, falling to 0 one cell height away; with a height of 80, a distance
        // of 20 gives 0.75.
        float nearOrigin = (h - MathF.Min(dO, h)) / h;
        float nearCell = 0f;
        if (boardcell != null)
        {
            float dC = MathF.Max(MathF.Abs(x - boardcell.displayX), MathF.Abs(y - boardcell.displayY));
            nearCell = (h - MathF.Min(dC, h)) / h;
        }
        // The nearer of the two points wins, so the block fades out as it leaves the start and
        // back in as it nears its cell.
        float v = MathF.Min(MathF.Max(nearCell, nearOrigin), 1f);
        if (_bPlayingAlpha) Alpha = v;
        if (_bPlayingScale) Scale = v;
        if (nearCell >= 1f) StopAlphaScale();
    }

    // ---- swaps ----

    public void SetSwap(SceneObject? swapeffect, bool isfirst)
    {
        _goSwapEffect = swapeffect;
        PlaceEffect(_goSwapEffect, true);
        if (isfirst && boardcell != null) z = boardcell.Row * GameEngineConfig.OFFSET_ROW_Z - SwapFirstRaise;
        SetMoveToMyBoardCellPosition(GameEngineConfig.SWAP_INITIAL_VELOCITY, GameEngineConfig.DROP_ACCELERATION);
        _enumGeneralState = E_BlockState.SWAP;
    }

    protected void UpdateSwapState(float delta)
    {
        PlaceEffect(_goSwapEffect, null);
        if (_enumMovingState == E_BlockMovingState.IDLE) SetSwapStateComplete();
    }

    public virtual void SetSwapStateComplete()
    {
        _goSwapEffect?.SetActive(false);
        // The board hears of the swap while the general state is still SWAP; STABLE is written
        // last.
        if (!IsFurtherActionPrevented && boardcell != null) boardcell.board.onSwapComplete(boardcell);
        if (boardcell != null) z = boardcell.Row * GameEngineConfig.OFFSET_ROW_Z;
        _enumGeneralState = E_BlockState.STABLE;
    }

    /// <summary>
    /// The block keeps its own cell and only visits the given point, so IDLE comes twice: there and
    /// back home.
    /// </summary>
    public void SetFakeSwap(float tx, float ty, SceneObject? swapeffect, SceneObject? swapeffectback, bool isfirst)
    {
        _goSwapEffect = swapeffect;
        _goSwapEffectBack = swapeffectback;
        PlaceEffect(_goSwapEffect, true);
        PlaceEffect(_goSwapEffectBack, false);
        if (isfirst && boardcell != null) z = boardcell.Row * GameEngineConfig.OFFSET_ROW_Z - SwapFirstRaise;
        SetCustomTargetMove(new Vector2(tx, ty), GameEngineConfig.SWAP_INITIAL_VELOCITY, GameEngineConfig.DROP_ACCELERATION, 0f);
        _enumGeneralState = E_BlockState.FAKESWAP;
    }

    protected void UpdateFakeSwapState(float delta)
    {
        PlaceEffect(_goSwapEffect, null);
        PlaceEffect(_goSwapEffectBack, null);
        if (_enumMovingState != E_BlockMovingState.IDLE) return;
        // Exact comparison works because Integrate puts an arriving block precisely on its target.
        if (boardcell == null || (x == boardcell.displayX && y == boardcell.displayY))
        {
            SetFakeSwapStateComplete();
            return;
        }
        // at the neighbour's point: turn round and go home
        _goSwapEffect?.SetActive(false);
        // Forgotten so that later steps no longer place it; only the back effect follows the way
        // home.
        _goSwapEffect = null;
        PlaceEffect(_goSwapEffectBack, true);
        SetMoveToMyBoardCellPosition(GameEngineConfig.SWAP_INITIAL_VELOCITY, GameEngineConfig.DROP_ACCELERATION);
    }

    public void SetFakeSwapStateComplete()
    {
        _goSwapEffect?.SetActive(false);
        _goSwapEffectBack?.SetActive(false);
        if (boardcell != null) z = boardcell.Row * GameEngineConfig.OFFSET_ROW_Z;
        _enumGeneralState = E_BlockState.STABLE;
    }

    /// <summary>
    /// A null show moves the effect without changing its visibility.
    /// </summary>
    void PlaceEffect(SceneObject? effect, bool? show)
    {
        if (effect == null) return;
        effect.transform.localPosition = new Vector3(x, y, 0);
        if (show.HasValue) effect.SetActive(show.Value);
    }

    // ---- knock-back ----

    public void SetKnockBack(Vector2 vector, float power)
    {
        if (!IsKnockBackableState()) return;
        // Direction and speed are both reversed, so the block first moves along the vector and is
        // then pulled back. Vector (1, 0) with power 5 gives direction (-1, 0) and speed -5: x
        // grows, then returns to the cell.
        var d = -vector;
        float len = d.Length();
        _v2MovingVector = len > 0 ? d / len : Vector2.Zero;
        _fMovingSpeed = -power;
        _enumMovingState = E_BlockMovingState.BOUNCING;
    }

    // ---- merge into a new special block ----

    public void SetPreProcessForMergingOrigin()
    {
        if (_enumGeneralState == E_BlockState.POPPING) return;
        if (_layered != null)
        {
            // A cover takes the hit in the block's place, whose health stays untouched.
            _layered.SetPop();
            return;
        }
        if (health <= 0) return;
        health--;
        if (health <= 0)
        {
            // Keeps the emptied block from dropping on while it waits in its cell.
            _bSuspendMoving = true;
            boardcell?.board.OnPop(boardcell, this);
        }
        if (boardcell != null && _property.isPopAffectNear) boardcell.board.OnAffectNear(boardcell);
        _bStateAnimationPlaying = false;
    }

    public void SetPreProcessForMerging()
    {
        if (_enumGeneralState == E_BlockState.POPPING) return;
        if (_layered != null)
        {
            _layered.SetPop();
            return;
        }
        if (health <= 0) return;
        SetPoppingState();
        if (boardcell != null && _property.isPopAffectNear) boardcell.board.OnAffectNear(boardcell);
    }

    public void SetMerging(BoardCell targetcell)
    {
        SetPreProcessForMerging();
        // A block whose cover took the hit has not started popping, so it stays where it is. Other
        // kinds pop in place without travelling.
        if (_enumGeneralState != E_BlockState.POPPING || type != E_Blocktype.NORMAL) return;
        PlayMergeAnimation();
        SetCustomTargetMove(new Vector2(targetcell.displayX, targetcell.displayY), GameEngineConfig.MERGE_VELOCITY, MergeAcceleration, MergeDelay);
        // Replaces POPPING, so arrival at the target cell ends the block.
        _enumGeneralState = E_BlockState.MERGING;
    }

    protected void UpdateMergingState(float delta)
    {
        if (_enumMovingState == E_BlockMovingState.IDLE) SetMergingStateComplete();
    }

    public void SetMergingStateComplete()
    {
        LeaveCell();
        _enumGeneralState = E_BlockState.READYTODISPOSE;
    }
}
