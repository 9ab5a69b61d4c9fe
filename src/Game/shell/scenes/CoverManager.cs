/*
 * Keeps one cover object active while work blocks the screen, with a list of the reasons it is
 * held for. ShowImmediately and ShowDelay add a reason; Hide takes one away and switches the
 * object off when the list empties. Transitions use the same list under SCENE_TRANSITION: a
 * curtain or blocker animation runs, and its completion handler raises OnTransitionIn or
 * OnTransitionOut. After the lift, EndTransition switches the object off or leaves it to the
 * remaining holders. Subscribe before starting a step, because without a tween or a curtain its
 * event is raised before the call returns.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The one full-screen input blocker. Holders register a reason and the cover stays while any reason remains; the
/// scene switcher also uses it for its curtain, blocker, tooltip and title card, and hears back through four events.
/// </summary>
public sealed class CoverManager : ComponentSingleton<CoverManager>
{
    public enum E_Type
    {
        POPUP_ANIMATION = 0,
        PURCHASE_INITIALIZE = 1,
        IN_APP_PURCHASE = 2,
        IN_APP_PURCHASE_CONSUME = 3,
        WAIT_PACKET = 4,
        AD = 5,
        SCENE_TRANSITION = 6,
        APPLE_SIGNIN = 7,
    }

    public const int SFX_CURTAIN_CLOSE = 53;
    public const int SFX_CURTAIN_OPEN = 54;

    public SceneObject goBlackBg = null!;
    public SceneObject goIcon = null!;
    public SceneObject blockerImg = null!;
    public SceneObject chapterTitle = null!;


    /// <summary>
    /// Holds each reason once, so it is a set and not a counter: two shows with the same reason are
    /// undone by one Hide. The Enum type lets reasons from other enums be mixed in.
    /// </summary>
    readonly List<Enum> _listCallee = new();
    CoverCurtain? _sceneTransitionAnim;
    /// <summary>
    /// Set when the cover comes in and left set after OnTransitionIn; it falls when a later
    /// transition starts or completes outward.
    /// </summary>
    bool _isOpening;
    bool _isClosing;
    /// <summary>
    /// Makes a finished "IN" clip count as the end of the whole transition, so OnTransitionOut is
    /// raised instead of OnTransitionIn. Only the curtain reads it.
    /// </summary>
    bool _isSingleOpen;
    Action? _onTransitionIn, _onTransitionOut, _onDecoIn, _onDecoOut;

    /// <summary>The icon's alpha group value, 0 to 1.</summary>
    public float iconAlpha { get; private set; }
    public float blockerAlpha { get; private set; }
    public string chapterText { get; private set; } = "";
    public string titleText { get; private set; } = "";
    public float chapterAlpha { get; private set; }
    public float titleAlpha { get; private set; }
    public IReadOnlyList<Enum> reasons => _listCallee;
    public CoverCurtain? curtain => _sceneTransitionAnim;
    /// <summary>True while a curtain or blocker animation is closing the cover.</summary>
    public bool isOpening => _isOpening;
    public bool isClosing => _isClosing;

    public event Action OnTransitionIn { add => _onTransitionIn += value; remove => _onTransitionIn -= value; }
    public event Action OnTransitionOut { add => _onTransitionOut += value; remove => _onTransitionOut -= value; }
    public event Action OnDecoInComplete { add => _onDecoIn += value; remove => _onDecoIn -= value; }
    public event Action OnDecoOutComplete { add => _onDecoOut += value; remove => _onDecoOut -= value; }

    public override void TindleAwake()
    {
        base.TindleAwake();
        sceneObject.SetActive(false);
    }

    // ---- reason cover ----

    public void ShowImmediately(Enum reason, bool bImageOn)
    {
        ShowWithImageAndAddDic(reason);
        SetShowImage(bImageOn);
    }

    public void ShowDelay(Enum reason, bool bImageOn, float nDelaySeconds)
    {
        ShowWithImageAndAddDic(reason);
        StartCoroutine(DelayedIcon(reason, bImageOn, nDelaySeconds));
    }

    public void ShowWithImageAndAddDic(Enum reason)
    {
        AddReason(reason);
        sceneObject.SetActive(true);
        if (goBlackBg != null) goBlackBg.SetActive(true);
        // The icon starts off for a new holder, even if an earlier one had it on; ShowImmediately
        // and DelayedIcon set it afterwards.
        SetShowImage(false);
    }

    public void SetShowImage(bool bShow)
    {
        if (goIcon == null) return;
        SetIconAlpha(bShow ? 1f : 0f);
        goIcon.transform.localScale = Vector3.One;
        goIcon.SetActive(bShow);
    }

    public void Hide(Enum reason)
    {
        // A reason that is not held changes nothing, even with an empty list, so a cover shown
        // without a reason is not taken down here.
        if (!RemoveReason(reason)) return;
        if (_listCallee.Count == 0) sceneObject.SetActive(false);
    }

    public void HideAll()
    {
        // Drops the reasons of all holders; one that calls Hide later finds nothing to remove and
        // returns.
        _listCallee.Clear();
        sceneObject.SetActive(false);
    }

    public bool IsShowInHierarchy() => IsAlive && sceneObject.IsAlive && sceneObject.activeInHierarchy;

    public bool HasReason(Enum reason) => IndexOf(reason) >= 0;

    /// <summary>
    /// Ends a scene change's hold on the screen: its own reason goes, and the cover goes only when no other holder
    /// (a purchase, a sign-in) still holds it.
    /// </summary>
    public void EndTransition()
    {
        // The completion handlers may have removed this reason already, so the result is ignored
        // and the list count decides.
        RemoveReason(E_Type.SCENE_TRANSITION);
        if (_listCallee.Count > 0)
        {
            // the curtain has done its work; what stays is the reason cover of the other holder
            if (_sceneTransitionAnim != null) _sceneTransitionAnim.sceneObject.SetActive(false);
            if (blockerImg != null) blockerImg.SetActive(false);
            if (goBlackBg != null) goBlackBg.SetActive(true);
            return;
        }
        sceneObject.SetActive(false);
    }

    // ---- transitions ----

    public void ShowCurtainTransition(bool isShow, bool isSingleOpen)
    {
        // Only covering the screen takes a hold; the lift relies on the one taken earlier.
        if (isShow) AddReason(E_Type.SCENE_TRANSITION);
        _isOpening = isShow;
        _isClosing = !isShow;
        _isSingleOpen = isSingleOpen;
        if (goBlackBg != null) goBlackBg.SetActive(false);
        if (goIcon != null) goIcon.SetActive(false);
        StartupSeams.Sound.PlaySfx(isShow ? SFX_CURTAIN_CLOSE : SFX_CURTAIN_OPEN);
        var anim = EnsureCurtain();
        if (anim == null)
        {
            // no curtain to show: the change goes on behind the plain cover rather than waiting for ever
            OnCurtainAniComplete();
            return;
        }
        // EndTransition may have switched the curtain object off, so it is turned on before the
        // clip plays.
        anim.sceneObject.SetActive(true);
        anim.Play(isShow ? "IN" : "OUT", OnCurtainAniComplete);
    }

    public void SetClosedCurtainReady()
    {
        AddReason(E_Type.SCENE_TRANSITION);
        if (goBlackBg != null) goBlackBg.SetActive(false);
        if (goIcon != null) goIcon.SetActive(false);
        var anim = EnsureCurtain();
        if (anim == null) return;
        anim.sceneObject.SetActive(true);
        // "IDLE" keeps the curtain where "OUT" begins, so a later lift starts without a jump. With
        // no end handler this step raises no event, and it leaves the direction flags alone.
        anim.Play("IDLE", null);
    }

    public void ShowBlockerForTransition(bool isShow, bool hasTween)
    {
        if (isShow) AddReason(E_Type.SCENE_TRANSITION);
        _isOpening = isShow;
        _isClosing = !isShow;
        sceneObject.SetActive(true);
        if (goBlackBg != null) goBlackBg.SetActive(false);
        if (goIcon != null) goIcon.SetActive(false);
        float from = isShow ? 0f : 1f, to = isShow ? 1f : 0f;
        SetBlockerAlpha(from);
        if (blockerImg != null) blockerImg.SetActive(true);
        if (hasTween) StartCoroutine(Fade(from, to, 1f, SetBlockerAlpha, OnBlockerAlphaComplete));
        else
        {
            SetBlockerAlpha(to);
            OnBlockerAlphaComplete();
        }
    }

    /// <summary>
    /// Changes the blocker only: no reason is added, no event raised and no flag set. After a fade
    /// to 0 the objects stay active, so the caller has to take the cover down separately, for
    /// example with HideAll.
    /// </summary>
    public void ShowSimpleBlockerWithoutAction(bool isShow, bool hasTween)
    {
        sceneObject.SetActive(true);
        float from = isShow ? 0f : 1f, to = isShow ? 1f : 0f;
        SetBlockerAlpha(from);
        if (blockerImg != null) blockerImg.SetActive(true);
        if (hasTween) StartCoroutine(Fade(from, to, 1f, SetBlockerAlpha, null));
        else SetBlockerAlpha(to);
    }

    public void ShowLoadingWithoutTween()
    {
        if (goIcon != null)
        {
            SetIconAlpha(1f);
            goIcon.transform.localScale = Vector3.One;
            goIcon.SetActive(true);
        }
        _onDecoIn?.Invoke();
    }

    public void ShowToolTip(bool isShow) => StartCoroutine(isShow ? AppearToolTip() : DisappearToolTip());
    public void ShowAfterIngameToolTip(bool isShow) => StartCoroutine(isShow ? AppearToolTip() : DisappearToolTip());

    public void ShowEpisodeTitleIntroduction(bool isShow)
        => StartCoroutine(isShow ? AppearEpisodeTitle() : DisAppearEpisodeTitle());

    /// <summary>Seconds the title's per-character effect needs for a text, plus half a second to read it.</summary>
    public float TitleSeconds(string title)
    {
        // the title waits for its own per-character effect to run through, then half a second more
        var effect = TitleLine(1)?.sceneObject.GetComponent<TextAnimationEffect>();
        float delay = effect?.delayPerCharacter ?? 0f, duration = effect?.durationPerCharacter ?? 0f;
        // The last character starts after length - 1 delays: 10 characters at 0.05 s delay and 0.3
        // s duration give 0.45 + 0.3 + 0.5 = 1.25 s. Without the effect both are 0 and half a
        // second remains.
        return (title.Length - 1) * delay + duration + 0.5f;
    }

    // ---- helpers ----

    CoverCurtain? EnsureCurtain()
    {
        if (_sceneTransitionAnim != null && _sceneTransitionAnim.IsAlive) return _sceneTransitionAnim;
        var template = ResourceManager.Instance.Get(CoverCurtain.TEMPLATE);
        if (template == null) return null;
        CoverCurtain.EnsureSkeleton();
        var o = SceneObject.Instantiate(template, transform);
        var c = o.GetComponent<CoverCurtain>();
        if (c == null) return null;
        c.transform.SetAsFirstSibling();
        c.transform.localPosition = Vector3.Zero;
        c.transform.localScale = Vector3.One;
        _sceneTransitionAnim = c;
        return c;
    }

    void OnCurtainAniComplete()
    {
        // A cover-in ends here with the reason still held and isOpening still true, since the
        // screen stays covered until the lift. Single-open falls through to the outward branch.
        if (!_isSingleOpen && _isOpening)
        {
            _onTransitionIn?.Invoke();
            return;
        }
        // The reason goes before the event, so listeners no longer find it in reasons. With no
        // listener it stays until EndTransition, Hide or HideAll. The cover object itself is not
        // switched off here.
        if (_onTransitionOut != null)
        {
            RemoveReason(E_Type.SCENE_TRANSITION);
            _onTransitionOut.Invoke();
        }
        _isOpening = false;
        _isClosing = false;
    }

    /// <summary>
    /// Works like the curtain's handler, except that _isSingleOpen plays no part: a blocker that
    /// has come in raises OnTransitionIn.
    /// </summary>
    void OnBlockerAlphaComplete()
    {
        if (_isOpening)
        {
            _onTransitionIn?.Invoke();
            return;
        }
        if (_onTransitionOut != null)
        {
            RemoveReason(E_Type.SCENE_TRANSITION);
            _onTransitionOut.Invoke();
        }
        _isOpening = false;
        _isClosing = false;
    }

    IEnumerator DelayedIcon(Enum reason, bool bImageOn, float delay)
    {
        yield return WaitCache.WaitSeconds(delay);
        // The holder may have let go during the delay; then the icon is left as it is.
        if (HasReason(reason)) SetShowImage(bImageOn);
    }

    IEnumerator AppearToolTip()
    {
        if (goIcon == null) { _onDecoIn?.Invoke(); yield break; }
        SetIconAlpha(0f);
        goIcon.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        goIcon.SetActive(true);
        StartCoroutine(Fade(0f, 1f, 0.5f, SetIconAlpha, null));
        StartCoroutine(Fade(0.7f, 1f, 0.8f, SetIconScale, null, OutBack));
        // The fade takes 0.5 s and the scale 0.8 s, which leaves about 0.7 s at rest before the
        // event.
        yield return WaitCache.WaitSeconds(1.5f);
        _onDecoIn?.Invoke();
    }

    IEnumerator DisappearToolTip()
    {
        if (goIcon == null) { _onDecoOut?.Invoke(); yield break; }
        SetIconAlpha(1f);
        StartCoroutine(Fade(1f, 0f, 0.3f, SetIconAlpha, null));
        // Starts from the icon's current scale and not from a fixed 1, so the shrink begins
        // without a jump.
        StartCoroutine(Fade(goIcon.transform.localScale.X, 0.8f, 0.3f, SetIconScale, null));
        yield return WaitCache.WaitSeconds(0.5f);
        goIcon.SetActive(false);
        _onDecoOut?.Invoke();
    }

    IEnumerator AppearEpisodeTitle()
    {
        TitleLine(0)?.sceneObject.SetActive(false);
        TitleLine(1)?.sceneObject.SetActive(false);
        if (chapterTitle != null) chapterTitle.SetActive(true);
        chapterAlpha = 0f;
        titleAlpha = 0f;
        int episode = CoverText.FocusedEpisode();
        chapterText = $"{CoverText.Get(160005, "Chapter")} {episode}";
        SetTitleLine(0, chapterText, 0f);
        StartCoroutine(Fade(0f, 1f, 1f, a => { chapterAlpha = a; SetTitleAlpha(0, a); }, null));
        // The title line appears while the chapter line's 1 s fade has about 0.2 s left. With a
        // TitleSeconds result of 1.25 the event comes about 2.05 s after the start.
        yield return WaitCache.WaitSeconds(0.8f);
        titleText = CoverText.EpisodeTitle(episode);
        float titleTime = TitleSeconds(titleText);
        titleAlpha = 1f;
        SetTitleLine(1, titleText, 1f);
        yield return new WaitForSeconds(titleTime);
        _onDecoIn?.Invoke();
    }

    IEnumerator DisAppearEpisodeTitle()
    {
        // The start values are copied because the tween overwrites both fields each frame, and
        // scaling the fields themselves would compound. A chapter line that starts at 0.5 is at
        // 0.25 half-way.
        float c0 = chapterAlpha, t0 = titleAlpha;
        StartCoroutine(Fade(1f, 0f, 0.7f, a =>
        {
            chapterAlpha = c0 * a;
            titleAlpha = t0 * a;
            SetTitleAlpha(0, chapterAlpha);
            SetTitleAlpha(1, titleAlpha);
        }, null));
        yield return WaitCache.WaitSeconds(0.7f);
        _onDecoOut?.Invoke();
    }

    /// <summary>
    /// Applies the start value first, then one step a frame. k is capped at 1, so a late frame
    /// still lands on the end value; 0.7 to 1 without easing is at 0.85 half-way. Seconds must be
    /// above 0, as only the loop applies the end value. The done action runs after the last step.
    /// </summary>
    static IEnumerator Fade(float from, float to, float seconds, Action<float> apply, Action? done, Func<float, float>? ease = null)
    {
        float t = 0f;
        apply(from);
        while (t < seconds)
        {
            yield return null;
            t += Time.deltaTime;
            float k = Math.Min(1f, t / seconds);
            apply(from + (to - from) * (ease?.Invoke(k) ?? k));
        }
        done?.Invoke();
    }

    /// <summary>
    /// Overshoots before settling: 0 at k 0, about 1.088 at 0.5 and 1 at 1, so a scale from 0.7 to
    /// 1 is at about 1.026 half-way. That suits a scale but not an alpha, which would pass 1.
    /// </summary>
    static float OutBack(float k)
    {
        const float s = 1.70158f;
        float p = k - 1f;
        return p * p * ((s + 1f) * p + s) + 1f;
    }

    void SetIconAlpha(float a)
    {
        iconAlpha = a;
        Tint(goIcon, a);
    }

    void SetIconScale(float s)
    {
        if (goIcon != null) goIcon.transform.localScale = new Vector3(s, s, 1f);
    }

    void SetBlockerAlpha(float a)
    {
        blockerAlpha = a;
        Tint(blockerImg, a);
    }

    static void Tint(SceneObject? o, float alpha)
    {
        if (o == null) return;
        // A Graphic is preferred to a SpriteRenderer; in both only the alpha changes and the
        // colour channels are kept.
        if (o.GetComponent<Graphic>() is { } g)
        {
            g.color = new Color(g.color.r, g.color.g, g.color.b, alpha);
            return;
        }
        if (o.GetComponent<SpriteRenderer>() is { } sr) sr.color = new Color(sr.color.r, sr.color.g, sr.color.b, alpha);
    }

    /// <summary>Child 0 of the title card is the chapter line, child 1 the episode title.</summary>
    Text? TitleLine(int index)
    {
        if (chapterTitle == null || chapterTitle.transform.childCount <= index) return null;
        return chapterTitle.transform.GetChild(index).sceneObject.GetComponent<Text>();
    }

    void SetTitleLine(int index, string text, float alpha)
    {
        var line = TitleLine(index);
        if (line == null) return;
        line.text = text;
        line.color = new Color(line.color.r, line.color.g, line.color.b, alpha);
        line.sceneObject.SetActive(true);
    }

    void SetTitleAlpha(int index, float alpha)
    {
        if (TitleLine(index) is { } line) line.color = new Color(line.color.r, line.color.g, line.color.b, alpha);
    }

    int IndexOf(Enum reason)
    {
        // a reason of another enum type with the same number is a different reason
        for (int i = 0; i < _listCallee.Count; i++)
            if (_listCallee[i].GetType() == reason.GetType() && _listCallee[i].Equals(reason)) return i;
        return -1;
    }

    void AddReason(Enum reason)
    {
        if (IndexOf(reason) < 0) _listCallee.Add(reason);
    }

    bool RemoveReason(Enum reason)
    {
        int i = IndexOf(reason);
        if (i < 0) return false;
        _listCallee.RemoveAt(i);
        return true;
    }
}
