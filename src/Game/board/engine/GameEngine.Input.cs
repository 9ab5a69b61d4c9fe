/*
 * Turns pointer input into selections, swaps, pops and item targets. OnUpdateInput polls touch or
 * mouse, TryCellAt finds the cell, and the began, moved and ended handlers decide what it means.
 * Two fields carry a gesture between calls: _bcHolding is the pressed cell, _selectedBoardCell the
 * one chosen by an earlier tap. A drag, or a second tap on a neighbour, ends in HandleSwap, which
 * picks one of three outcomes and then drops both fields. In item mode a press goes to the current
 * item instead and never starts a hold.
 */
using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// Touches and the mouse on the board: the cell under the pointer, the drag and tap gestures, the swap decision
/// (a combination, a legal swap or a refused one), the double-tap pop, the item's target, the cursor and trails.
/// </summary>
public sealed partial class GameEngine
{
    /// <summary>
    /// Key into the object pool, unlike the two trail names below, which are looked up in
    /// TemplateRegistry.
    /// </summary>
    public const string CURSOR_TEMPLATE = "SELECTOR";
    public const string SWAPEFFECT_GO_TEMPLATE = "SWAPEFFECT_GO";
    public const string SWAPEFFECT_BACK_TEMPLATE = "SWAPEFFECT_BACK";

    void OnUpdateInput()
    {
        // In other states no handler runs and nothing is stored, so a press made then is dropped,
        // not queued.
        if (_enumEngineState is not (E_EngineState.USERTURN or E_EngineState.ITEM)) return;
        if (Application.isMobilePlatform) OnUpdateInputMobile();
        else OnUpdateInputDesktop();
    }

    void OnUpdateInputMobile()
    {
        if (Input.touchCount == 0) return;
        // Only the first touch is read; a second finger has no effect on the gesture.
        var touch = Input.GetTouch(0);
        if (!TryCellAt(touch.position, out var cell)) return;
        switch (touch.phase)
        {
            case TouchPhase.Ended: HandleMobileTouchEnded(cell); break;
            case TouchPhase.Moved: HandleMobileTouchMoved(cell); break;
            case TouchPhase.Began: HandleMobileTouchBegan(cell); break;
            case TouchPhase.Stationary:
            case TouchPhase.Canceled:
                break;
        }
    }

    /// <summary>
    /// The mouse: a press begins, a release ends, and movement counts as a drag only while the button is held, so
    /// a pointer passing over the board with the button up never swaps. Every release drops the hold, also one
    /// off the board or on another cell, so a later drag is never measured from an old press.
    /// </summary>
    void OnUpdateInputDesktop()
    {
        bool down = Input.GetMouseButtonDown(0);
        bool up = Input.GetMouseButtonUp(0);
        bool held = Input.GetMouseButton(0);
        bool hit = TryCellAt(Input.mousePosition, out var cell);
        if (up)
        {
            // The handler needs _bcHolding to recognise a tap, so the hold is cleared only after
            // it returns.
            if (hit) HandleMobileTouchEnded(cell);
            _bcHolding = null;
            return;
        }
        if (!hit) return;
        // In the frame of the press the button can be both down and held; the else lets that frame
        // begin the gesture only.
        if (down) HandleMobileTouchBegan(cell);
        else if (held) HandleMobileTouchMoved(cell);
    }

    /// <summary>
    /// The cell whose touch collider lies under a screen point. Only the cells' own colliders are asked, and a
    /// hit whose name is not a cell's counts as no hit.
    /// </summary>
    bool TryCellAt(Vector2 screen, out BoardCell? cell)
    {
        cell = null;
        if (_board == null) return false;
        var camera = inputCamera;
        // Without a camera the screen point is used as the world point unchanged.
        var world = camera != null ? camera.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(screen, 0);
        // A touch layer numbered 3 gives 1 << 3 = 8, that layer alone; without one, -1 sets every
        // bit, so all layers are asked and the name test does the filtering.
        int mask = TOUCH_LAYER != null ? 1 << TOUCH_LAYER.layer : -1;
        // With a zero direction the ray tests just the point itself.
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, float.PositiveInfinity, mask);
        if (!hit || !BoardCellCollider.TryParseName(hit.collider!.sceneObject.name, out int col, out int row)) return false;
        // The lookup can give null while the method still returns true, so callers must test the
        // cell too.
        cell = _board.getBoardCellByPos(col, row);
        return true;
    }

    // ---- the gestures ----

    public void HandleMobileTouchBegan(BoardCell? cell)
    {
        if (cell == null) return;
        if (_enumEngineState == E_EngineState.ITEM)
        {
            // The press alone picks an item's target, with no release needed, but only while no
            // cell is selected.
            if (_selectedBoardCell == null) HandleFirstBoardCellForItem(cell);
            return;
        }
        if (_enumEngineState != E_EngineState.USERTURN) return;
        // With nothing held, the moves and the release that follow do nothing, so pressing a fixed
        // cell also leaves an earlier selection in place.
        if (cell.IsUserSwappable() && cell.IsTileOccupiable()) _bcHolding = cell;
    }

    /// <summary>
    /// Swaps as soon as the pointer reaches another cell, without waiting for the release.
    /// HandleSwap clears the hold, so the rest of that drag is ignored; a refusal here keeps it, so
    /// the drag may still turn towards another neighbour.
    /// </summary>
    public void HandleMobileTouchMoved(BoardCell? cell)
    {
        if (_enumEngineState != E_EngineState.USERTURN) return;
        var held = _bcHolding;
        if (cell == null || held == null || cell == held || _board == null) return;
        // Only the direction counts, as a fast pointer can skip cells: held (3,4) and pointer
        // (6,5) give dx 3, dy 1, cut to (1,0), so the neighbour is (4,4).
        int dx = cell.Col - held.Col, dy = cell.Row - held.Row;
        if (Math.Abs(dx) == Math.Abs(dy)) return;           // a diagonal is a tie between the axes
        if (Math.Abs(dx) > Math.Abs(dy)) { dx = Math.Sign(dx); dy = 0; }
        else { dy = Math.Sign(dy); dx = 0; }
        var neighbour = _board.getBoardCellByPos(held.Col + dx, held.Row + dy);
        if (neighbour == null || !neighbour.IsTileOccupiable()) return;
        // An empty cell passes as a partner; a filled one must be swappable itself.
        if (!neighbour.IsEmpty() && !neighbour.IsUserSwappable()) return;
        if (!BoardUtil.CheckSwapPossiblePosition(held, neighbour)) return;
        HandleSwap(held, neighbour);
    }

    /// <summary>
    /// Finishes a tap. The first tap selects; the next one pops or deselects the same cell, swaps
    /// with a neighbour, or moves the selection to a cell farther away.
    /// </summary>
    public void HandleMobileTouchEnded(BoardCell? cell)
    {
        if (_enumEngineState != E_EngineState.USERTURN)
        {
            _bcHolding = null;
            return;
        }
        if (cell == null || _bcHolding == null)
        {
            _bcHolding = null;
            return;
        }
        // A release away from the pressed cell is no tap, so the selection stays.
        if (cell != _bcHolding) return;
        if (_selectedBoardCell != null)
        {
            if (cell == _selectedBoardCell)
            {
                // No clock is read, so the second tap may come at any time; a cell that cannot be
                // activated is only deselected.
                if (cell.IsActivatableByDoubleClick()) PopBlock(_selectedBoardCell);
                _selectedBoardCell = null;
                PlaceCursor(false);
            }
            else if (cell.IsTileOccupiable() && (cell.IsEmpty() || cell.IsUserSwappable()))
            {
                if (BoardUtil.CheckSwapPossiblePosition(_selectedBoardCell, cell))
                {
                    HandleSwap(_selectedBoardCell, cell);
                    // HandleSwap has already cleared the selection, the cursor and the hold.
                    return;
                }
                // Set before PlaceCursor, which reads the cursor's position from this field.
                _selectedBoardCell = cell;
                _bcHolding = null;
                PlaceCursor(true);
                return;
            }
            else
            {
                _selectedBoardCell = null;
                PlaceCursor(false);
            }
        }
        else
        {
            _selectedBoardCell = cell;
            PlaceCursor(true);
            _moduleHint?.StopHint();
        }
        _bcHolding = null;
    }

    // ---- the swap decision ----

    public void HandleSwap(BoardCell source, BoardCell target)
    {
        GameState.Instance.isCountingCombo = true;
        // CheckCombineSwap does more than ask: when true, the skill has already been started. When
        // the runner starts nothing it gives false, and the pair is judged as an ordinary swap.
        if (CheckCombineSwap(source, target)) SwapCombine();
        else if (_board != null && BoardUtil.CheckSwapPossible(_board, source, target)) SwapBlock(source, target);
        else FakeSwapBlock(source, target);
        _selectedBoardCell = null;
        PlaceCursor(false);
        _bcHolding = null;
    }

    /// <summary>The kind-pair table; true when it started a combination skill.</summary>
    public bool CheckCombineSwap(BoardCell first, BoardCell second)
    {
        if (first.block is not SpecialBlockBase a || second.block is not SpecialBlockBase b) return false;
        if (a.type == E_Blocktype.NORMAL || b.type == E_Blocktype.NORMAL) return false;
        if (!first.IsUserSwappable() || !second.IsUserSwappable()) return false;
        var kind = CombinationOf(a.type, b.type);
        if (kind == null) return false;
        // The helpers choose again between the double and the mixed skill: BOMB with BOMB gives
        // DOUBLETHREEBYTHREE, BOMB with VERTICAL the other.
        if (kind is E_CombinationSkill.DOUBLETWOBYTWO or E_CombinationSkill.TWOBYTWO) return CheckCombineBoomerangBase(first, second);
        if (kind is E_CombinationSkill.DOUBLETHREEBYTHREE or E_CombinationSkill.THREEBYTHREEPLUSFOURBYONE) return CheckCombineBombBase(first, second);
        return StartCombination(kind.Value, a, b);
    }

    /// <summary>
    /// Checks neither swappability nor that a boomerang is present; a direct caller must have done
    /// so.
    /// </summary>
    public bool CheckCombineBoomerangBase(BoardCell first, BoardCell second)
        => first.block is BlockBase a && second.block is BlockBase b
           && StartCombination(a.type == E_Blocktype.BOOMERANG && b.type == E_Blocktype.BOOMERANG
               ? E_CombinationSkill.DOUBLETWOBYTWO : E_CombinationSkill.TWOBYTWO, a, b);

    public bool CheckCombineBombBase(BoardCell first, BoardCell second)
        => first.block is BlockBase a && second.block is BlockBase b
           && StartCombination(a.type == E_Blocktype.BOMB && b.type == E_Blocktype.BOMB
               ? E_CombinationSkill.DOUBLETHREEBYTHREE : E_CombinationSkill.THREEBYTHREEPLUSFOURBYONE, a, b);

    /// <summary>The first row of the kind-pair table that the two kinds meet; null for none.</summary>
    public static E_CombinationSkill? CombinationOf(E_Blocktype a, E_Blocktype b)
    {
        bool Either(E_Blocktype t) => a == t || b == t;
        static bool IsLine(E_Blocktype t) => t is E_Blocktype.VERTICAL or E_Blocktype.HORIZONTAL;
        // Order matters: Either is also true for a matching pair, so each double row stands before
        // its mixed row. RAINBOW with BOMB stops at WILD and never reaches the bomb rows.
        if (a == E_Blocktype.RAINBOW && b == E_Blocktype.RAINBOW) return E_CombinationSkill.DOUBLEWILD;
        if (Either(E_Blocktype.RAINBOW)) return E_CombinationSkill.WILD;
        if (a == E_Blocktype.BOOMERANG && b == E_Blocktype.BOOMERANG) return E_CombinationSkill.DOUBLETWOBYTWO;
        if (Either(E_Blocktype.BOOMERANG)) return E_CombinationSkill.TWOBYTWO;
        if (a == E_Blocktype.BOMB && b == E_Blocktype.BOMB) return E_CombinationSkill.DOUBLETHREEBYTHREE;
        if (Either(E_Blocktype.BOMB)) return E_CombinationSkill.THREEBYTHREEPLUSFOURBYONE;
        if (IsLine(a) && IsLine(b)) return E_CombinationSkill.DOUBLEFOURBYONE;
        return null;
    }

    /// <summary>
    /// The runner has the last word: false means no board or no skill started, and the caller must
    /// not spend a move on it as a combination.
    /// </summary>
    bool StartCombination(E_CombinationSkill kind, BlockBase first, BlockBase second)
        => _board != null && skills.AddCombinationSkill(kind, _board, first, second);

    // ---- the four actions ----

    void SwapCombine()
    {
        // The skill is already running here; what remains is locking the interface, setting the
        // state and spending the move.
        EnableUI(false);
        SetStatCombine();
        _moduleHint?.SetDirty();
        UseMove();
    }

    void SwapBlock(BoardCell first, BoardCell second)
    {
        EnableUI(false);
        SetStatePostSwap();
        BoardUtil.SwapBlockByUser(first, second);
        _moduleHint?.SetDirty();
        UseMove();
        GameSoundManager.Instance.PlaySFX(E_SoundType.BLOCK_MOVE);
    }

    /// <summary>
    /// The refused swap spends no move and, unlike the other actions, does not mark the hint dirty.
    /// </summary>
    void FakeSwapBlock(BoardCell first, BoardCell second)
    {
        EnableUI(false);
        SetStateFakeSwap();
        BoardUtil.FakeSwap(first, second);
        GameSoundManager.Instance.PlaySFX(E_SoundType.BLOCK_MISS);
    }

    void PopBlock(BoardCell cell)
    {
        EnableUI(false);
        (cell.block as BlockBase)?.SetPopByUser();
        SetStatePostSwap();
        _moduleHint?.SetDirty();
        // A double-tap pop costs a move just as a swap does.
        UseMove();
    }

    void HandleFirstBoardCellForItem(BoardCell cell)
    {
        var item = _currentItem;
        // TryExecute stands last because it acts. If it refuses the cell, item mode stays on and
        // another cell can be pressed.
        if (item == null || item.IsRunning || _board == null || !item.TryExecute(_board, cell)) return;
        GameState.Instance.IsItemTurn = true;
        EnableItemMode(false);
        EnableUI(false);
        _moduleHint?.SetDirty();
    }

    // ---- cursor and trails ----

    void InitCursor()
    {
        // Later calls reuse the cursor taken from the pool but attach it to the display again each
        // time.
        if (_picCursor == null)
        {
            _picCursor = IngameObjectPoolManager.Instance.GetItem(CURSOR_TEMPLATE);
            _goCursor = _picCursor?.GetItem();
            if (_goCursor != null)
            {
                _goCursor.transform.localScale = Vector3.One;
                _goCursor.SetActive(false);
            }
        }
        if (_goCursor != null) GameBoardDisplayManager.Instance.AddOuterEffect(_goCursor);
        SWAP_EFFECT_0 = MakeTrail(SWAP_EFFECT_0, SWAPEFFECT_GO_TEMPLATE);
        SWAP_EFFECT_1 = MakeTrail(SWAP_EFFECT_1, SWAPEFFECT_GO_TEMPLATE);
        SWAP_EFFECT_BACK_0 = MakeTrail(SWAP_EFFECT_BACK_0, SWAPEFFECT_BACK_TEMPLATE);
        SWAP_EFFECT_BACK_1 = MakeTrail(SWAP_EFFECT_BACK_1, SWAPEFFECT_BACK_TEMPLATE);
    }

    static SceneObject? MakeTrail(SceneObject? trail, string template)
    {
        // A trail is made anew when it is missing or was destroyed; an unregistered template
        // leaves it null.
        if (trail == null || !trail.IsAlive)
        {
            trail = TemplateRegistry.Contains(template) ? TemplateRegistry.Instantiate(template) : null;
            trail?.SetActive(false);
        }
        if (trail != null) GameBoardDisplayManager.Instance.AddInnerEffect(trail);
        return trail;
    }

    void PlaceCursor(bool show)
    {
        // A missing or destroyed cursor is skipped, so selection works without one.
        if (_goCursor == null || !_goCursor.IsAlive) return;
        _goCursor.SetActive(show);
        if (show && _selectedBoardCell != null)
            _goCursor.transform.localPosition = new Vector3(_selectedBoardCell.displayX, _selectedBoardCell.displayY, 0);
    }

    // ---- debugging entries; no flow of the game calls them ----

    /// <summary>The debugging probe: whether the cell under a screen point may hold a block; the drag flag is not read.</summary>
    public bool HandleInput(Vector3 screenPoint, bool isDrag)
        => TryCellAt(new Vector2(screenPoint.X, screenPoint.Y), out var cell) && cell is { isUsing: true } && cell.IsTileOccupiable();

    /// <summary>
    /// Drops the selection and the hold without swapping or spending a move.
    /// </summary>
    public void CancelSelect()
    {
        _selectedBoardCell = null;
        PlaceCursor(false);
        _bcHolding = null;
    }

    public void HandleInputItem(BoardCell cell)
    {
        // Applies the same empty-selection rule as a press, but does not check the engine state.
        if (_selectedBoardCell == null) HandleFirstBoardCellForItem(cell);
    }

    public void ConsoleShuffle()
    {
        if (_board != null) ShuffleUtil.Shuffle(_board);
    }

    public void ConsoleColor()
    {
        if (_board != null) ColorBombUtil.Instance.ExamineArea(_board, (0, 3), 8, 6, 1);
    }

    public void ConsolePopTarget(int type)
    {
        if (_board == null) return;
        var blocks = _board.GetBlocksByType((E_Blocktype)type);
        for (int i = 0; i < blocks.Count; i++)
            if (blocks[i].IsPoppableState()) blocks[i].SetPopByETC();
    }
}
