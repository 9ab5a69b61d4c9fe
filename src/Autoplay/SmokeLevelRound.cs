using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// The window smoke's round from the lobby: photographs the story board when a script plays and taps its Skip,
/// photographs the lobby with its bars in, taps Play, photographs the
/// pre-level popup and taps its Play, lets the level player win the level, photographs the reward and taps
/// Continue, and once the lobby has counted the coins in photographs it again.
/// </summary>
public sealed class SmokeLevelRound
{
    enum Step { Story, TapSkip, Lobby, TapPlay, Prelevel, TapStart, Level, Reward, TapContinue, BackInLobby, Done }

    const float SettleDelay = 0.4f, OpenedDelay = 0.5f, AfterShotDelay = 0.1f, RewardCountDelay = 1.6f;

    readonly Func<Board, SmokeMove?> _chooser;
    Step _step = Step.Story;
    float _stepAt;
    LevelSmokePlayer? _level;
    string? _screenshotRequest;

    public SmokeLevelRound(Func<Board, SmokeMove?> chooser) => _chooser = chooser;

    /// <summary>Back in the lobby with the won level's coins counted into the coin bar.</summary>
    public bool isDone => _step == Step.Done;
    /// <summary>Why the round stopped short; null while all is well.</summary>
    public string? problem { get; private set; }
    /// <summary>The step the round is at, for a report of where it stopped.</summary>
    public string step => _step.ToString();
    /// <summary>The round stopped because its level was lost: the popups that end a lost level are up.</summary>
    public bool levelLost { get; private set; }
    public int wonLevel { get; private set; }
    public int coins { get; private set; }

    /// <summary>The run's result: the level won and the coins the lobby shows.</summary>
    public string? ResultLine => isDone ? $"level {wonLevel} won, {coins} coins" : null;

    public string? TakeScreenshotRequest()
    {
        var r = _screenshotRequest ?? _level?.TakeScreenshotRequest();
        _screenshotRequest = null;
        return r;
    }

    public void Update(float now)
    {
        if (problem != null) return;
        switch (_step)
        {
            case Step.Story: UpdateStory(now); break;
            case Step.TapSkip: UpdateTapSkip(now); break;
            case Step.Lobby: UpdateLobby(now); break;
            case Step.TapPlay: UpdateTapPlay(now); break;
            case Step.Prelevel: UpdatePrelevel(now); break;
            case Step.TapStart: UpdateTapStart(now); break;
            case Step.Level: UpdateLevel(now); break;
            case Step.Reward: UpdateReward(now); break;
            case Step.TapContinue: UpdateTapContinue(now); break;
            case Step.BackInLobby: UpdateBackInLobby(now); break;
            case Step.Done: break;
        }
    }

    void SetStep(Step step, float now)
    {
        _step = step;
        _stepAt = now;
    }

    // a first start opens on the episode's story: its first line is photographed, then skipped
    void UpdateStory(float now)
    {
        if (ScriptManager.InstanceOrNull is not { isOnPlaying: true })
        {
            SetStep(Step.Lobby, now);
            return;
        }
        var board = LobbyUIManager.InstanceOrNull?.uiBoardScript;
        if (board == null || !board.isReady || board.isMoving || now - _stepAt < SettleDelay) return;
        _screenshotRequest = "story";
        SetStep(Step.TapSkip, now);
    }

    void UpdateTapSkip(float now)
    {
        if (now - _stepAt < AfterShotDelay || LobbyUIManager.Instance.uiBoardScript?.btnSkip is not { } skip) return;
        SmokeTap.At(skip.transform, "the story's Skip");
        SetStep(Step.Lobby, now);
    }

    void UpdateLobby(float now)
    {
        if (LobbyUIManager.InstanceOrNull is not { isRegisteredUIAtRest: true } || now - _stepAt < SettleDelay) return;
        wonLevel = DataManager.Instance.GetUserData().basicUserData.gid;
        _screenshotRequest = "lobby";
        SetStep(Step.TapPlay, now);
    }

    void UpdateTapPlay(float now)
    {
        if (now - _stepAt < AfterShotDelay || LobbyUIManager.Instance.uiBottomPlayBtn?.playBtn is not { } play) return;
        SmokeTap.At(play.transform, "the lobby's Play");
        SetStep(Step.Prelevel, now);
    }

    void UpdatePrelevel(float now)
    {
        if (Live<PopupGamePlay>() is not { bNowShow: true } || now - _stepAt < OpenedDelay) return;
        _screenshotRequest = "prelevel";
        SetStep(Step.TapStart, now);
    }

    void UpdateTapStart(float now)
    {
        var start = Live<PopupGamePlay>()?.btnPlay;
        if (now - _stepAt < AfterShotDelay || start == null || !start.IsInteractable()) return;
        _level = LevelSmokePlayer.Attach(_chooser);
        SmokeTap.At(start.transform, "the pre-level popup's Play");
        SetStep(Step.Level, now);
    }

    void UpdateLevel(float now)
    {
        if (_level is not { isFinished: true } level) return;
        if (level.problem != null) { Stop("the level stopped: " + level.problem); return; }
        if (level.won != true)
        {
            levelLost = true;
            Stop($"level {wonLevel} was lost");
            return;
        }
        SetStep(Step.Reward, now);
    }

    void UpdateReward(float now)
    {
        // the reward counts up once the popup shows; the picture waits for the count
        if (Live<PopupLevelReward>()?.btnContinue is not { } next || !next.IsInteractable()) { _stepAt = now; return; }
        if (now - _stepAt < RewardCountDelay) return;
        _screenshotRequest = "reward";
        SetStep(Step.TapContinue, now);
    }

    void UpdateTapContinue(float now)
    {
        if (now - _stepAt < AfterShotDelay || Live<PopupLevelReward>()?.btnContinue is not { } next) return;
        SmokeTap.At(next.transform, "Continue");
        SetStep(Step.BackInLobby, now);
    }

    void UpdateBackInLobby(float now)
    {
        var lobby = Lobby.InstanceOrNull;
        var bar = LobbyUIManager.InstanceOrNull?.uiTopCoinBar;
        int total = DataManager.Instance.GetUserData().basicUserData.coin;
        if (lobby is not { isReady: true } || lobby.sceneParam?.state != LobbyState.INGAME_CLEAR || bar == null) { _stepAt = now; return; }
        // the shower has landed and the count has reached the total
        if (bar.isValueLocked || bar.value != total || now - _stepAt < SettleDelay) return;
        coins = total;
        _screenshotRequest = "won";
        Debug.Log($"smoke: back in the lobby after level {wonLevel} won, {coins} coins counted");
        SetStep(Step.Done, now);
    }

    // looking must not make the popup: a popup made early would lie over the lobby and take the tap
    static T? Live<T>() where T : AbstractPopup
        => PopupManager.Instance.popups.TryGetValue(typeof(T).Name, out var p) && EngineObject.Alive(p) ? p as T : null;

    void Stop(string why)
    {
        problem = why;
        Debug.LogError("smoke: " + why);
    }
}
