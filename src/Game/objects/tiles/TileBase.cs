/*
 * Holds a floor's skin, highlight copy, cover and exit arrow together from SetSkin to Destroy.
 * Setting x, y or z carries the cover and the highlight along, while the arrow is placed only
 * once. Pops go through SetPop to the cover; when the cover lets go it calls DetachTileLayered,
 * which tells the board and then the cell's listeners. Skeletons that were switched off to hold a
 * pose are switched on again in Destroy before their objects return to the pool.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// A cell's floor: its cover (grass or carpet), a pooled copy of the skin used as a one-shot highlight, and the
/// bring-down exit arrow. Floors never move or pop themselves; pops reach the cover through them.
/// </summary>
public abstract class TileBase : AbstractTileObject, IBoardTile
{
    // the highlight copy draws just in front of its floor
    const float GlowDepthOffset = 200f;

    protected E_TileState _enumGeneralState = E_TileState.STABLE;
    protected float _fStateTimer;
    protected PoolItemContainer? _picTileGlow;
    protected SceneObject? _goTileGlow;
    protected SkeletonAnimation? _skeletonTileGlow;
    protected bool _bGlowPlaying;
    protected int _intGlowPlayingCount;
    protected TileLayeredBase? _layered;
    protected PoolItemContainer? _poolItemForBringdownIndicator;
    protected SceneObject? _goBringdownIndicator;

    // made with the floor, so the first highlight in a busy cascade allocates nothing
    readonly Action<TrackEntry> _glowComplete;

    protected TileBase() => _glowComplete = OnTileGlowComplete;

    public TileLayeredBase? layered => _layered;
    public SceneObject? bringdownIndicator => _goBringdownIndicator;
    public SceneObject? tileGlow => _goTileGlow;
    public E_TileState generalState => _enumGeneralState;

    // ---- accessors that carry the cover and the highlight along ----

    public override float x
    {
        get => base.x;
        set
        {
            base.x = value;
            if (_layered != null) _layered.x = value;
            // Runs after the base setter, because the highlight is placed from the floor's stored
            // coordinates.
            PlaceGlow();
        }
    }

    public override float y
    {
        get => base.y;
        set
        {
            base.y = value;
            if (_layered != null) _layered.y = value;
            PlaceGlow();
        }
    }

    public override float z
    {
        get => base.z;
        set
        {
            base.z = value;
            if (_layered != null) _layered.z = value;
            PlaceGlow();
        }
    }

    void PlaceGlow()
    {
        // A floor at z 500 puts its highlight at z 300.
        if (_goTileGlow != null) _goTileGlow.transform.localPosition = new Vector3(_fx, _fy, _fz - GlowDepthOffset);
    }

    // ---- creation ----

    public virtual void SetParam(GameBoardObjectParameter? param) { }

    public virtual string GetSkinName() => _property.skinnamebase;

    public virtual void SetSkin()
    {
        _poolItem = IngameObjectPoolManager.Instance.GetItem(GetSkinName());
        _goSkin = _poolItem?.GetItem();
        if (_goSkin != null)
        {
            _skeletonSkin = BlockBase.FindSkeleton(_goSkin);
            GameBoardDisplayManager.Instance.AddTileObject(_goSkin);
            ApplyPlacementToSkin();
        }
        // A second item of the same skin is taken for the highlight, so playing it leaves the
        // floor's own pose alone. Either item may be missing, and each is handled by itself.
        _picTileGlow = IngameObjectPoolManager.Instance.GetItem(GetSkinName());
        _goTileGlow = _picTileGlow?.GetItem();
        if (_goTileGlow != null)
        {
            // Hidden and with its skeleton off until PlayGlow switches both on.
            _goTileGlow.SetActive(false);
            _skeletonTileGlow = BlockBase.FindSkeleton(_goTileGlow);
            if (_skeletonTileGlow != null) _skeletonTileGlow.enabled = false;
            GameBoardDisplayManager.Instance.AddTileObject(_goTileGlow);
            PlaceGlow();
        }
    }

    public virtual void UpdateMe(float delta) { }

    public virtual void AssignBoardCell(BoardCell cell)
    {
        // Even the same cell is refused while one is assigned: moving a floor means calling
        // DetachFromBoardCell first.
        if (boardcell != null)
        {
            EngineConsole.Error("[TileBase][AssignBoardCell] 이미 다른셀에 할당되어있다");
            return;
        }
        boardcell = cell;
        // Not cleared on detaching, so the last cell stays known after boardcell is null.
        lastboardcell = cell;
    }

    public void DetachFromBoardCell()
    {
        if (boardcell == null)
        {
            EngineConsole.Info("[TileBase][DetachFromBoardCell] 이미 할당되어있는 셀이 없다");
            return;
        }
        boardcell = null;
    }

    public virtual void Destroy()
    {
        if (_skeletonSkin != null)
        {
            // The skeleton may have been frozen by PlayOnceAndFreeze; it goes back to the pool
            // enabled so that its next user can animate it.
            _skeletonSkin.enabled = true;
            _skeletonSkin = null;
        }
        if (_skeletonTileGlow != null)
        {
            _skeletonTileGlow.enabled = true;
            // Without this, a highlight cut short would leave its handler on the pooled skeleton,
            // and the next user's clip would call back into this floor.
            if (_skeletonTileGlow.valid) _skeletonTileGlow.AnimationState.Complete -= _glowComplete;
            _skeletonTileGlow = null;
        }
        DestroyCover();
        if (_poolItem != null)
        {
            // The references are dropped along with the release, so a repeated Destroy does not
            // release the same item twice.
            IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
            _poolItem = null;
            _goSkin = null;
        }
        if (_picTileGlow != null)
        {
            IngameObjectPoolManager.Instance.ReleaseItem(_picTileGlow);
            _picTileGlow = null;
            _goTileGlow = null;
        }
        ReleaseBringdownIndicator();
    }

    /// <summary>
    /// Kept apart from Destroy because PipeTile replaces that method without calling the base
    /// version.
    /// </summary>
    protected void DestroyCover()
    {
        if (_layered == null) return;
        _layered.Destroy();
        _layered = null;
    }

    protected void ReleaseBringdownIndicator()
    {
        if (_poolItemForBringdownIndicator == null) return;
        IngameObjectPoolManager.Instance.ReleaseItem(_poolItemForBringdownIndicator);
        _poolItemForBringdownIndicator = null;
        _goBringdownIndicator = null;
    }

    // ---- covers ----

    void IBoardTile.AttachTileLayered(IBoardTileLayered cover)
    {
        // A cover that is not a TileLayeredBase is ignored without a message.
        if (cover is TileLayeredBase c) AttachTileLayered(c);
    }

    public void AttachTileLayered(TileLayeredBase cover)
    {
        // One cover at a time: the present one stays and the new one is left unattached.
        if (_layered != null)
        {
            EngineConsole.Error("[TileBase][AttachTileLayered] 이미 다른레이어드가 할당되어있다");
            return;
        }
        _layered = cover;
        cover.AssignTile(this);
        cover.x = x;
        cover.y = y;
        // The cover's depth is shifted from the floor's by the floor's type value times
        // OFFSET_TYPE_Z.
        cover.z = _fz + (int)type * GameEngineConfig.OFFSET_TYPE_Z;
    }

    public void DetachTileLayered()
    {
        if (_layered == null)
        {
            EngineConsole.Info("[TileBase][DetachTileLayered] 레이어드가 없다");
            return;
        }
        var cover = _layered;
        // Cleared before anyone is told, so a listener already sees a bare floor and can attach a
        // new cover without being refused.
        _layered = null;
        var cell = boardcell;
        // A floor without a cell still loses its cover, but no one is notified.
        if (cell == null) return;
        cell.board.OnTileLayeredRemoved(cell, cover.type, cover.color);
        cell.DispatchEvent(E_BoardCellEvent.TILELAYERED_REMOVED, cover);
    }

    /// <summary>Lays a carpet unless the floor already wears a cover.</summary>
    public void SetCarpet()
    {
        if (_layered != null) return;
        // The pattern also rejects null, so a failed allocation leaves the floor bare and silent.
        if (GameBoardManager.Instance.AllocTileLayeredBase(E_TileLayeredType.CARPET, null) is not TileLayeredBase carpet) return;
        AttachTileLayered(carpet);
        carpet.PlayMakeAnimation();
        carpet.PlayMakeSound();
    }

    /// <summary>A poppable, idle cover with health left starts popping; otherwise nothing.</summary>
    public void SetPop()
    {
        var cover = _layered;
        // The stable check drops pops that arrive while an earlier one is still running.
        if (cover == null || !cover.IsPoppable() || !cover.IsStableState() || cover.health <= 0) return;
        cover.SetPoppingState();
    }

    /// <summary>
    /// Hammer, line and bomb pops all behave alike here; the skill passed by a line removal is not
    /// used.
    /// </summary>
    public void SetPopByHammer() => SetPop();
    public void SetPopByLineRemove(ICarpetSkill? skill) => SetPop();
    public void SetPopByBomb() => SetPop();

    public bool IsLayered() => _layered != null;
    public bool IsCarpeted() => _layered != null && _layered.type == E_TileLayeredType.CARPET;
    public bool IsSingleHammerAble() => _layered != null && _layered.IsSingleHammerAble();
    public bool IsCrossHammerAble() => true;

    // ---- bring-down exit and highlight ----

    public void SetAsBringDownDestination(int dir)
    {
        // The cell and the position must be set beforehand: the word is read from the cell, and
        // the position is copied once and not updated when the floor moves.
        _poolItemForBringdownIndicator = IngameObjectPoolManager.Instance.GetItem("BRINGDOWN");
        _goBringdownIndicator = _poolItemForBringdownIndicator?.GetItem();
        if (_goBringdownIndicator == null) return;
        GameBoardDisplayManager.Instance.AddOuterEffect(_goBringdownIndicator);
        // the word follows the cell's drop direction, not the parameter
        string word = (boardcell?.dropDirection) switch
        {
            "S" => "DOWN",
            "E" => "LEFT",
            "N" => "UP",
            "W" => "RIGHT",
            _ => "",
        };
        var skeleton = BlockBase.FindSkeleton(_goBringdownIndicator);
        if (skeleton != null)
        {
            skeleton.enabled = true;
            skeleton.AnimationState.SetAnimation(0, "BRINGARROW_" + word, true);
        }
        _goBringdownIndicator.transform.localPosition = new Vector3(_fx, _fy, 0);
    }

    public void PlayGlow()
    {
        if (_skeletonTileGlow == null || _goTileGlow == null) return;
        _goTileGlow.SetActive(true);
        // The previous highlight's completion switched the skeleton off, so it must be on again
        // for the clip to run.
        _skeletonTileGlow.enabled = true;
        // Removed before it is added, so a highlight restarted midway has one handler, not two.
        _skeletonTileGlow.AnimationState.Complete -= _glowComplete;
        _skeletonTileGlow.AnimationState.Complete += _glowComplete;
        _skeletonTileGlow.AnimationState.SetAnimation(0, "HIGHLIGHTTILE", false);
    }

    /// <summary>The copy stays active showing the highlight's last frame.</summary>
    public void OnTileGlowComplete(TrackEntry entry)
    {
        // Destroy may already have let the skeleton go.
        if (_skeletonTileGlow == null) return;
        _skeletonTileGlow.AnimationState.Complete -= _glowComplete;
        // Switching off the skeleton, not the object, is what holds the last frame on screen.
        _skeletonTileGlow.enabled = false;
    }

    // ---- state ----

    public void Lock() => _enumGeneralState = E_TileState.WAITFOREXTERNALSIGNAL;
    /// <summary>
    /// Ends the wait begun by Lock.
    /// </summary>
    public void Release() => _enumGeneralState = E_TileState.STABLE;
    public void SetStableState() => _enumGeneralState = E_TileState.STABLE;
    /// <summary>
    /// A popping cover makes its floor unstable too, even though the floor's own state does not
    /// change.
    /// </summary>
    public bool IsStableState() => _enumGeneralState == E_TileState.STABLE && (_layered == null || _layered.IsStableState());
    public bool IsReadyToDisposeState() => _enumGeneralState == E_TileState.READYTODISPOSE;
    public void UpdateGeneralState(float delta) { }
    public void UpdateStableState(float delta) { }
    public void UpdateWaitForExternalSignal(float delta) { }
    public void SetStableStateComplete() { }

    /// <summary>Poses the floor once on its skeleton and, for a static floor, switches the skeleton off.</summary>
    protected void PlayOnceAndFreeze(string animation, bool loop)
    {
        if (_skeletonSkin == null) return;
        // An earlier freeze may have switched the skeleton off, and the new pose needs it on.
        _skeletonSkin.enabled = true;
        _skeletonSkin.AnimationState.SetAnimation(0, animation, loop);
        // A floor whose property is not isStaticIdle keeps its skeleton running, and there the
        // loop argument decides whether the clip repeats.
        if (_property.isStaticIdle) BlockBase.FreezeStaticIdle(_skeletonSkin);
    }
}
