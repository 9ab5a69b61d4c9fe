/*
 * Runs a rainbow combination as a state machine: UpdateStep looks at _intStep each tick and
 * advances it through merge (1), lasers (2), wait (3) and pops (4). _fTimer counts down inside a
 * step, and _bStepDone marks a step as over, so the next one is entered on a later tick and must
 * clear the flag again. SetSkill has to come first, since it fixes the pair, the carried kind and
 * the standby effect that the later steps use. Finish ends a full run, while Destroy also covers
 * one that is cut short.
 */
using Engine;
using Engine.Animation;

/// <summary>
/// Rainbow + line, bomb or plane: the two meet halfway; one laser every 0.05 s turns a normal piece of the most
/// common colour into the other special's kind (lines alternate their direction), and after 1.6 s every piece
/// of that kind on the board is set off, one every 0.2 s, in order from the top-left corner.
/// </summary>
public sealed class SkillWildCombination : SkillCombinationBase
{
    public const float LASER_SECONDS = 0.05f;
    public const float CONVERSION_WAIT_SECONDS = 1.6f;
    public const float POP_SECONDS = 0.2f;

    /// <summary>
    /// Not constant for lines: ThrowProjectile flips it after each laser, so by step 4 it may
    /// differ from the other piece's type.
    /// </summary>
    E_Blocktype _combinedtype;
    readonly List<BlockBase> _listTargets = new(GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW);
    readonly List<BlockBase> _listPopTargets = new(GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW);
    // the standby's two clips, whole names so playing them makes no string
    string _startAnimation = "START", _idleAnimation = "IDLE";
    SkeletonAnimation? _skeletonSkin;
    /// <summary>
    /// True only while the looped sound is running, so StopLoop can be called from more than one
    /// place.
    /// </summary>
    bool _bLoopPlaying;
    readonly Action<TrackEntry> _onStandbyComplete;

    public SkillWildCombination(Board board_) : base(board_) => _onStandbyComplete = OnStandbyEffectComplete;

    public E_Blocktype combinedtype => _combinedtype;
    public IReadOnlyList<BlockBase> conversionTargets => _listTargets;
    public IReadOnlyList<BlockBase> popTargets => _listPopTargets;
    public SceneObject? standby => _effect;

    /// <summary>The rainbow is always the master here, whichever piece the player dragged.</summary>
    public override void SetSkill(BlockBase master_, BlockBase slave_)
    {
        var rainbow = master_.type == E_Blocktype.RAINBOW ? master_ : slave_;
        var other = rainbow == master_ ? slave_ : master_;
        _bbMaster = rainbow;
        _bbSlave = other;
        // Taken from the slave_ argument, not from _bbSlave. With a bomb as master_ and the
        // rainbow as slave_, the two roles swap but the origin is still the rainbow's cell.
        _bcOrigin = slave_.boardcell;
        _combinedtype = other.type;
        ApplyCarpetRule(rainbow.boardcell, other.boardcell);
        InitEffect();
    }

    public void InitEffect()
    {
        _effect = SkillVisual.Take("WILD_SKELETON", _bbMaster!.x, _bbMaster.y, 0, out _poolItem);
        _skeletonSkin = SkillVisual.Skeleton(_effect);
        // Kept hidden through the merge; PlayStep2 shows it.
        _effect?.SetActive(false);
        bool popClips = _combinedtype is E_Blocktype.VERTICAL or E_Blocktype.HORIZONTAL or E_Blocktype.BOMB or E_Blocktype.BOOMERANG;
        _startAnimation = popClips ? "WILDPOP_START" : "START";
        _idleAnimation = popClips ? "WILDPOP_IDLE" : "IDLE";
    }

    protected override void PlayFirstStep() => PlayStep1();

    public void PlayStep1()
    {
        _intStep = 1;
        var m = _bbMaster!;
        var s = _bbSlave!;
        m.SetHoldBySkill();
        s.SetHoldBySkill();
        _bStepDone = false;
        // Worked out once, before either piece moves, so both head for the same point: x of 100
        // and 180 gives 140 for each.
        float x = (m.x + s.x) / 2f, y = (m.y + s.y) / 2f;
        MoveTogether(m, x, y, isMaster: true);
        MoveTogether(s, x, y, isMaster: false);
    }

    public void PlayStep2()
    {
        _intStep = 2;
        _bStepDone = false;
        HideBoth();
        _fTimer = LASER_SECONDS;
        // Without an effect only the visuals are skipped; the sound, the targets and the lasers go
        // on as usual.
        if (_effect != null)
        {
            _effect.SetActive(true);
            // Placed again because the rainbow has moved since InitEffect put the effect at its
            // starting position.
            SkillVisual.Place(_effect, _bbMaster!.x, _bbMaster.y);
            _skeletonSkin = SkillVisual.Skeleton(_effect);
            if (_skeletonSkin != null)
            {
                _skeletonSkin.AnimationState.Complete += _onStandbyComplete;
                SkillVisual.Play(_skeletonSkin, _startAnimation, false);
            }
        }
        GameSoundManager.Instance.PlaySFXLoop(E_SoundType.BLOCK_WILD_PLAY, 0);
        _bLoopPlaying = true;
        SetTargets();
    }

    public void SetTargets()
    {
        _listTargets.Clear();
        _board.AddNumerousColoredNormalBlocks(_listTargets);
        DiagonalOrder.Sort(_listTargets);
    }

    void OnStandbyEffectComplete(TrackEntry entry)
    {
        if (_skeletonSkin == null) return;
        // Unhooked before the idle clip starts: that clip loops, and Complete is raised at the end
        // of each loop, which would restart it every time.
        _skeletonSkin.AnimationState.Complete -= _onStandbyComplete;
        SkillVisual.Play(_skeletonSkin, _idleAnimation, true);
    }

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 1:
                if (_bStepDone) PlayStep2();
                break;
            case 2:
                UpdateStep2(delta_);
                break;
            case 3:
                UpdateStep3(delta_);
                break;
            case 4:
                UpdateStep4(delta_);
                break;
            default:
                break;
        }
    }

    public void UpdateStep2(float delta_)
    {
        if (_bStepDone)
        {
            _intStep = 3;
            _bStepDone = false;
            _fTimer = CONVERSION_WAIT_SECONDS;
            return;
        }
        // The timer is set afresh after a laser, not topped up, so a tick throws one at most;
        // ticks of 0.1 s give a laser every 0.1 s.
        _fTimer -= delta_;
        if (_fTimer <= 0) ThrowProjectile();
    }

    /// <summary>
    /// The next laser; a piece under slime is passed over without one, and the next goes in the following tick.
    /// </summary>
    public void ThrowProjectile()
    {
        // Seen only on the call after the last piece was taken, so the step lasts one more
        // interval. A board with no targets ends here on the first call.
        if (_listTargets.Count == 0)
        {
            _bStepDone = true;
            return;
        }
        var block = _listTargets[0];
        _listTargets.RemoveAt(0);
        // The timer is left at or below zero, which is what makes the next tick try again without
        // a wait.
        if (block.layered is { type: E_BlockLayeredType.SLIME }) return;
        GameSkillManager.Instance.AddWildCombinationProjectileSkill(_board, _bbMaster!.x, _bbMaster.y, block, _combinedtype, IsCarpet);
        _fTimer = LASER_SECONDS;
        // Flipped after the laser has taken its kind: starting from HORIZONTAL, three lasers carry
        // horizontal, vertical, horizontal, and the field is left at VERTICAL.
        if (_combinedtype == E_Blocktype.HORIZONTAL) _combinedtype = E_Blocktype.VERTICAL;
        else if (_combinedtype == E_Blocktype.VERTICAL) _combinedtype = E_Blocktype.HORIZONTAL;
    }

    public void UpdateStep3(float delta_)
    {
        if (_bStepDone)
        {
            _intStep = 4;
            _bStepDone = false;
            _fTimer = POP_SECONDS;
            SetPopTargets();
            return;
        }
        _fTimer -= delta_;
        if (_fTimer <= 0) PlayStep3Done();
    }

    public void PlayStep3Done()
    {
        _bStepDone = true;
        Terminate(_bbMaster);
        Terminate(_bbSlave);
        float x = _effect?.transform.localPosition.X ?? _bbMaster!.x;
        float y = _effect?.transform.localPosition.Y ?? _bbMaster!.y;
        // Only hidden here; Finish or the base clean-up still needs the reference to hand it back.
        _effect?.SetActive(false);
        StopLoop();
        GameEffectManager.Instance.AddWildOriginPopEffect(x, y);
    }

    /// <summary>Every piece of the kind on the board, converted or not; for lines, both directions.</summary>
    public void SetPopTargets()
    {
        // Gathered once, after the conversion wait, so pieces that become this kind later are not
        // added.
        _listPopTargets.Clear();
        _board.AddBlocksByType(_combinedtype, _listPopTargets);
        if (_combinedtype == E_Blocktype.VERTICAL) _board.AddBlocksByType(E_Blocktype.HORIZONTAL, _listPopTargets);
        else if (_combinedtype == E_Blocktype.HORIZONTAL) _board.AddBlocksByType(E_Blocktype.VERTICAL, _listPopTargets);
        DiagonalOrder.Sort(_listPopTargets);
    }

    public void UpdateStep4(float delta_)
    {
        _fTimer -= delta_;
        if (_fTimer > 0) return;
        _fTimer = POP_SECONDS;
        PopNextTarget();
    }

    public void PopNextTarget()
    {
        while (_listPopTargets.Count > 0)
        {
            var block = _listPopTargets[0];
            // Removed before the test, so each entry is tried once. If A can no longer pop and B
            // can, B pops in this same tick and C waits 0.2 s.
            _listPopTargets.RemoveAt(0);
            if (!block.IsPoppableState()) continue;
            block.SetPopBySkill();
            return;
        }
        // Reached when no entry is left to pop, so the skill ends one interval after the last pop,
        // not together with it.
        Finish();
    }

    public void Finish()
    {
        // The listener comes off before the effect goes back to its pool, or the next user's clips
        // would call this skill.
        StopListening();
        SkillVisual.Give(ref _poolItem, ref _effect);
        isDone = true;
    }

    /// <summary>Cleared away unfinished, the loop must not sound on into the next level.</summary>
    public override void Destroy()
    {
        StopLoop();
        StopListening();
        base.Destroy();
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        StopListening();
        _combinedtype = default;
        _listTargets.Clear();
        _listPopTargets.Clear();
        _startAnimation = "START";
        _idleAnimation = "IDLE";
        _bLoopPlaying = false;
    }

    void StopListening()
    {
        // The skeleton may already be gone, so it is checked before its animation state is
        // touched; removing a handler that is no longer attached does nothing.
        if (_skeletonSkin != null && _skeletonSkin.valid) _skeletonSkin.AnimationState.Complete -= _onStandbyComplete;
        _skeletonSkin = null;
    }

    void StopLoop()
    {
        if (!_bLoopPlaying) return;
        _bLoopPlaying = false;
        GameSoundManager.Instance.StopSFXLoop(E_SoundType.BLOCK_WILD_PLAY, 0);
    }
}
