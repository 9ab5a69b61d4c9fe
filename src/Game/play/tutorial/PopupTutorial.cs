using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// One tutorial shown as pages: any tap, the blocker or the back key turns to the next page, and the popup
/// closes after the last. The template's second child holds one page group per tutorial, in index order.
/// </summary>
public sealed class PopupTutorial : AbstractPopup
{
    const int PAGE_GROUPS_CHILD = 1;

    SceneObject[] _arrPhaseObj = Array.Empty<SceneObject>();
    int _curPhase;
    Action? _onClose;
    List<Button> _listButtons = null!;

    public int curPhase => _curPhase;

    public override void TindleAwake()
    {
        destroyAfterUse = true;
        _listButtons = new List<Button>();
    }

    /// <summary>Shows page 0 of tutorial <paramref name="index"/>; false when the template has no such tutorial.</summary>
    public bool Set(int index, Action? onClose)
    {
        _onClose = onClose;
        if (transform.childCount <= PAGE_GROUPS_CHILD) return false;
        var groups = transform.GetChild(PAGE_GROUPS_CHILD);
        if (index < 0 || index >= groups.childCount)
        {
            Debug.LogWarning($"no tutorial {index}: the template holds {groups.childCount}");
            return false;
        }
        for (int i = 0; i < groups.childCount; i++) groups.GetChild(i).sceneObject.SetActive(i == index);
        var group = groups.GetChild(index);
        _arrPhaseObj = new SceneObject[group.childCount];
        for (int i = 0; i < group.childCount; i++)
        {
            _arrPhaseObj[i] = group.GetChild(i).sceneObject;
            _arrPhaseObj[i].SetActive(i == 0);
        }
        _curPhase = 0;
        foreach (var button in group.sceneObject.GetComponentsInChildren<Button>(true))
        {
            button.onClick.AddListener(OnBtnNext);
            _listButtons.Add(button);
        }
        return true;
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        Run(ProcessPopupOpenByScale());
    }

    public override void OnBtnBlocker() => OnBtnNext();

    public override void AndroidBackButton() => OnBtnNext();

    public void OnBtnNext()
    {
        if (isClosing) return;
        PlaySfx("qn_sfx_common_button_tap");
        _curPhase++;
        if (_curPhase >= _arrPhaseObj.Length)
        {
            if (TryBeginClose()) Run(ProcessPopupCloseByScale());
            return;
        }
        for (int i = 0; i < _arrPhaseObj.Length; i++) _arrPhaseObj[i].SetActive(i == _curPhase);
    }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }

    public override void OnHide()
    {
        // the first run's funnel counts the tutorial of the player's level as finished
        if (GameConfig.IS_NEWMEMBER) AppEventManager.InstanceOrNull?.InitialLaunchFunnel(3, 0);
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        base.OnHide();
    }

    public override void TindleOnDestroy()
    {
        for (int i = 0; i < _listButtons.Count; i++) _listButtons[i].onClick.RemoveListener(OnBtnNext);
        _listButtons.Clear();
        base.TindleOnDestroy();
    }
}
