using System.Numerics;
using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// The window smoke's story step: opens the contacts list with the mouse on the lobby's button, photographs it and closes it with the mouse; then
/// opens the episode carousel, drags it with the mouse one card on and back, photographs it mid-way and closes it.
/// </summary>
public sealed class StorySmokePlayer : Component
{
    enum StepState { OpenContacts, ShotContacts, CloseContacts, OpenCarousel, DragCarousel, ShotCarousel, DragBack, CloseCarousel, WaitClosed, Done, Failed }

    // a step that waits this long for the state it needs has failed
    const float StepLimit = 10f;
    const int DragFrames = 12;

    StepState _state = StepState.OpenContacts;
    float _timer;
    string? _screenshotRequest;
    PopupContactCharacter? _contacts;
    PopupEpisodeSelect? _carousel;

    public bool isDone => _state == StepState.Done;
    public bool isFailed => _state == StepState.Failed;

    /// <summary>A screenshot the runner should save now, named by this suffix; read once.</summary>
    public string? TakeScreenshotRequest()
    {
        var r = _screenshotRequest;
        _screenshotRequest = null;
        return r;
    }

    public static StorySmokePlayer Attach()
    {
        var host = new SceneObject("StorySmokePlayer");
        DontDestroyOnLoad(host);
        return host.AddComponent<StorySmokePlayer>();
    }

    // each step waits for the state the game reports, never for time: with slow frames a step's mouse actions
    // are played over as many frames as they take, and the next step starts once they have been seen
    protected override void Update()
    {
        _timer += Time.unscaledDeltaTime;
        switch (_state)
        {
            case StepState.OpenContacts:
                if (LobbyUIManager.InstanceOrNull?.uiBottomContactBtn is not { isVisible: true, isMoving: false, contactBtn: { } button })
                { CheckLimit("the contacts button never came in"); break; }
                SmokeTap.At(button.transform, "the contacts button");
                SetState(StepState.ShotContacts);
                break;
            case StepState.ShotContacts:
                _contacts ??= PopupManager.Instance.currentPopup as PopupContactCharacter;
                if (!SmokeTap.InputPlayed || _contacts is not { openComplete: true } || !SmokeTap.Opened(_contacts))
                { CheckLimit("the contacts never opened"); break; }
                _screenshotRequest = "contacts";
                SmokeTap.At(_contacts.btnClose!.transform, "the contacts' close button");
                SetState(StepState.CloseContacts);
                break;
            case StepState.CloseContacts:
                if (!SmokeTap.InputPlayed || _contacts is { IsAlive: true }) { CheckLimit("the contacts never closed"); break; }
                SetState(StepState.OpenCarousel);
                break;
            case StepState.OpenCarousel:
                if (Lobby.InstanceOrNull is not { isReady: true, isTouchabled: true } || PopupManager.Instance.currentPopup != null)
                { CheckLimit("the lobby never came back after the contacts"); break; }
                _carousel = PopupManager.Instance.Show<PopupEpisodeSelect>();
                SetState(StepState.DragCarousel);
                break;
            case StepState.DragCarousel:
                if (_carousel?.swipeHandler is not { isAvailable: true, isSwiping: false }) { CheckLimit("the carousel never took swipes"); break; }
                Drag(900f, 500f);
                SetState(StepState.ShotCarousel);
                break;
            case StepState.ShotCarousel:
                // photographed as the drag is let go, the carousel between its cards
                if (!SmokeTap.InputPlayed) { CheckLimit("the drag was never played"); break; }
                _screenshotRequest = "carousel";
                SetState(StepState.DragBack);
                break;
            case StepState.DragBack:
                if (_carousel!.swipeHandler!.isSwiping) { CheckLimit("the carousel never came to rest"); break; }
                if (!OnCard(1, "the drag")) break;
                Drag(400f, 1000f);
                SetState(StepState.CloseCarousel);
                break;
            case StepState.CloseCarousel:
                if (!SmokeTap.InputPlayed || _carousel!.swipeHandler!.isSwiping) { CheckLimit("the carousel never came back"); break; }
                if (!OnCard(0, "the drag back")) break;
                SmokeTap.At(_carousel.btnClose!.transform, "the carousel's close button");
                SetState(StepState.WaitClosed);
                break;
            case StepState.WaitClosed:
                if (!SmokeTap.InputPlayed || _carousel!.isActiveAndEnabled)
                { CheckLimit("the carousel never closed"); break; }
                SetState(StepState.Done);
                break;
            case StepState.Done:
            case StepState.Failed: break;
        }
    }

    // the carousel rests on the card the drag was to take it to, or the step fails naming the card it is on
    bool OnCard(int card, string what)
    {
        int on = _carousel!.swipeHandler!.currentIdx;
        Debug.Log($"smoke: after {what} the carousel rests on card {on + 1}");
        if (on == card) return true;
        Debug.LogError($"smoke: {what} left the carousel on card {on + 1}, not {card + 1}");
        SetState(StepState.Failed);
        return false;
    }

    void SetState(StepState state)
    {
        _state = state;
        _timer = 0f;
    }

    void CheckLimit(string what)
    {
        if (_timer < StepLimit) return;
        Debug.LogError("smoke: " + what);
        SetState(StepState.Failed);
    }

    static void Drag(float fromX, float toX)
    {
        var input = World.Current.Input;
        const float y = 360f;
        input.QueuePointer(new Vector2(fromX, y), true);
        for (int i = 1; i <= DragFrames; i++) input.QueuePointer(new Vector2(fromX + (toX - fromX) * i / DragFrames, y), true);
        input.QueuePointer(new Vector2(toX, y), false);
        Debug.Log($"smoke: dragging the carousel from x {fromX:0} to {toX:0}");
    }
}
