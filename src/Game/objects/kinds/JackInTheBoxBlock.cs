using Engine;
using Engine.Animation;

/// <summary>
/// The ice-cream truck: never pops itself; it counts its hits and in the obstacle turn drives one cell per hit in
/// its direction (the S value), leaving a fresh piece behind. When its way is blocked it opens, counts for the
/// truck goal and drives off the board.
/// </summary>
public sealed class JackInTheBoxBlock : BlockBase
{
    const string ReadyTemplate = "TRUCKREADY";
    const float OffBoardDistance = 1280f;

    (int x, int y) _v2Direction;
    int _intCount;
    string _strAnimationBase = "";
    PoolItemContainer? _picReadyEffect;
    SceneObject? _goReadyEffect;
    bool _bReachDeadEnd;
    bool _bFinishStepDone;
    bool _bAlreadyCollected;

    // while a step of the opening sequence runs, its completion replaces the general one
    Action<TrackEntry>? _stepHook;
    readonly Action<TrackEntry> _onPreFinishStep1, _onPreFinishStep2, _onFinishStep1, _onFinishStep2;
    readonly HashSet<BoardCell> _visited = new();

    public JackInTheBoxBlock()
    {
        type = E_Blocktype.JACKINTHEBOX;
        _property = Properties.JACKINTHEBOX_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
        _onPreFinishStep1 = OnPreFinishStep1AnimationComplete;
        _onPreFinishStep2 = OnPreFinishStep2AnimationComplete;
        _onFinishStep1 = OnFinishStep1AnimationComplete;
        _onFinishStep2 = OnFinishStep2AnimationComplete;
        _picReadyEffect = IngameObjectPoolManager.Instance.GetItem(ReadyTemplate);
        _goReadyEffect = _picReadyEffect?.GetItem();
        if (_goReadyEffect != null)
        {
            GameBoardDisplayManager.Instance.AddInnerEffect(_goReadyEffect);
            _goReadyEffect.SetActive(false);
        }
    }

    public (int x, int y) v2Direction => _v2Direction;
    public int count => _intCount;
    public bool isAlreadyCollected => _bAlreadyCollected;
    public bool isReachDeadEnd => _bReachDeadEnd;
    public SceneObject? readyEffect => _goReadyEffect;

    public override void Destroy()
    {
        _stepHook = null;
        base.Destroy();
        if (_picReadyEffect != null) IngameObjectPoolManager.Instance.ReleaseItem(_picReadyEffect);
        _picReadyEffect = null;
        _goReadyEffect = null;
    }

    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        SetDirectionVector();
    }

    /// <summary>"LEFT" drives towards higher columns, "RIGHT" towards lower ones.</summary>
    public void SetDirectionVector()
    {
        (_v2Direction, string word) = distance switch
        {
            0 => ((0, -1), "DOWN"),
            1 => ((1, 0), "LEFT"),
            2 => ((0, 1), "UP"),
            3 => ((-1, 0), "RIGHT"),
            _ => ((0, 0), ""),
        };
        _strAnimationBase = word.Length > 0 ? _property.animation_prefix + word : "";
    }

    // ---- hits: every cause only counts ----

    public override void SetPop(bool affectnear, bool byskill) => Collect();
    public override void SetPopByLineRemove(ICarpetSkill? skill) => Collect();
    public override void SetPopByBomb(ICarpetSkill? skill) => Collect();
    public override void SetPopByBomb2(ICarpetSkill? skill) => Collect();
    public override void SetPopByFinale() => Collect();
    public override void SetPopByMarble() => Collect();
    public override void SetPopByRainbow() => Collect();
    public override void SetPopByHammer() => Collect();

    public override void SetAffectedByNear()
    {
        if (_layered != null && _layered.IsAffectableByNear()) _layered.SetPop();
        else Collect();
    }

    /// <summary>Counts one hit; while driving it only lengthens the drive.</summary>
    public void Collect()
    {
        if (_bAlreadyCollected) return;
        _intCount++;
        if (_enumGeneralState == E_BlockState.OBSTACLEACTION) return;
        SetReady(true);
        CheckPreCollect();
    }

    /// <summary>Shows or hides the waiting marker; the ready sound plays on each change only.</summary>
    public void SetReady(bool show)
    {
        if (_goReadyEffect == null) return;
        bool changed = _goReadyEffect.activeSelf != show;
        _goReadyEffect.SetActive(show);
        _goReadyEffect.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        if (changed) PlaySound(E_SoundType.OBSTACLE_TRUCK_ON);
    }

    /// <summary>A first hit with the way already blocked opens the truck at once.</summary>
    public void CheckPreCollect()
    {
        var next = NextCell(boardcell);
        if (next != null && next.IsJackInTheBoxable()) return;
        SetReady(false);
        _bAlreadyCollected = true;
        _intCount = 0;
        _bReachDeadEnd = true;
        StartPreCollectStep();
    }

    public void StartPreCollectStep()
    {
        _enumGeneralState = E_BlockState.CUSTOMSTATE;
        PlayStep(_onPreFinishStep1, "POP2");
        if (boardcell != null) boardcell.board.OnPop(boardcell, this);
        PlaySound(E_SoundType.OBSTACLE_TRUCK_OUT);
    }

    public void OnPreFinishStep1AnimationComplete(TrackEntry entry)
    {
        MoveSkinAboveBlocks();
        PlayStep(_onPreFinishStep2, "POP1");
    }

    public void OnPreFinishStep2AnimationComplete(TrackEntry entry)
    {
        _stepHook = null;
        PlaySkeleton(_strAnimationBase + "POP1", true);
        _enumGeneralState = E_BlockState.STABLE;
    }

    // ---- the obstacle turn ----

    public bool Run()
    {
        if (_bAlreadyCollected)
        {
            _enumGeneralState = E_BlockState.OBSTACLEACTION;
            OnFinishStep2AnimationComplete(null);
            return true;
        }
        if (_intCount == 0) return false;
        _enumGeneralState = E_BlockState.OBSTACLEACTION;
        PlayMoveAnimation();
        return true;
    }

    public void PlayMoveAnimation()
    {
        if (_bStateAnimationPlaying) return;
        PlaySkeleton(_strAnimationBase + "MOVE", true);
        _bStateAnimationPlaying = false;
        PlaySound(E_SoundType.OBSTACLE_TRUCK_MOVE);
    }

    public override void UpdateObstacelActionState(float delta)
    {
        if (_bAlreadyCollected || _bReachDeadEnd)
        {
            if (_bFinishStepDone && _enumMovingState == E_BlockMovingState.IDLE) SetTerminate(false);
            return;
        }
        if (_enumMovingState != E_BlockMovingState.IDLE) return;
        if (CheckAndMove()) return;
        if (_bReachDeadEnd)
        {
            StartCollectStep();
            return;
        }
        SetObstacelActionStateComplete();
        PlayIdleAnimation();
    }

    /// <summary>One cell of the drive; true while the drive goes on (or waits for a truck ahead to move).</summary>
    public bool CheckAndMove()
    {
        SetReady(false);
        if (_intCount == 0) return false;
        var target = GetNextTarget();
        if (CheckDeadLockSituation(target))
        {
            _intCount = 0;
            return false;
        }
        if (IsTargetJackIntheBoxNotTowardsMe(target) || IsTargetAlreadyGoing(target)) return true;
        if (target == null || !target.IsJackInTheBoxable())
        {
            _intCount = 0;
            _bReachDeadEnd = true;
            return false;
        }
        var old = boardcell!;
        _intCount--;
        MoveToTargetPosition(target);
        CreateNewNormalBlockOnOldPosition(old);
        old.DispatchEvent(E_BoardCellEvent.JACKINTHEBOX_REMOVED, this);
        return true;
    }

    /// <summary>
    /// True when the driving trucks ahead lead back to this truck. The walk keeps the cells it passed, so a ring
    /// ahead that leaves this truck out ends too (answered as no deadlock: the ring's own trucks settle it).
    /// </summary>
    public bool CheckDeadLockSituation(BoardCell? target)
    {
        _visited.Clear();
        var current = target;
        while (current != boardcell)
        {
            if (current == null || !_visited.Add(current)) return false;
            if (current.block is not JackInTheBoxBlock ahead || ahead._enumGeneralState != E_BlockState.OBSTACLEACTION) return false;
            current = ahead.GetNextTarget();
        }
        return true;
    }

    /// <summary>A driving truck ahead that is not coming head-on will move out of the way: wait for it.</summary>
    public bool IsTargetJackIntheBoxNotTowardsMe(BoardCell? target)
    {
        if (target?.block is not JackInTheBoxBlock ahead || ahead._enumGeneralState != E_BlockState.OBSTACLEACTION) return false;
        return !(ahead._v2Direction.x == -_v2Direction.x && ahead._v2Direction.y == -_v2Direction.y);
    }

    public BoardCell? GetNextTarget() => NextCell(boardcell);

    /// <summary>
    /// A piece already popping or held by a skill has been counted (and its skill set off) by what hit it: driven
    /// over, it would count again. The truck waits for the cell instead.
    /// </summary>
    static bool IsTargetAlreadyGoing(BoardCell? target)
        => target?.block is BlockBase { generalState: E_BlockState.POPPING or E_BlockState.HOLDINGBYSKILL };

    /// <summary>Drives over the target: its block is taken off as popped (a special one sets off its skill).</summary>
    public void MoveToTargetPosition(BoardCell target)
    {
        if (target.block is BlockBase run) run.SetSoftTerminate();
        var from = boardcell;
        if (from != null)
        {
            from.DetachBlock();
            DetachFromBoardCell();
        }
        target.AttachBlock(this);
        AssignBoardCell(target);
        SetMoveToMyBoardCellPosition(GameEngineConfig.BELT_VELOCITY, 0f);
    }

    public void CreateNewNormalBlockOnOldPosition(BoardCell old)
    {
        var param = new GameBoardObjectParameter { L = -1, C = color, D = -1, S = -1 };
        if (GameBoardManager.Instance.AllocBlock(E_Blocktype.NORMAL, param) is not BlockBase piece) return;
        piece.x = old.displayX;
        piece.y = old.displayY;
        old.AttachBlock(piece);
        piece.AssignBoardCell(old);
        piece.PlayMakeAnimation();
        piece.SetInvincible(0);
    }

    // ---- open and leave (dead end while driving) ----

    public void StartCollectStep()
    {
        _bFinishStepDone = false;
        PlayStep(_onFinishStep1, "POP2");
        if (boardcell != null) boardcell.board.OnPop(boardcell, this);
        PlaySound(E_SoundType.OBSTACLE_TRUCK_OUT);
    }

    public void OnFinishStep1AnimationComplete(TrackEntry? entry)
    {
        MoveSkinAboveBlocks();
        PlayStep(_onFinishStep2, "POP1");
    }

    public void OnFinishStep2AnimationComplete(TrackEntry? entry)
    {
        _stepHook = null;
        PlaySkeleton(_strAnimationBase + "OUT", true);
        var cell = boardcell;
        if (cell != null)
        {
            cell.DetachBlock();
            DetachFromBoardCell();
            cell.board.onEmpty(cell);
            cell.DispatchEvent(E_BoardCellEvent.JACKINTHEBOX_REMOVED, this);
        }
        _bFinishStepDone = true;
        var away = new System.Numerics.Vector2(x + OffBoardDistance * _v2Direction.x, y + OffBoardDistance * _v2Direction.y);
        SetCustomTargetMove(away, GameEngineConfig.MERGE_VELOCITY, 1f, 0f);
        PlaySound(E_SoundType.OBSTACLE_TRUCK_OUT2);
    }

    /// <summary>
    /// The truck's own sequence has already taken it off its cell. Ended from outside while still on one (a big
    /// plate claiming its cell at set-up) it leaves the cell as any block does: kept there, it stayed on the board
    /// with nothing stepping it, and its drive never ended.
    /// </summary>
    public override void SetTerminate(bool iscollect)
    {
        if (boardcell != null) base.SetTerminate(iscollect);
        else SetReadyToDispose();
    }

    public override void OnAnimationCompleteForSkeleton(TrackEntry entry)
    {
        if (_stepHook != null) _stepHook(entry);
        else OnAnimationComplete();
    }

    public override void OnAnimationComplete()
    {
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        if (_bReachDeadEnd) return;
        if (_enumGeneralState == E_BlockState.OBSTACLEACTION) PlayMoveAnimation();
        else if (_enumGeneralState == E_BlockState.STABLE) PlayIdleAnimation();
    }

    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, distance);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_strAnimationBase, _property.animation_idle);
    public override string GetPopAnimationForSkeleton() => AnimationNames.Join(_strAnimationBase, AnimationNames.Join(_property.animation_pop, "1"));

    // ---- helpers ----

    BoardCell? NextCell(BoardCell? from)
        => from?.board.getBoardCellByPos(from.Col + _v2Direction.x, from.Row + _v2Direction.y);

    /// <summary>Plays one step of a sequence once; a skin that cannot play it completes the step at once.</summary>
    void PlayStep(Action<TrackEntry> hook, string name)
    {
        _stepHook = hook;
        if (_skeletonSkin == null || !PlaySkeletonOnce(_skeletonSkin, _strAnimationBase + name)) hook(null!);
    }

    void MoveSkinAboveBlocks()
    {
        if (_goSkin != null) GameBoardDisplayManager.Instance.AddOuterEffect(_goSkin);
    }
}
