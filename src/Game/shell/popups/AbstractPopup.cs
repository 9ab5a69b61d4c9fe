using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

public delegate void DelegateOnShowComplete();
public delegate void DelegateOnHideComplete();

/// <summary>
/// Base of every popup: show and hide, the blocker, the panel with its scale animation, one-shot show and hide
/// callbacks, the next-popup chain, destroy-after-use or reuse, and what the back key does.
/// </summary>
public abstract class AbstractPopup : Component
{
    public Button? btnBlocker;
    public SceneObject? panel;
    public DelegateOnShowComplete? delegateOnShow;
    public DelegateOnHideComplete? delegateOnHide;
    public bool bNowShow;
    protected Transform _trans = null!;
    protected bool _bApplyAndroidBackButton = true;
    protected Graphic? _blockerImg;
    protected CanvasGroup? _cgPanel;
    protected bool _bReadyForBackButton = true;

    // set once a close has begun, so taps and back keys during the closing animation do not close twice
    bool _closeStarted;

    public bool destroyAfterUse { get; set; }
    public bool recycledPopup { get; set; }
    public AbstractPopup? nextPopup { get; set; }
    public string objectName { get; set; } = "";
    public bool isApplyAndroidBackButton => _bApplyAndroidBackButton;

    /// <summary>True from the first close action of a showing until the next showing.</summary>
    public bool isClosing => _closeStarted;

    protected sealed override void Awake()
    {
        recycledPopup = false;
        destroyAfterUse = true;
        _bApplyAndroidBackButton = true;
        _trans = transform;
        if (panel != null) _cgPanel = panel.GetComponent<CanvasGroup>();
        if (btnBlocker != null)
        {
            _blockerImg = btnBlocker.sceneObject.GetComponent<Graphic>();
            btnBlocker.onClick.AddListener(OnBtnBlocker);
        }
        TindleAwake();
    }

    protected sealed override void OnDisable() => TindleOnDisable();

    protected sealed override void OnDestroy() => TindleOnDestroy();

    // ---- virtual slots ----

    public virtual void OnBtnBlocker() { }

    public virtual void SetEventListener(bool add) { }

    public virtual void TindleAwake() { }

    public virtual void Show()
    {
        ShowState();
        OnShow();
    }

    public virtual void OnShow()
    {
        var done = delegateOnShow;
        delegateOnShow = null;
        done?.Invoke();
    }

    public virtual IEnumerator ProcessPopupOpenByScale()
    {
        if (panel == null)
        {
            yield return null;
            yield break;
        }
        panel.SetActive(true);
        panel.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        if (_cgPanel != null)
        {
            _cgPanel.alpha = 0f;
            PopupTweens.Alpha(_cgPanel, 1f, 0.25f);
        }
        PopupTweens.ScaleX(panel.transform, 1f, 0.3f, Ease.OutBack);
        PopupTweens.ScaleY(panel.transform, 1f, 0.3f, Ease.OutBack);
        if (_blockerImg != null) PopupTweens.Alpha(_blockerImg, 0.4f, 0.2f);
        yield return WaitCache.WaitSeconds(0.3f);
    }

    public virtual IEnumerator ProcessPopupCloseByScale()
    {
        if (panel == null)
        {
            yield return null;
            yield break;
        }
        PopupTweens.ScaleX(panel.transform, 0.6f, 0.3f, Ease.InBack);
        PopupTweens.ScaleY(panel.transform, 0.6f, 0.3f, Ease.InBack);
        yield return WaitCache.WaitSeconds(0.1f);
        if (_cgPanel != null) PopupTweens.Alpha(_cgPanel, 0f, 0.2f);
        if (_blockerImg != null) PopupTweens.Alpha(_blockerImg, 0f, 0.2f);
    }

    public virtual void Hide() => HideImmediately();

    public virtual void HideImmediately()
    {
        if (IsHide()) return;
        bNowShow = false;
        OnHide();
    }

    public virtual void OnHide()
    {
        var done = delegateOnHide;
        delegateOnHide = null;
        done?.Invoke();
        nextPopup?.Show();
        if (IsAlive && sceneObject.IsAlive) sceneObject.SetActive(false);
    }

    public virtual void AndroidBackButton() => Hide();

    public virtual void TindleOnDisable()
    {
        SetEventListener(false);
        if (destroyAfterUse)
        {
            PopupManager.InstanceOrNull?.Remove(objectName);
            EngineObject.Destroy(sceneObject);
        }
        else
        {
            recycledPopup = true;
        }
    }

    public virtual void TindleOnDestroy()
    {
        nextPopup = null;
        delegateOnShow = null;
        delegateOnHide = null;
    }

    public virtual void OnChangeLanguages() { }

    // ---- operations ----

    public bool IsHide() => !bNowShow || !IsAlive || !sceneObject.activeInHierarchy;

    public void ShowState()
    {
        bNowShow = true;
        _closeStarted = false;
        sceneObject.SetActive(true);
        SetEventListener(true);
    }

    public void HideState() => bNowShow = false;
    public void SetAtShow() { }
    public void SetAtHide() { }

    public void SetAsLastSibling() => _trans.SetAsLastSibling();
    public void SetAsFirstSibling() => _trans.SetAsFirstSibling();

    /// <summary>
    /// Marks the start of this showing's close; false when a close has begun already, so the caller skips its
    /// close action (sounds, callbacks, the closing animation) the second time.
    /// </summary>
    protected bool TryBeginClose()
    {
        if (_closeStarted || IsHide()) return false;
        _closeStarted = true;
        return true;
    }

    /// <summary>Plays an effect through the sound facade.</summary>
    protected static void PlaySfx(string clip) => PopupServices.Sound.PlaySfx(clip);

    /// <summary>Starts a routine on this popup when its object is active; otherwise the routine is skipped.</summary>
    protected Routine? Run(IEnumerator routine)
        => IsAlive && sceneObject.activeInHierarchy ? StartCoroutine(routine) : null;

    protected static void SetInteractable(bool value, Button? a, Button? b = null, Button? c = null)
    {
        if (a != null) a.interactable = value;
        if (b != null) b.interactable = value;
        if (c != null) c.interactable = value;
    }
}
