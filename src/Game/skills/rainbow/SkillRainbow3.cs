/*
 * Runs in two phases under UpdateMe, both timed by _fTimer: first one laser per target, then, once
 * GetNextTarget finds nothing, a wait that leads to Finish. SetSkill comes before Ignite, because
 * it settles the colour that MakeTargetList searches for and takes the pooled visuals. Lasers in
 * use sit in _listLaser and move to _spareLasers when destroyed, where Targeting looks before
 * making a new one. Destroy follows both a finished and an interrupted run, so it repeats the
 * clean-up that Finish may already have done.
 */
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// The popped rainbow: picks a colour, shoots a target laser at one block of it every 0.1 s, and a second after
/// the last (and not before its start animation ends) pops every target at once and ends the rainbow block.
/// </summary>
public sealed class SkillRainbow3 : GameSkillBase
{
    RainbowBlock? _block;
    BoardCell? _origin;
    int _intColor;
    float _fTimer;
    readonly List<BlockBase> _listCandidates = new();
    bool isTargetingFinished;
    public bool IsCarpet;
    PoolItemContainer? _poolItem;
    SceneObject? _goSkin;
    SkeletonAnimation? _skeletonSkin;
    PoolItemContainer? _poolItemPoint;
    SceneObject? _goSkinPoint;
    PoolItemContainer? _poolItemBack;
    SceneObject? _goSkinBack;
    bool _bStandbyEffectDone;
    readonly List<TVLaser> _listLaser = new();
    // destroyed lasers, aimed again before another is made
    readonly List<TVLaser> _spareLasers = new();
    /// <summary>
    /// True from Ignite until StopLoop, so a rainbow stops the loop only if it has started it.
    /// </summary>
    bool _bLoopPlaying;
    readonly Action<TrackEntry> _onStandbyComplete;

    public SkillRainbow3(Board board_) : base(board_) => _onStandbyComplete = OnStandbyEffectComplete;

    public int color => _intColor;
    public IReadOnlyList<TVLaser> lasers => _listLaser;
    public SceneObject? standby => _goSkin;

    public void SetSkill(BoardCell origin_, RainbowBlock block_, bool iscarpet_)
    {
        _origin = origin_;
        _block = block_;
        var state = GameState.Instance;
        _intColor = block_.color;
        // Colour 0 means none yet, and each source is asked only while it is still 0: the block,
        // the pick that puts collect data first, the first block of the board's list, then the
        // plain drop table. If the first two give 0 and the list starts with colour 3, the result
        // is 3 and the drop table is not asked.
        if (_intColor == 0) _intColor = state.PickColorFromDropTableCollectDataFirst();
        if (_intColor == 0)
        {
            // The candidate list is only borrowed here and is emptied again before its real use in
            // Ignite.
            _listCandidates.Clear();
            _board.AddNumerousColoredNormalBlocks(_listCandidates);
            if (_listCandidates.Count > 0) _intColor = _listCandidates[0].color;
            _listCandidates.Clear();
        }
        if (_intColor == 0) _intColor = state.PickColorFromDropTable();
        IsCarpet = iscarpet_ || block_.IsPopBySomthingCarpeted;
        InitEffect();
    }

    void InitEffect()
    {
        float x = _block!.x, y = _block.y;
        _goSkin = SkillVisual.Take("WILD_SKELETON", x, y, 0, out _poolItem);
        _skeletonSkin = SkillVisual.Skeleton(_goSkin);
        _goSkinBack = SkillVisual.Take("WILDBACK", x, y, 0, out _poolItemBack);
        // the point of light draws in front of everything on the board
        _goSkinPoint = SkillVisual.Take("WILDPOINT", x, y, -900, out _poolItemPoint);
        _goSkinBack?.SetActive(false);
        _goSkinPoint?.SetActive(false);
    }

    public override void Ignite()
    {
        isIgnited = true;
        // The timer starts full, so the first laser leaves one delay after ignition.
        _fTimer = GameSkillConfig.SKILL_RAINBOW_NORMAL_DELAY;
        if (IsCarpet && _origin != null && _origin.IsCarpetable()) (_origin.tile as TileBase)?.SetCarpet();
        MakeTargetList();
        _bStandbyEffectDone = false;
        if (_skeletonSkin != null)
        {
            _skeletonSkin.AnimationState.Complete += _onStandbyComplete;
            SkillVisual.Play(_skeletonSkin, "WILDPOP_START", false);
        }
        else _bStandbyEffectDone = true;   // nothing to wait for
        _goSkinPoint?.SetActive(true);
        _goSkinBack?.SetActive(true);
        GameSoundManager.Instance.PlaySFXLoop(E_SoundType.BLOCK_WILD_PLAY, 0);
        _bLoopPlaying = true;
    }

    void OnStandbyEffectComplete(TrackEntry entry)
    {
        _bStandbyEffectDone = true;
        if (_skeletonSkin == null) return;
        _skeletonSkin.AnimationState.Complete -= _onStandbyComplete;
        SkillVisual.Play(_skeletonSkin, "WILDPOP_IDLE", true);
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        // Lasers are updated in both phases, so they also keep running during the final wait.
        UpdatePositions(delta_);
        if (isTargetingFinished)
        {
            UpdateFinishDelay(delta_);
            return;
        }
        _fTimer -= delta_;
        if (_fTimer > 0) return;
        // The timer is set anew, not added to, so an update shoots one laser at most and time
        // overrun is not made up.
        _fTimer = GameSkillConfig.SKILL_RAINBOW_NORMAL_DELAY;
        var target = GetNextTarget();
        if (target != null) Targeting(target);
        else
        {
            // The empty search comes one delay after the last laser, so with a delay of 0.1 s the
            // pop follows that laser by about 1.1 s.
            _fTimer = 1f;
            isTargetingFinished = true;
        }
    }

    public void MakeTargetList()
    {
        _listCandidates.Clear();
        _board.AddBlocksByColor(_intColor, _listCandidates);
        Utility.ShuffleList(_listCandidates);
    }

    /// <summary>
    /// The next block of the colour that no slime covers and that may pop now; the list is made again once when
    /// it runs out. Blocks a laser holds are not in a poppable state, so none is taken twice.
    /// </summary>
    public BlockBase? GetNextTarget()
    {
        // The second pass catches blocks that took the colour or became poppable after the list
        // was made. If three listed blocks all fail, the list is built again, each block in it is
        // tested once more, and null ends the targeting; the list is not rebuilt after that, so
        // the search cannot run on.
        for (int pass = 0; pass < 2; pass++)
        {
            while (_listCandidates.Count > 0)
            {
                var block = _listCandidates[0];
                _listCandidates.RemoveAt(0);
                if (block.layered is { type: E_BlockLayeredType.SLIME }) continue;
                if (block.IsPoppableState()) return block;
            }
            if (pass == 0) MakeTargetList();
        }
        return null;
    }

    public void Targeting(BlockBase block_)
    {
        TVLaser laser;
        if (_spareLasers.Count > 0)
        {
            laser = _spareLasers[^1];
            _spareLasers.RemoveAt(_spareLasers.Count - 1);
            laser.Reuse(block_, _block!, IsCarpet);
        }
        else laser = new TVLaser(block_, _block!, IsCarpet);
        _listLaser.Add(laser);
        laser.Play();
    }

    public void UpdatePositions(float delta_)
    {
        for (int i = 0; i < _listLaser.Count; i++) _listLaser[i].UpdateMe(delta_);
    }

    public void UpdateFinishDelay(float delta_)
    {
        _fTimer -= delta_;
        // The timer goes on falling below zero while the start animation plays, so Finish comes in
        // the first update after both conditions hold.
        if (_fTimer < 0 && !isDone && _bStandbyEffectDone) Finish();
    }

    public void Finish()
    {
        for (int i = 0; i < _listLaser.Count; i++)
        {
            _listLaser[i].Pop();
            _listLaser[i].Destroy();
            _spareLasers.Add(_listLaser[i]);
        }
        _listLaser.Clear();
        _goSkinPoint?.SetActive(false);
        _goSkinBack?.SetActive(false);
        _block?.SetDone();
        isDone = true;
        StopLoop();
        if (_goSkin != null)
        {
            // The skin is given back only in Destroy, so its position can still be read for the
            // burst.
            var at = _goSkin.transform.localPosition;
            GameEffectManager.Instance.AddWildOriginPopEffect(at.X, at.Y);
        }
    }

    /// <summary>Also stops the rainbow's loop when it is cleared away unfinished, so no sound runs on after the level.</summary>
    public override void Destroy()
    {
        StopLoop();
        if (_skeletonSkin != null && _skeletonSkin.valid) _skeletonSkin.AnimationState.Complete -= _onStandbyComplete;
        _skeletonSkin = null;
        SkillVisual.Give(ref _poolItem, ref _goSkin);
        SkillVisual.Give(ref _poolItemPoint, ref _goSkinPoint);
        SkillVisual.Give(ref _poolItemBack, ref _goSkinBack);
        // Lasers are left here only if Finish has not run; they are destroyed without Pop, so an
        // interrupted rainbow does not pop its targets.
        for (int i = 0; i < _listLaser.Count; i++)
        {
            _listLaser[i].Destroy();
            _spareLasers.Add(_listLaser[i]);
        }
        _listLaser.Clear();
    }

    protected override void ResetForReuse()
    {
        _block = null;
        _origin = null;
        _intColor = 0;
        _fTimer = 0;
        _listCandidates.Clear();
        isTargetingFinished = false;
        IsCarpet = false;
        _poolItem = _poolItemPoint = _poolItemBack = null;
        _goSkin = _goSkinPoint = _goSkinBack = null;
        _skeletonSkin = null;
        _bStandbyEffectDone = false;
        _bLoopPlaying = false;
        // The spare lasers stay in their list for the next use. _listLaser needs no reset, because
        // Destroy has emptied it by now.
        for (int i = 0; i < _spareLasers.Count; i++) _spareLasers[i].Forget();
    }

    void StopLoop()
    {
        // Finish and Destroy both call this; the flag makes the second call do nothing.
        if (!_bLoopPlaying) return;
        _bLoopPlaying = false;
        GameSoundManager.Instance.StopSFXLoop(E_SoundType.BLOCK_WILD_PLAY, 0);
    }
}
