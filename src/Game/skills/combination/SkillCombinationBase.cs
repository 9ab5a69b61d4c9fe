using Engine;
using Engine.Tweens;
using Tindle;

/// <summary>
/// What every combination of two swapped special pieces shares: the pair (the master was dragged onto the slave,
/// whose cell is the origin), the carpet rule, the merge move, the combine effect, the timed steps and the
/// hand-over that ends both pieces. A timed step ends in the tick its timer runs out; the next starts in the
/// tick after, unless the combination starts it at once.
/// </summary>
public abstract class SkillCombinationBase : GameSkillBase, ICarpetSkill
{
    public const string COMBINE_TEMPLATE = "SPECIALBLOCKCOMBINE";
    public const string COMBINE_STATE = "PLAY";
    public const float MERGE_SECONDS = 0.1f;

    protected BlockBase? _bbMaster;
    protected BlockBase? _bbSlave;
    protected BoardCell? _bcOrigin;
    protected int _intStep;
    protected bool _bStepDone;
    protected PoolItemContainer? _poolItem;
    protected SceneObject? _effect;
    protected bool _bEffectDone;
    protected float _fTimer;
    public bool IsCarpet { get; set; }

    Tweener _mergeX, _mergeY;
    readonly BlockSlide _slideMaster = new(), _slideSlave = new();
    readonly Action _onMergeDone;
    readonly Action _onEffectDone;

    protected SkillCombinationBase(Board board_) : base(board_)
    {
        _onMergeDone = OnMergeDone;
        _onEffectDone = OnEffectDone;
    }

    public int step => _intStep;
    public BlockBase? master => _bbMaster;
    public BlockBase? slave => _bbSlave;
    public BoardCell? origin => _bcOrigin;
    public SceneObject? combineEffect => _effect;
    public bool isEffectDone => _bEffectDone;

    /// <summary>Stores the pair; a carpeted source under either piece carpets both cells and every blast.</summary>
    public virtual void SetSkill(BlockBase master_, BlockBase slave_)
    {
        _bbMaster = master_;
        _bbSlave = slave_;
        _bcOrigin = slave_.boardcell;
        ApplyCarpetRule(master_.boardcell, slave_.boardcell);
    }

    protected void ApplyCarpetRule(BoardCell? first, BoardCell? second)
    {
        IsCarpet = first?.IsCarpetSourceable() == true || second?.IsCarpetSourceable() == true;
        if (!IsCarpet) return;
        LayCarpet(first);
        LayCarpet(second);
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        UpdateStep(delta_);
    }

    /// <summary>Ignition: the first step starts at once, then the pair's sound plays when it has one.</summary>
    public override void Ignite()
    {
        isIgnited = true;
        _bStepDone = true;
        PlayFirstStep();
        if (igniteSound != E_SoundType.NONE) GameSoundManager.Instance.PlaySFX(igniteSound, 0);
    }

    /// <summary>The step ignition starts.</summary>
    protected abstract void PlayFirstStep();

    /// <summary>The pair's sound at ignition; none by default.</summary>
    protected virtual E_SoundType igniteSound => E_SoundType.NONE;

    /// <summary>The tick of the current step.</summary>
    protected abstract void UpdateStep(float delta_);

    /// <summary>Lets go of the combine effect and stops the merge if the skill is cleared away mid-way.</summary>
    public override void Destroy()
    {
        KillMerge();
        ReleaseEffect();
    }

    /// <summary>Back as new: no pair, step, timer, effect or slide left of the last use.</summary>
    protected override void ResetForReuse()
    {
        KillMerge();
        _slideMaster.Stop();
        _slideSlave.Stop();
        _bbMaster = _bbSlave = null;
        _bcOrigin = null;
        _intStep = 0;
        _bStepDone = _bEffectDone = false;
        _poolItem = null;
        _effect = null;
        _fTimer = 0;
        IsCarpet = false;
    }

    // ---- the frame's pieces ----

    /// <summary>A merge step: the master slides onto the slave, and the step is done when it arrives.</summary>
    protected void StartMerge(int step, bool hold)
    {
        _intStep = step;
        _bStepDone = false;
        MergeMove(hold);
    }

    /// <summary>The opening step: the pair hidden, the combine flash on the origin, and a wait of the given seconds.</summary>
    protected void StartOpening(int step, float seconds)
    {
        _intStep = step;
        _bStepDone = false;
        HideBoth();
        _fTimer = seconds;
        StartCombineEffect(_bcOrigin!.displayX, _bcOrigin.displayY);
    }

    /// <summary>The end of a bomb pair: both pieces go, the skill is done and a bonus bomb of the kind is left on the origin.</summary>
    protected void FinishWithBonusBomb(E_Blocktype kind)
    {
        Terminate(_bbMaster);
        Terminate(_bbSlave);
        isDone = true;
        PlaceBonusBomb(kind);
    }

    /// <summary>
    /// The master slides onto the slave in 0.1 s (held first, unless the combination says otherwise); the step is
    /// done when the y slide completes.
    /// </summary>
    protected void MergeMove(bool hold)
    {
        var m = _bbMaster!;
        var s = _bbSlave!;
        if (hold)
        {
            m.SetHoldBySkill();
            s.SetHoldBySkill();
        }
        MoveTogether(m, s.x, s.y, isMaster: true);
    }

    /// <summary>Slides a block to the point in 0.1 s; the master's y slide reports the merge done.</summary>
    protected void MoveTogether(BlockBase block, float x, float y, bool isMaster)
    {
        var slide = (isMaster ? _slideMaster : _slideSlave).For(block);
        slide.Move(x, y, MERGE_SECONDS);
        if (!isMaster) return;
        _mergeX = slide.x;
        _mergeY = slide.y.OnComplete(_onMergeDone);
    }

    void OnMergeDone()
    {
        _mergeX = default;
        _mergeY = default;
        _bStepDone = true;
    }

    void KillMerge()
    {
        if (_mergeX.IsActive) _mergeX.Kill();
        if (_mergeY.IsActive) _mergeY.Kill();
        _mergeX = default;
        _mergeY = default;
    }

    /// <summary>The combine flash on the outer-effect layer; with no object to play it is over at once.</summary>
    protected void StartCombineEffect(float x, float y)
    {
        _bEffectDone = false;
        _effect = SkillVisual.Take(COMBINE_TEMPLATE, x, y, 0, out _poolItem);
        var animator = _effect?.GetComponent<Engine.Animation.Animator>();
        if (animator == null)
        {
            OnEffectDone();
            return;
        }
        TindleAnimationManager.PlayAnimator(animator, COMBINE_STATE, _onEffectDone);
    }

    protected void OnEffectDone()
    {
        _bEffectDone = true;
        ReleaseEffect();
    }

    void ReleaseEffect() => SkillVisual.Give(ref _poolItem, ref _effect);

    /// <summary>
    /// The timed-step rule: a step already over starts the next (true); otherwise the timer runs and the step is
    /// marked over in the tick it runs out.
    /// </summary>
    protected bool TickTimer(float delta_)
    {
        if (_bStepDone) return true;
        _fTimer -= delta_;
        if (_fTimer <= 0) _bStepDone = true;
        return false;
    }

    protected void HideBoth()
    {
        if (_bbMaster != null) _bbMaster.visible = false;
        if (_bbSlave != null) _bbSlave.visible = false;
    }

    /// <summary>Ends a swapped piece: it counts for the goals once, leaves its cell and goes; its own skill never fires.</summary>
    protected static void Terminate(BlockBase? block)
    {
        if (block == null || block.generalState == E_BlockState.READYTODISPOSE) return;
        block.SetTerminate(true);
    }

    /// <summary>A new bonus bomb on the origin; the engine sets it off once the board is still.</summary>
    protected void PlaceBonusBomb(E_Blocktype kind)
    {
        var cell = _bcOrigin;
        if (cell == null || cell.block != null) return;
        if (GameBoardManager.Instance.AllocBlock(kind, null) is not BlockBase bomb) return;
        cell.AttachBlock(bomb);
        bomb.AssignBoardCell(cell);
        cell.ResetPosition();
    }

    /// <summary>The cell at an offset from the origin (columns, rows upward); none off the grid.</summary>
    protected BoardCell? AtOffset(int dc, int dr)
        => _bcOrigin == null ? null : _board.getBoardCellByPos(_bcOrigin.Col + dc, _bcOrigin.Row + dr);

    protected static void LayCarpet(BoardCell? cell)
    {
        if (cell != null && cell.IsCarpetable()) (cell.tile as TileBase)?.SetCarpet();
    }

    protected void CarpetIfCarrying(BoardCell cell)
    {
        if (IsCarpet) LayCarpet(cell);
    }
}
