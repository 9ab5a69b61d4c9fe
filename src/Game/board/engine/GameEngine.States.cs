/*
 * Carries a level from the opening gravity to its result by moving _enumEngineState. An entry
 * method sets the state and starts its work, the update method waits until that has settled, and
 * the completion method picks the next state. From POSTSWAP the road runs through SYSTEM, the two
 * obstacle states, the combo toast and APPLYBOOSTER to SetStateUserTurn, which chooses between
 * reward, new turn, shuffle and out of moves. UpdateFixed runs the board and its runners before
 * UpdateState, so the stability test sees that step's work. Popup states also wait on
 * _bPopupOpened, and _shuffleDeal passes from the banner to SHUFFLE.
 */
using Engine;
using Tindle;

/// <summary>The turn state machine: one Set/Update/Complete family per state, stepped in the fixed step.</summary>
public sealed partial class GameEngine
{
    void UpdateState()
    {
        // The state is read once per fixed step, so a state entered inside a case gets its first
        // update in the next step, after the runners have had a turn at the work it started.
        switch (_enumEngineState)
        {
            case E_EngineState.SHOWINGGRAVITY: UpdateShowingGravity(); break;
            case E_EngineState.SHOWINGSTARTSLIDE: UpdateShowingStartSlide(); break;
            case E_EngineState.PREDROP: UpdatePreDrop(); break;
            case E_EngineState.TUTORIAL: UpdateTutorial(); break;
            case E_EngineState.POSTSWAP: UpdatePostSwap(); break;
            case E_EngineState.SYSTEM: UpdateSystem(); break;
            case E_EngineState.ITEM: UpdateItem(); break;
            case E_EngineState.OUTOFMOVE: UpdateOutOfMove(); break;
            case E_EngineState.SHOWINGSHUFFLESLIDE: UpdateShowingShuffleSlide(); break;
            case E_EngineState.SHUFFLE: UpdateShuffle(); break;
            case E_EngineState.APPLYBOOSTER: UpdateApplyBooster(); break;
            case E_EngineState.FAKESWAP: UpdateFakeSwap(); break;
            case E_EngineState.WAITFORSTABLETOSTARTFINALE: UpdateWaitForStableToStartFinale(); break;
            case E_EngineState.PREFINALE: UpdatePreFinale(); break;
            case E_EngineState.POSTFINALE: UpdatePostFinale(); break;
            case E_EngineState.FINALE: UpdateFinale(); break;
            case E_EngineState.COMBINE: UpdateCombine(); break;
            case E_EngineState.OBSTACELTURN: UpdateObstacleTurn(); break;
            case E_EngineState.PREUSERTURNOBSTACLETURN: UpdatePreUserTurnObstacleTurn(); break;
            case E_EngineState.SHOWINGNOPOSSIBLEMOVESLIDE: UpdateShowingNoPossibleMoveSlide(); break;
            case E_EngineState.SHOWINGQUITPOPUP: UpdateShowingQuitPopup(); break;
            case E_EngineState.SHOWINGITEMSHOPPOPUP: UpdateShowingItemShopPopup(); break;
            case E_EngineState.SHOWINGCOMBOTOASTEFFECT: UpdateShowingComboToastEffect(); break;
            // These states are left by calls, not by polling: StartLevel ends STANDBY, an item or
            // popup request can end USERTURN, and END stays until Init sets STANDBY again.
            case E_EngineState.STANDBY:
            case E_EngineState.USERTURN:
            case E_EngineState.APPLYPOWERUP:
            case E_EngineState.END:
            case E_EngineState.WAITFOREXTERNALSIGNAL:
                break;                       // listed, so a new member is noticed
        }
    }

    /// <summary>
    /// The flag is set before a popup opens and cleared by its close action, or at once when it
    /// could not be shown; in that case the state ends at the next stable step, as if the player
    /// had closed it.
    /// </summary>
    bool PopupClosedAndStable => !_bPopupOpened && IsBoardStable();

    // ---- level start ----

    void SetStateShowingGravity()
    {
        SetState(E_EngineState.SHOWINGGRAVITY);
        // Without a board no skill is added, and UpdateFixed returns before UpdateState, so the
        // level stays in this state.
        if (_board != null) skills.AddShowingGravitySkill(_board);
    }

    void UpdateShowingGravity()
    {
        if (IsBoardStable()) SetStateShowingGravityComplete();
    }

    void SetStateShowingGravityComplete() => SetStateShowingStartSlide();

    void SetStateShowingStartSlide()
    {
        SetState(E_EngineState.SHOWINGSTARTSLIDE);
        CustomShowStartPopup();
    }

    void UpdateShowingStartSlide()
    {
        if (PopupClosedAndStable) SetStateShowingStartSlideComplete();
    }

    void SetStateShowingStartSlideComplete() => SetStatePreDrop();

    void SetStatePreDrop()
    {
        SetState(E_EngineState.PREDROP);
        _board?.CheckPreDrop();
    }

    void UpdatePreDrop()
    {
        if (IsBoardStable()) SetStatePreDropComplete();
    }

    void SetStatePreDropComplete() => SetStateTutorial();

    /// <summary>
    /// CustomShowTutorialPopup only clears the flag, so this state lasts just until the next fixed
    /// step that finds the board stable.
    /// </summary>
    void SetStateTutorial()
    {
        SetState(E_EngineState.TUTORIAL);
        CustomShowTutorialPopup();
    }

    void UpdateTutorial()
    {
        if (PopupClosedAndStable) SetStateTutorialComplete();
    }

    void SetStateTutorialComplete() => SetStateApplyBooster();

    // ---- the player's turn ----

    /// <summary>The end of a turn: a cleared level first, then moves left, then out of moves.</summary>
    void SetStateUserTurn(bool softsuffleallowed)
    {
        var state = GameState.Instance;
        // Tested before the moves, so a level cleared with its last move (CurrentMove 0) goes to
        // the reward and not to the out-of-moves popup.
        if (state.IsCleared())
        {
            SetStatePostFinale();
            return;
        }
        if (state.CurrentMove != 0)
        {
            SetState(E_EngineState.USERTURN);
            _board?.ResetObstacles();
            state.isFirstUserturnStarted = true;
            state.bringdownCollectedAtThisTurn = false;
            // SetStatePreUserTurnObstacleTurn reads this flag earlier on the road, so it may be
            // cleared only once the turn has come back to the player.
            state.IsItemTurn = false;
            // Init calls Prepare, which makes the module, before it builds a board, so a level
            // with a board has one.
            var hint = _moduleHint!;
            bool hasMove = _board != null && hint.SetHint(_board);
            // at rest with the new hint chosen: nothing holds the blocks this turn destroyed any more
            GameBoardManager.Instance.RecycleReleasedBlocks();
            bool soft = false;
            // Only the road through APPLYBOOSTER can pass true. The return from a shuffle passes
            // false, so a fresh deal that holds a move is played as it is and cannot bring the
            // banner straight back.
            if (hasMove && softsuffleallowed)
            {
                bool needed = ShuffleUtil.CheckSuffleNessesary(_board!);
                // a board whose only moves the quick check cannot see, and that a shuffle could not re-deal,
                // is not offered the banner again until the quick check sees a move of its own
                if (!needed) _bSoftShuffleRefused = false;
                soft = needed && !_bSoftShuffleRefused;
            }
            if (!hasMove || soft)
            {
                // The hint just chosen belongs to a deal that is about to be replaced.
                hint.SetDirty();
                SetStateShowingShuffleSlide();
            }
            else
            {
                // the controls come on only now: a hammer chosen over the banner ran on the board before its re-deal
                EnableUI(true);
                hint.StartHint();
            }
            return;
        }
        SetStateOutOfMove();
    }

    /// <summary>
    /// Starts nothing itself; it only holds RunSystem back until the board has settled.
    /// </summary>
    void SetStatePostSwap() => SetState(E_EngineState.POSTSWAP);

    void UpdatePostSwap()
    {
        if (IsBoardStable()) SetStatePostSwapComplete();
    }

    void SetStatePostSwapComplete() => SetStateSystem();

    void SetStateSystem()
    {
        SetState(E_EngineState.SYSTEM);
        _board?.RunSystem();
    }

    void UpdateSystem()
    {
        if (IsBoardStable()) SetStateSystemComplete();
    }

    void SetStateSystemComplete() => SetStateObstacleTurn();

    /// <summary>
    /// The answer of this first run is not read; UpdateObstacleTurn asks again at each stable step.
    /// If it then hears true, true, false, RunObstacle has run four times in this turn.
    /// </summary>
    void SetStateObstacleTurn()
    {
        SetState(E_EngineState.OBSTACELTURN);
        _board?.RunObstacle();
    }

    void UpdateObstacleTurn()
    {
        if (!IsBoardStable()) return;
        // an obstacle that acted sets the board moving again; the turn ends at the first quiet answer
        if (_board != null && _board.RunObstacle()) return;
        SetStateObstacleTurnComplete();
    }

    void SetStateObstacleTurnComplete() => SetStatePreUserTurnObstacleTurn();

    void SetStatePreUserTurnObstacleTurn()
    {
        SetState(E_EngineState.PREUSERTURNOBSTACLETURN);
        // In an item turn these obstacles are left out, but the state is still passed through, so
        // the road to the combo toast stays the same.
        if (!GameState.Instance.IsItemTurn) _board?.RunPreUserTurnObstacles();
    }

    void UpdatePreUserTurnObstacleTurn()
    {
        if (IsBoardStable()) SetStatePreUserTurnObstacleTurnComplete();
    }

    void SetStatePreUserTurnObstacleTurnComplete() => SetStateShowingComboToastEffect();

    void SetStateShowingComboToastEffect()
    {
        SetState(E_EngineState.SHOWINGCOMBOTOASTEFFECT);
        var state = GameState.Instance;
        ShowComboToast(state.CurrentCombo);
    }

    /// <summary>The scene's test hook: a toast of 3, 5, 8 or 12 for 1 to 4, none otherwise; the combo is reset all the same.</summary>
    public void TestSetStateShowingComboToastEffect(int count)
    {
        // The engine really enters the state, so the next stable step goes on through APPLYBOOSTER
        // to SetStateUserTurn, wherever the level stood before.
        SetState(E_EngineState.SHOWINGCOMBOTOASTEFFECT);
        int shown = count switch { 1 => 3, 2 => 5, 3 => 8, 4 => 12, _ => 0 };
        ShowComboToast(shown);
    }

    void ShowComboToast(int comboCount)
    {
        var state = GameState.Instance;
        // True when SetStateUserTurn, as things stand, would lead to the reward or the
        // out-of-moves popup instead of another turn.
        bool isenginewaitforit = state.IsCleared() || state.CurrentMove == 0;
        sceneEffects.AddComboToastEffect(comboCount, isenginewaitforit);
        // The flag must be read before the next line clears it. With a combo of 5 being counted,
        // the toast gets 5 and the combo drops to 0; with no counting it keeps its 5.
        if (state.isCountingCombo) state.CurrentCombo = 0;
        state.isCountingCombo = false;
    }

    void UpdateShowingComboToastEffect()
    {
        if (IsBoardStable()) SetStateShowingComboToastEffectComplete();
    }

    void SetStateShowingComboToastEffectComplete() => SetStateApplyBooster();

    void SetStateApplyBooster()
    {
        SetState(E_EngineState.APPLYBOOSTER);
        var state = GameState.Instance;
        // With nothing left to apply the state completes within this same call, so listeners of
        // StateChanged hear APPLYBOOSTER and the following state in one step. While boosterApplied
        // is false the skill is added even for an empty list.
        if ((state.boosterApplied && state.boosters.Count == 0) || _board == null)
        {
            SetStateApplyBoosterComplete();
            return;
        }
        skills.AddApplyBoosterSkill(_board);
    }

    void UpdateApplyBooster()
    {
        if (IsBoardStable()) SetStateApplyBoosterComplete();
    }

    /// <summary>
    /// The level start also arrives here, before any user turn has set isFirstUserturnStarted; a
    /// false value keeps the soft shuffle away from the opening board.
    /// </summary>
    void SetStateApplyBoosterComplete() => SetStateUserTurn(GameState.Instance.isFirstUserturnStarted);

    void SetStateFakeSwap() => SetState(E_EngineState.FAKESWAP);

    void UpdateFakeSwap()
    {
        if (IsBoardStable()) SetStateFakeSwapComplete();
    }

    /// <summary>
    /// Goes straight back to the turn: no system run, obstacle turn or combo toast, and no soft
    /// shuffle.
    /// </summary>
    void SetStateFakeSwapComplete() => SetStateUserTurn(false);

    void SetStatCombine() => SetState(E_EngineState.COMBINE);

    void UpdateCombine()
    {
        if (!IsBoardStable()) return;
        // While the board reports a pop the state stays COMBINE and asks again once things are
        // stable; only a false answer lets POSTSWAP begin.
        if (CheckAndPopBonusBomb()) return;
        SetStateCombineComplete();
    }

    bool CheckAndPopBonusBomb() => _board != null && _board.CheckAndPopBonusBomb();

    void SetStateCombineComplete() => SetStatePostSwap();

    // ---- shuffle ----

    public void SetStateShowingShuffleSlide()
    {
        SetState(E_EngineState.SHOWINGSHUFFLESLIDE);
        // Drops any earlier deal, since the update method begins a new one only when this is null.
        _shuffleDeal = null;
        sceneEffects.AddShuffleEffect();
    }

    /// <summary>
    /// The re-deal runs under the banner, a share of its work per fixed step, from when the board is at rest: a
    /// deal that tries every slot and colour can take millions of match tests.
    /// </summary>
    void UpdateShowingShuffleSlide()
    {
        // Tests rest and not full stability, because the banner itself counts against
        // IsBoardStable and the work is meant to run beneath it.
        if (_shuffleDeal == null && _board != null && IsBoardAtRest()) _shuffleDeal = ShuffleUtil.BeginShuffle(_board);
        // Without a board there is nothing to deal, so this counts as done; without a deal yet it
        // does not. Step is called again in each fixed step while the banner is still up, so a
        // finished deal must go on answering true.
        bool dealt = _board == null || _shuffleDeal != null && _shuffleDeal.Step(ShuffleUtil.SHUFFLE_STEP_WORK);
        if (dealt && IsBoardStable()) SetStateShowingShuffleSlideComplete();
    }

    void SetStateShowingShuffleSlideComplete() => SetStateShuffle();

    void SetStateShuffle()
    {
        SetState(E_EngineState.SHUFFLE);
        var deal = _shuffleDeal;
        // Released before any branch, as the deal is used up here whichever way it ended.
        _shuffleDeal = null;
        if (deal is { isDealt: true })
        {
            ShuffleUtil.ShuffleDoneNormal(deal.blocks);
            return;
        }
        // No deal was found, but the board still has a move, as after a soft shuffle: play goes on
        // with the old blocks.
        if (_board != null && _moduleHint!.SetHint(_board))
        {
            // Without this the next turn through APPLYBOOSTER would show the banner again for the
            // same board. SetStateUserTurn clears it when the quick check no longer asks for a
            // shuffle, and Init clears it for a new level.
            _bSoftShuffleRefused = true;
            SetStateUserTurn(false);
            return;
        }
        // Neither a deal nor a move is left, so the level is lost once the popup has closed.
        GameSoundManager.Instance.PlaySFX(E_SoundType.SLIDE_SHUFFLE);
        SetStateShowingNoPossibleMoveSlide();
    }

    void UpdateShuffle()
    {
        if (IsBoardStable()) SetStateShuffleComplete();
    }

    void SetStateShuffleComplete() => SetStateUserTurn(false);

    void SetStateShowingNoPossibleMoveSlide()
    {
        SetState(E_EngineState.SHOWINGNOPOSSIBLEMOVESLIDE);
        CustomShowNoPossibleMoveSlide();
    }

    void UpdateShowingNoPossibleMoveSlide()
    {
        if (PopupClosedAndStable) SetStateShowingNoPossibleMoveSlideComplete();
    }

    void SetStateShowingNoPossibleMoveSlideComplete() => FailGameByNoMorePossibleMove();

    // ---- items ----

    void SetStateItem() => SetState(E_EngineState.ITEM);

    void UpdateItem()
    {
        // IsDone alone is not enough: what the item set going on the board must settle too before
        // the obstacles get their turn.
        if (_currentItem != null && _currentItem.IsDone && IsBoardStable()) SetStateItemComplete();
    }

    void SetStateItemComplete()
    {
        // An item turn joins the road at the obstacles, skipping POSTSWAP and SYSTEM. The first
        // RunObstacle happens inside this call, before the item is reported complete and released
        // below.
        SetStateObstacleTurn();
        GameState.Instance.ItemExecuteComplete();
        _currentItem = null;
        // the manager ends it, so it holds no spent item (a scissors' old board and cells) until the next one
        items.CompleteCurrentItem();
    }

    // ---- popups and their states ----

    void SetStateOutOfMove()
    {
        SetState(E_EngineState.OUTOFMOVE);
        CustomShowOutOfMovePopup();
    }

    void UpdateOutOfMove()
    {
        if (PopupClosedAndStable) SetStateOutOfMoveComplete();
    }

    void SetStateOutOfMoveComplete()
    {
        // The popup's outcome is read from the move count. If moves were added, say from 0 to 5,
        // the turn goes on; if it closed untouched or could not be shown, the count is still 0 and
        // the level fails.
        if (GameState.Instance.CurrentMove > 0) SetStateUserTurn(false);
        else FailGameByOutOfMove();
    }

    void SetStateShowingQuitPopup()
    {
        SetState(E_EngineState.SHOWINGQUITPOPUP);
        // Cleared before the popup opens, because the completion method takes a true value as the
        // player's answer; one left from earlier would end the level.
        GameState.Instance.isQuitRequested = false;
        CustomShowQuitPopup();
    }

    void UpdateShowingQuitPopup()
    {
        if (PopupClosedAndStable) SetStateShowingQuitPopupComplete();
    }

    void SetStateShowingQuitPopupComplete()
    {
        var state = GameState.Instance;
        if (!state.isQuitRequested)
        {
            // Staying in the level enters the turn anew, so obstacles are reset and the hint is
            // chosen again although no move was spent.
            SetStateUserTurn(false);
            return;
        }
        state.isQuitRequested = false;
        FailGameByQuitRequested();
    }

    void SetStateShowingItemShopPopup(int itemIndex)
    {
        SetState(E_EngineState.SHOWINGITEMSHOPPOPUP);
        GameState.Instance.hasGetItemFromThisShop = false;
        CustomShowItemShopPopup(itemIndex);
    }

    void UpdateShowingItemShopPopup()
    {
        if (PopupClosedAndStable) SetStateShowingItemShopPopupComplete();
    }

    void SetStateShowingItemShopPopupComplete()
    {
        // Undoes the EnableUI(false) of RequestOpenItemPopup. It cannot be left to
        // SetStateUserTurn, which turns the controls on only when a turn really starts and not
        // when it goes to a shuffle.
        EnableUI(true);
        SetStateUserTurn(false);
    }

    // ---- the finale states: no flow of the game enters them ----

    void SetStateWaitForStableToStartFinale() => SetState(E_EngineState.WAITFORSTABLETOSTARTFINALE);

    void UpdateWaitForStableToStartFinale()
    {
        if (IsBoardStable()) SetStateWaitForStableToStartFinaleComplete();
    }

    /// <summary>
    /// Goes directly to POSTFINALE; the finale skill is reached only through PREFINALE.
    /// </summary>
    void SetStateWaitForStableToStartFinaleComplete() => SetStatePostFinale();

    void SetStatePreFinale() => SetState(E_EngineState.PREFINALE);

    void UpdatePreFinale()
    {
        if (PopupClosedAndStable) SetStatePreFinaleComplete();
    }

    void SetStatePreFinaleComplete() => SetStateFinale();

    void SetStateFinale()
    {
        SetState(E_EngineState.FINALE);
        if (_board != null) skills.AddFinaleSkill(_board);
    }

    void UpdateFinale()
    {
        if (IsBoardStable()) SetStateFinaleComplete();
    }

    void SetStateFinaleComplete() => SetStatePostFinale();

    // ---- results ----

    void SetStatePostFinale()
    {
        // The scene hears of the cleared level only after the reward popup has closed and the
        // board is stable.
        SetState(E_EngineState.POSTFINALE);
        CustomShowLevelRewardPopup();
    }

    void UpdatePostFinale()
    {
        if (PopupClosedAndStable) SetStatePostFinaleComplete();
    }

    void SetStatePostFinaleComplete() => ClearGame();

    void ClearGame()
    {
        // END comes first, so UpdateState does nothing more for this level, and a state set by the
        // scene's handler is not overwritten afterwards. The failing ends keep the same order.
        SetStateEnd();
        CustomHandleClearGame();
    }

    void SetStateEnd() => SetState(E_EngineState.END);

    void FailGameByOutOfMove()
    {
        SetStateEnd();
        CustomHandleOutOfMoveFailGame();
    }

    void FailGameByQuitRequested()
    {
        SetStateEnd();
        CustomHandleQuitFailGame();
    }

    /// <summary>
    /// Reaches the same scene handler as a requested quit, so the scene cannot tell the two apart
    /// by the call; running out of moves has a handler of its own.
    /// </summary>
    void FailGameByNoMorePossibleMove()
    {
        SetStateEnd();
        CustomHandleNoMorePossibleMoveFailGame();
    }
}
