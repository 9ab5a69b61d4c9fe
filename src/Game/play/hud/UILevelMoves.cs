/*
 * Shows the level number, moves and combo by copying them from the game state. Init subscribes to
 * the move and combo events and fills the texts; Clear unsubscribes and blanks the level and move
 * texts to question marks. Each move event also checks for the five-move warning, which
 * isFirstFive limits to one showing until the next Init.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Tindle;

/// <summary>
/// The level number and the moves left, following the game state's move and combo events; at five moves left it
/// shows the warning slate once per attempt.
/// </summary>
public sealed class UILevelMoves : Component
{
    public const int FIVE_MOVES = 5;
    /// <summary>
    /// Seconds between asking for the slate effect and playing its sound.
    /// </summary>
    const float SlateSoundDelay = 0.6f;

    public Text? textLevel, textMove, textCombo;
    public int intCurrentMoves, intCurrentLevel, intCurrentCombo;
    bool _bEventRegistered;
    public bool isFirstFive = true;

    public void Init()
    {
        RegisterRelatedEvents(true);
        var state = GameState.Instance;
        intCurrentMoves = state.CurrentMove;
        intCurrentLevel = state.CurrentLevel;
        if (textMove != null) textMove.text = intCurrentMoves.ToString(CultureInfo.InvariantCulture);
        if (textLevel != null) textLevel.text = "#" + intCurrentLevel.ToString(CultureInfo.InvariantCulture);
        if (textCombo != null)
        {
            textCombo.text = "0";
            textCombo.sceneObject.SetActive(false);
        }
        // Rearms the warning. Init itself doesn't check the count, so a level that starts at five
        // moves shows no slate until a move event reports five.
        isFirstFive = true;
    }

    public void Clear()
    {
        RegisterRelatedEvents(false);
        if (textMove != null) textMove.text = "?";
        if (textLevel != null) textLevel.text = "?";
    }

    public void RegisterRelatedEvents(bool enabled)
    {
        // Makes repeated calls harmless: a second Init adds no second subscription, and Clear
        // without Init removes nothing.
        if (_bEventRegistered == enabled) return;
        _bEventRegistered = enabled;
        var state = GameState.Instance;
        if (enabled)
        {
            state.MOVE_CHANGED += OnChangeMove;
            state.COMBO_CHANGED += OnChangeCombo;
        }
        else
        {
            state.MOVE_CHANGED -= OnChangeMove;
            state.COMBO_CHANGED -= OnChangeCombo;
        }
    }

    public void OnChangeMove()
    {
        var state = GameState.Instance;
        intCurrentMoves = state.CurrentMove;
        if (textMove != null) textMove.text = intCurrentMoves.ToString(CultureInfo.InvariantCulture);
        // Needs exactly five, so going from 6 to 4 in one change shows nothing, and neither does a
        // goal already met. Going from 5 up to 10 and back to 5 doesn't repeat the slate, because
        // the flag is already down.
        if (intCurrentMoves != FIVE_MOVES || !isFirstFive || state.IsCleared()) return;
        isFirstFive = false;
        GameSceneEffectManager.InstanceOrNull?.AddFiveMovesLeftSlateEffect();
        // The coroutine runs on this object, so when it is inactive the sound is skipped; the
        // slate is still requested.
        if (sceneObject.activeInHierarchy) StartCoroutine(SlateSoundLater());
    }

    public void OnChangeCombo()
    {
        intCurrentCombo = GameState.Instance.CurrentCombo;
        if (textCombo != null) textCombo.text = intCurrentCombo.ToString(CultureInfo.InvariantCulture);
    }

    public void PlaySlateSound() => SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_slate_crak);

    /// <summary>
    /// Not tied to an event by RegisterRelatedEvents, so a level change shows only when this or
    /// Init is called.
    /// </summary>
    public void OnChangeLevel()
    {
        intCurrentLevel = GameState.Instance.CurrentLevel;
        if (textLevel != null) textLevel.text = "#" + intCurrentLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void SetEnable(bool enable) { }

    public void SetEnableItemMode(bool enable) { }

    IEnumerator SlateSoundLater()
    {
        yield return WaitCache.WaitSeconds(SlateSoundDelay);
        PlaySlateSound();
    }
}
