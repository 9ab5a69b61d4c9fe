using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lobby's interface: starts its widgets once and slides them. A request for a widget's current state, or one
/// that arrives while it moves, is dropped, not queued.
/// </summary>
public sealed partial class LobbyUIManager : ComponentSingleton<LobbyUIManager>
{
    /// <summary>Starts every widget hidden; once per run.</summary>
    public void Initialize() => InitializeScriptBoard();

    public void ShowSlideUI(bool isShow, SlidableUIBase? targetObj, float delay, float duration)
    {
        if (targetObj == null || !targetObj.IsAlive || targetObj.isVisible == isShow || targetObj.isMoving) return;
        var moved = targetObj.targetTransform;
        if (moved == null) return;
        targetObj.Show(true);
        targetObj.isVisible = isShow;
        targetObj.isMoving = true;
        var home = targetObj.homePosition;
        var hidden = home + targetObj.gapVector;
        moved.localPosition = isShow ? home + targetObj.gapVector : home;
        targetObj.OnSlideStart();
        Tween.LocalMove(moved, isShow ? home : hidden, duration)
            .SetDelay(delay)
            .SetEase(ToEase(isShow ? targetObj.easingOutType : targetObj.easingInType))
            .OnComplete(targetObj.OnSlideComplete);
    }

    /// <summary>Story mode: the story board comes in, or goes after the script.</summary>
    public void SetScriptMode(bool isShow, E_ScriptType sType)
    {
        _currentScriptBoard = uiBoardScript;
        var garden = GardenUserData.Current;
        var basic = DataManager.InstanceOrNull?.GetUserData()?.basicUserData;
        if (garden != null && basic != null && garden.GetEpisodeGarden(basic.episodeID).hasFullProp)
        {
            ShowScriptBoard(isShow, 0f, 0f);
            return;
        }
        if (isShow) ShowScriptBoard(true, 0.5f, 0.3f);
        else ShowScriptBoard(false, 0.2f, 0f);
    }

    static Ease ToEase(SlideEase ease) => ease switch
    {
        SlideEase.OutBack => Ease.OutBack,
        SlideEase.InBack => Ease.InBack,
        SlideEase.OutQuint => Ease.OutQuint,
        SlideEase.InQuint => Ease.InQuint,
        _ => Ease.Unset,
    };
}
