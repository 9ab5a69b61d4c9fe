using System.Numerics;
using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// The window smoke's furniture step: in the lobby, with the coins for it, buys the first furniture on offer
/// through its buy icon with the mouse (tap style: the body then the price tag; drag style: the bubble dragged
/// onto the target), confirms the design board when the furniture has designs, waits for the install, taps Skip
/// on the furniture's story once its first line is up; it asks for pictures of the opened icon, of the board when
/// it opens, of the story's first line and of the garden with the furniture in it.
/// </summary>
public sealed class FurnitureSmokePlayer : Component
{
    enum StepState { WaitIcons, OpenIcon, Buy, Board, WaitInstalled, Script, Done, Failed }

    // each step waits for the state the game reports, never for time: the last mouse action seen by the frame that
    // took it, then the piece it moved at rest; a step waiting past the limit has failed
    const float InstallLimit = 20f, DragFrames = 12;

    StepState _state = StepState.WaitIcons;
    float _timer;
    int _furniture;
    // the garden bought in: the last furniture's episode end moves the lobby on to the next one
    int _episode;
    string? _screenshotRequest;
    bool _openShot, _boardShot, _scriptShot, _skipTapped;

    public bool isDone => _state == StepState.Done;
    public bool isFailed => _state == StepState.Failed;
    /// <summary>The furniture bought, 0 before the purchase.</summary>
    public int boughtFurniture => _state == StepState.Done ? _furniture : 0;

    /// <summary>A screenshot the runner should save now, named by this suffix; read once.</summary>
    public string? TakeScreenshotRequest()
    {
        var r = _screenshotRequest;
        _screenshotRequest = null;
        return r;
    }

    public static FurnitureSmokePlayer Attach()
    {
        var host = new SceneObject("FurnitureSmokePlayer");
        DontDestroyOnLoad(host);
        return host.AddComponent<FurnitureSmokePlayer>();
    }

    protected override void Update()
    {
        _timer += Time.unscaledDeltaTime;
        switch (_state)
        {
            case StepState.WaitIcons: UpdateWaitIcons(); break;
            case StepState.OpenIcon: UpdateOpenIcon(); break;
            case StepState.Buy: UpdateBuy(); break;
            case StepState.Board: UpdateBoard(); break;
            case StepState.WaitInstalled: UpdateWaitInstalled(); break;
            case StepState.Script: UpdateScript(); break;
            case StepState.Done:
            case StepState.Failed: break;
        }
    }

    void SetState(StepState state)
    {
        _state = state;
        _timer = 0f;
    }

    void UpdateWaitIcons()
    {
        if (!SmokeTap.InputPlayed || Lobby.InstanceOrNull is not { isReady: true, isTouchabled: true }) return;
        var icon = FirstIcon();
        if (icon == null || !icon.sceneObject.activeInHierarchy) return;
        _furniture = icon.furnitureIdx;
        _episode = UserData.FOCUSED_EPISODE;
        Debug.Log($"smoke: buying furniture {_furniture} of episode {UserData.FOCUSED_EPISODE} with {LobbyPlayer.Basic.coin} coins");
        SetState(StepState.OpenIcon);
    }

    void UpdateOpenIcon()
    {
        var icon = FirstIcon();
        if (icon == null) { Fail("the buy icon went away"); return; }
        switch (icon)
        {
            case SelectClickIcon click when click.selectBtn != null: Click(click.selectBtn.sceneObject); break;
            case SelectDragIcon drag when drag.btnSelect != null: Click(drag.btnSelect.sceneObject); break;
            default: Fail("the buy icon has no button"); return;
        }
        SetState(StepState.Buy);
    }

    void UpdateBuy()
    {
        if (!SmokeTap.InputPlayed) return;
        var icon = FirstIcon();
        if (icon == null) { Fail("the buy icon went away"); return; }
        if (icon.isExpanding) return;
        if (!_openShot)
        {
            // the opened icon with its price, photographed before the purchase
            _openShot = true;
            _screenshotRequest = "icon";
            return;
        }
        if (icon is SelectClickIcon { infoBtn: { } tag }) Click(tag.sceneObject);
        else if (icon is SelectDragIcon { goDragableIcon: { } bubble, goExpandedIcon: { } target } drag)
            Drag(bubble, target, drag.dragableIcon?.THUMB_SIZE ?? 0f);
        SetState(StepState.Board);
    }

    void UpdateBoard()
    {
        if (!SmokeTap.InputPlayed) return;
        var board = LobbyUIManager.InstanceOrNull?.uiBoardSelect;
        if (board is { isMoving: true }) return;
        if (board is { isVisible: true, btnConfirm: { } confirm })
        {
            if (!_boardShot)
            {
                _boardShot = true;
                _screenshotRequest = "board";
                return;
            }
            Click(confirm.sceneObject);
            Debug.Log("smoke: confirming the design board");
        }
        SetState(StepState.WaitInstalled);
    }

    void UpdateWaitInstalled()
    {
        if (ScriptManager.InstanceOrNull is { isOnPlaying: true })
        {
            SetState(StepState.Script);
            return;
        }
        var record = GardenUserData.Current?.GetEpisodeGarden(_episode);
        bool installed = record != null && record.isOpenedFurniture(_furniture) && Lobby.InstanceOrNull is { isTouchabled: true }
            && LobbyUIManager.InstanceOrNull?.uiBoardSelect is not { isBusy: true };
        if (installed && SmokeTap.InputPlayed)
        {
            Debug.Log($"smoke: furniture {_furniture} installed, {LobbyPlayer.Basic.coin} coins left");
            _screenshotRequest = "furniture";
            SetState(StepState.Done);
            return;
        }
        // the completion show of a garden the purchase finished runs as long as its parade
        if (GardenManager.InstanceOrNull?.currentGarden is { onGardenShow: true }) _timer = 0f;
        if (_timer > InstallLimit) Fail($"furniture {_furniture} was not installed");
    }

    void UpdateScript()
    {
        if (ScriptManager.InstanceOrNull is not { isOnPlaying: true })
        {
            SetState(StepState.WaitInstalled);
            return;
        }
        if (_timer > InstallLimit) { Fail("the furniture's script never took Skip"); return; }
        var board = LobbyUIManager.InstanceOrNull?.uiBoardScript;
        // after a Skip, the next one waits until the board has taken it: moved, or left its ready state
        if (_skipTapped && SmokeTap.InputPlayed && board is not { isReady: true, isMoving: false }) _skipTapped = false;
        if (_skipTapped || !SmokeTap.InputPlayed || board is not { isReady: true, isMoving: false, btnSkip: { } skip } || !skip.sceneObject.activeInHierarchy) return;
        if (!_scriptShot)
        {
            _scriptShot = true;
            _screenshotRequest = "script";
            return;
        }
        Click(skip.sceneObject);
        Debug.Log("smoke: skipping the furniture's script");
        _skipTapped = true;
    }

    void Fail(string why)
    {
        Debug.LogError("smoke: " + why);
        SetState(StepState.Failed);
    }

    static SelectIconBase? FirstIcon()
    {
        var icons = GardenManager.InstanceOrNull?.currentGarden?.activeIcons;
        return icons == null || icons.Count == 0 ? null : icons[0];
    }

    static Vector2 ScreenOf(SceneObject target)
    {
        var canvas = target.GetComponentInParent<Canvas>();
        var p = target.transform.position;
        return canvas != null ? canvas.WorldToScreen(p) : new Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
    }

    static void Click(SceneObject target)
    {
        var at = ScreenOf(target);
        World.Current.Input.QueuePointer(at, true);
        World.Current.Input.QueuePointer(at, false);
    }

    // the bubble rides the thumb size above the pointer, so the pointer aims that far below the target
    static void Drag(SceneObject bubble, SceneObject target, float thumb)
    {
        var from = ScreenOf(bubble);
        var to = ScreenOf(target) - new Vector2(0f, thumb);
        var input = World.Current.Input;
        input.QueuePointer(from, true);
        for (int i = 1; i <= DragFrames; i++) input.QueuePointer(Vector2.Lerp(from, to, i / DragFrames), true);
        input.QueuePointer(to, false);
    }
}
