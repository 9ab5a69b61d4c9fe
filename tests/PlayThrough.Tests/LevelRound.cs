using Autoplay;
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>
/// One go at the player's next level from the lobby, as a player gives it: Play, the pre-level popup's Play, the
/// level played with the level player's choice of swaps, and then either the reward taken and its coins counted in,
/// or, when the moves run out, the extra moves refused and Retry pressed on the retry board, for as long as lives
/// last. Without lives the game goes back to the lobby with its life shop, which is closed.
/// </summary>
sealed class LevelRound
{
    // frames a whole level may take, and the engine's stay outside the player's turn, before the round counts as stuck
    const int LevelFrames = 60 * 60 * 20, OpenFrames = 60 * 10;

    readonly TestWorld _w;
    readonly Finger _finger;
    readonly Journal _journal;
    readonly FrameDrawing _drawing;
    int _drawnEpisode;

    public LevelRound(TestWorld w, Finger finger, Journal journal, FrameDrawing drawing)
    {
        _w = w;
        _finger = finger;
        _journal = journal;
        _drawing = drawing;
    }

    static BasicUserData Basic => DataManager.Instance.GetUserData().basicUserData;

    /// <summary>Plays the next level from the lobby; true when it was won and the lobby has counted its coins in.</summary>
    public bool Play()
    {
        int level = Basic.gid, coins = Basic.coin;
        var play = LobbyUIManager.Instance.uiBottomPlayBtn!;
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), play.levelTxt!.text);
        _finger.Tap(play.playBtn!);
        var prelevel = WaitOpen<PopupGamePlay>("the pre-level popup");
        Assert.Equal(level, prelevel.currentTargetGID);
        Assert.True(_w.World.StepUntil(() => prelevel.btnPlay!.IsInteractable(), OpenFrames), "the pre-level Play never became pressable");
        _finger.Tap(prelevel.btnPlay!);
        while (true)
        {
            WaitForBoard(level);
            int lives = LifeManager.Instance.currentLife;
            if (PlayAttempt())
            {
                TakeReward(level, coins);
                return true;
            }
            _journal.lost.Add(level);
            _journal.Add($"level {level} lost, {lives} lives left");
            if (!RetryAfterOutOfMoves()) return false;
        }
    }

    void WaitForBoard(int level)
    {
        // a retry plays the level again in place, with no scene change and so no new "OnSceneReady"
        Assert.True(_w.World.StepUntil(() => IngameScene.InstanceOrNull is { engine: not null } scene
            && scene.levelData?.gid == level && !SceneTransitionManager.Instance.isChanging && !CoverManager.Instance.IsShowInHierarchy()
            && scene.engine.engineState == GameEngine.E_EngineState.USERTURN, OpenFrames * 3), $"level {level} never reached the player's first turn: {Where()}");
        Assert.Null(IngameScene.Instance.levelError);
    }

    /// <summary>
    /// Swaps on each of the player's turns until the reward shows (true) or the moves run out (false). The board is
    /// drawn for the first level of each episode; the others are played undrawn, as drawing them only takes time.
    /// </summary>
    bool PlayAttempt()
    {
        bool drawn = Basic.episodeID != _drawnEpisode;
        _drawing.paused = !drawn;
        try { return PlayTurns(); }
        finally
        {
            if (drawn) _drawnEpisode = Basic.episodeID;
            _drawing.paused = false;
        }
    }

    bool PlayTurns()
    {
        var engine = IngameScene.Instance.engine!;
        int refused = 0;
        for (int frame = 0; frame < LevelFrames; frame++)
        {
            if (Live<PopupLevelReward>() is { bNowShow: true }) return true;
            if (Live<PopupIngameOutOfMoves>() is { bNowShow: true }) return false;
            Assert.False(Live<PopupGameFail>() is { bNowShow: true }, "the level failed without running out of moves");
            if (engine.engineState != GameEngine.E_EngineState.USERTURN || _w.World.Input.HasQueuedPointer)
            {
                _w.Step();
                continue;
            }
            var move = BotMoves.Choose(engine.board!);
            Assert.True(move != null, $"no move on the player's turn of level {GameState.Instance.CurrentLevel}");
            int before = GameState.Instance.CurrentMove;
            _finger.Move(move.Value.from, move.Value.to, move.Value.isTap);
            _w.Step(4);
            if (GameState.Instance.CurrentMove < before) refused = 0;
            else Assert.True(++refused < 50, "the engine refused every swap");
        }
        Assert.Fail($"level {GameState.Instance.CurrentLevel} never ended, stuck in {engine.engineState}");
        return false;
    }

    /// <summary>Continue once the reward has counted up; back in the lobby the coin bar counts the reward in.</summary>
    void TakeReward(int level, int coinsBefore)
    {
        var reward = Live<PopupLevelReward>()!;
        Assert.True(_w.World.StepUntil(() => reward.btnContinue!.IsInteractable(), OpenFrames), "the reward's Continue never became pressable");
        int gained = GameState.Instance.CurrentRewardCoin;
        Assert.InRange(gained, 1, int.MaxValue);
        // the reward is saved with the next level as it shows
        Assert.Equal((coinsBefore + gained, level + 1), (Basic.coin, Basic.gid));
        _w.Advance(1.5);
        _finger.Tap(reward.btnContinue!);
        Assert.True(_w.World.StepUntil(() => StartupDriver.LobbyReady() && Lobby.Instance.sceneParam?.state == LobbyState.INGAME_CLEAR, OpenFrames),
            $"the lobby never came back after level {level}");
        var bar = LobbyUIManager.Instance.uiTopCoinBar!;
        Assert.True(_w.World.StepUntil(() => !bar.isValueLocked && bar.value == Basic.coin, OpenFrames), "the coin bar never counted the reward in");
        Assert.Equal(LobbyBarText.Count(Basic.coin), bar.txt!.text);
        _journal.won.Add(level);
        _journal.Add($"level {level} won, {gained} coins, {Basic.coin} held");
    }

    /// <summary>Refuses the extra moves and presses Retry; false when no life was left and the lobby took over.</summary>
    bool RetryAfterOutOfMoves()
    {
        var offer = Live<PopupIngameOutOfMoves>()!;
        Assert.True(_w.World.StepUntil(() => offer.btnRetry!.sceneObject.activeInHierarchy && offer.btnRetry.IsInteractable(), OpenFrames), "the offer never became answerable");
        _w.Advance(1.2);
        _finger.Tap(offer.btnRetry!);
        Assert.True(_w.World.StepUntil(() => offer.isRetryBoardShowing, OpenFrames), "the retry board never came up");
        _w.Advance(0.8);
        bool livesLeft = LifeManager.Instance.currentLife > 0;
        _finger.Tap(offer.retryBoard!.buttonPlay!);
        if (livesLeft) return true;
        Assert.True(_w.World.StepUntil(() => StartupDriver.LobbyReady() && Lobby.Instance.sceneParam?.state == LobbyState.INGAME_FAIL, OpenFrames),
            "a retry without lives never went back to the lobby");
        var shop = WaitOpen<PopupLifeShop>("the life shop");
        _finger.Tap(shop.btnClose!);
        Assert.True(_w.World.StepUntil(() => shop.IsHide(), OpenFrames), "the life shop never closed");
        _journal.Add("out of lives");
        return false;
    }

    T WaitOpen<T>(string what) where T : AbstractPopup
    {
        Assert.True(_w.World.StepUntil(() => Live<T>() is { bNowShow: true, isClosing: false }, OpenFrames), what + " never opened");
        _w.Advance(0.6);
        return Live<T>()!;
    }

    /// <summary>Where the game is, for a failure's message.</summary>
    public static string Where()
    {
        var scene = IngameScene.InstanceOrNull;
        return $"scene {SceneTransitionManager.Instance.GetCurrentSceneName()}, changing {SceneTransitionManager.Instance.isChanging}, "
            + $"popup {PopupManager.Instance.currentPopup?.GetType().Name ?? "none"}, level {scene?.levelData?.gid}, engine {scene?.engine?.engineState}, "
            + $"lives {LifeManager.Instance.currentLife}, level error {scene?.levelError ?? "none"}";
    }

    // looking must not make the popup: one made early would lie over the screen and take the taps
    public static T? Live<T>() where T : AbstractPopup
        => PopupManager.Instance.popups.TryGetValue(typeof(T).Name, out var p) && EngineObject.Alive(p) && p.sceneObject.activeInHierarchy ? p as T : null;
}
