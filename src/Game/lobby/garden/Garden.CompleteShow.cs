/*
 * Runs the completion show as a chain: either entry method sets _onGardenShow and leads to
 * OnFadeOutComplete, which hides the pieces and hands over to OnFadeInComplete, which starts the
 * ShowFurnitureInOrder coroutine. Each fade's completion callback starts the next step, and
 * without a flash image the steps call each other directly. While _onGardenShow is set, taps on
 * installed furniture are refused; only the coroutine's end clears it and shows containerEffect
 * again. The show also overwrites _currentPropWrapper, the field that previews and purchases work
 * on.
 */
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The completion show: a white flash, a zoom in while every furniture vanishes, then the zoom back while the
/// furniture reappears one by one (the action furniture last), ending with the episode's end script or by
/// giving the lobby back.
/// </summary>
public sealed partial class Garden
{
    const float ZOOM_IN = 1.15f;
    const float FLASH_SECONDS = 0.1f;
    /// <summary>
    /// The cap first matters at 12 slots, where the opening wait would be 0.24 + 0.08 = 0.32 s.
    /// </summary>
    const float MAX_PARADE_WAIT = 0.3f;

    /// <summary>Seconds of the zoom back to scale 1 for a garden of n furniture (0.9 + 0.07 n + 0.01 n²).</summary>
    public static float ZoomOutSeconds(int n) => 0.08f * n + 1.4f + 0.02f * n * n - 0.02f * (n * (n + 1) / 2) - 0.5f;

    /// <summary>The full show, after the last furniture's script and the fireworks.</summary>
    public void ShowGardenCompleteEffect()
    {
        containerEffect?.SetActive(false);
        _onGardenShow = true;
        var flash = goWhiteBlocker?.GetComponent<Image>();
        if (flash != null) Tween.Fade(flash, 1f, FLASH_SECONDS).OnComplete(OnFadeOutComplete);
        else OnFadeOutComplete();
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_prologue_walk_of_fame);
    }

    /// <summary>The show without the flash, for a visit to a finished episode's garden.</summary>
    public void ShowGradenCompleteInstantEffect()
    {
        containerEffect?.SetActive(false);
        _onGardenShow = true;
        OnFadeOutComplete();
    }

    /// <summary>Behind the flash: zoom in and hide every furniture piece, ready for the parade.</summary>
    public void OnFadeOutComplete()
    {
        // The fade's callback can arrive after the garden is gone, so nothing below may run then.
        if (_isDestroyed) return;
        Tween.ScaleX(_trans, ZOOM_IN, 1.3f).SetDelay(0.1f).SetEase(Ease.OutCubic);
        Tween.ScaleY(_trans, ZOOM_IN, 1.3f).SetDelay(0.1f).SetEase(Ease.OutCubic);
        for (int i = 0; i < objectPosList.Count; i++)
        {
            var (n, isSub) = ReadSlot(objectPosList[i].name);
            _currentPropWrapper = PropFactory.Instance.GetPropWrapper(_currentEpisodeID, n);
            (isSub ? _currentPropWrapper.subprop : _currentPropWrapper.prop)?.SetActive(false);
            // Must follow the lookup: for ordinary furniture this hides both pieces and puts the
            // worn object back in its idle state, so that the parade has something to clear away.
            // A furniture with a second slot comes through here twice.
            _currentPropWrapper.SetReadyCompleteShow();
        }
        if (_currentEpisodeID is 1 or 3) SetActiveAll(goAfterClearList, false);
        var flash = goWhiteBlocker?.GetComponent<Image>();
        if (flash != null) Tween.Fade(flash, 0f, FLASH_SECONDS).OnComplete(OnFadeInComplete);
        else OnFadeInComplete();
    }

    /// <summary>The zoom back and the parade.</summary>
    public void OnFadeInComplete()
    {
        if (_isDestroyed) return;
        // The length is matched to the parade. With 10 furniture in 10 slots the zoom lasts 0.9 +
        // 0.7 + 1 = 2.6 s and ends 3.5 s from now, while the parade's waits add up to 1.5 + 1.9 =
        // 3.4 s. Change the waits and this formula together.
        float d = ZoomOutSeconds(_efSpecData.totalFurnitureNum);
        Tween.ScaleX(_trans, 1f, d).SetDelay(0.9f).SetEase(Ease.OutCubic);
        Tween.ScaleY(_trans, 1f, d).SetDelay(0.9f).SetEase(Ease.OutCubic);
        StartCoroutine(ShowFurnitureInOrder());
    }

    /// <summary>
    /// Two passes over the same slots: first clearing and ordinary furniture, then action
    /// furniture. The counter k advances only with a parade wait, so slots skipped without one do
    /// not shorten the later waits.
    /// </summary>
    public IEnumerator ShowFurnitureInOrder()
    {
        int e = _currentEpisodeID;
        int k = 0;
        float t0 = 0.02f * objectPosList.Count;
        yield return WaitCache.WaitSeconds(1.5f);

        for (int i = 0; i < objectPosList.Count; i++)
        {
            var slot = objectPosList[i];
            var (n, isSub) = ReadSlot(slot.name);
            bool episode3Clearing = e == 3 && n == 2;
            // Tested before the action check below, so a clearing furniture takes its turn in this
            // pass even if it is an action type too.
            bool clearing = _efSpecData.CheckClearType(n) || episode3Clearing;
            // the controller's reset shows owned pieces, so the action furniture is not touched before its turn
            if (!clearing && _efSpecData.CheckActionType(n)) continue;
            _currentPropWrapper = PropFactory.Instance.GetPropWrapper(e, n);
            var obj = isSub ? _currentPropWrapper.subprop : _currentPropWrapper.prop;
            if (clearing)
            {
                // On ordinary furniture this plays the worn object's exit and hides both pieces,
                // so a piece that should stay visible has to be switched on after this call.
                _currentPropWrapper.PlayRemoveComplete();
                if (e == 1 || episode3Clearing)
                {
                    if (obj != null)
                    {
                        obj.SetActive(true);
                        Appear(obj);
                    }
                    // Brings back what OnFadeOutComplete hid for episode 3, at the moment
                    // furniture 2 clears.
                    if (episode3Clearing) SetActiveAll(goAfterClearList, true);
                }
                yield return ParadeWait(t0, ref k);
            }
            else if (slot.transform.childCount == 0) yield return ParadeWait(t0, ref k);
            else if (obj != null)
            {
                obj.SetActive(true);
                // The swing seat just becomes visible: no animation, burst, sound or wait, and k
                // stays as it is.
                if (e == 3 && n == 19) continue;
                // Fixtures skip the appear animation but still get the burst, the sound and the
                // wait.
                if (!_efSpecData.CheckFixtureType(e, n) && obj.GetComponent<Animator>() is { } animator)
                    AnimationPlayer.PlayAnimator(animator, PropWrapperBase.FT_APPEAR, 0f);
                Appear(obj);
                yield return ParadeWait(t0, ref k);
            }
        }

        for (int i = 0; i < objectPosList.Count; i++)
        {
            var (n, isSub) = ReadSlot(objectPosList[i].name);
            if (!_efSpecData.CheckActionType(n)) continue;
            _currentPropWrapper = PropFactory.Instance.GetPropWrapper(e, n);
            var obj = isSub ? _currentPropWrapper.subprop : _currentPropWrapper.prop;
            if (obj == null) continue;
            obj.SetActive(true);
            if (obj.transform.childCount == 0) continue;
            // A pot animates on its own animator and gets a shorter pause with no burst; other
            // action furniture animates its result child instead.
            if (_efSpecData.GetFurnitureIconType(n) == SelectIconType.ACTION_POT)
            {
                if (obj.GetComponent<Animator>() is { } pot) AnimationPlayer.PlayAnimator(pot, PropWrapperBase.FT_APPEAR, 0f);
                yield return WaitCache.WaitSeconds(0.4f);
                continue;
            }
            var animated = ResultOf(obj, e, n);
            // No result to show, for example a trim whose design is 0, means no animation, burst
            // or pause.
            if (animated == null) continue;
            if (animated.GetComponent<Animator>() is { } result)
                AnimationPlayer.PlayAnimator(result, result.controllerName + "_install", 0f);
            Appear(obj);
            yield return WaitCache.WaitSeconds(1f);
        }

        var basic = DataManager.InstanceOrNull?.GetUserData()?.basicUserData;
        // The end script is only for the lobby's current episode while episodes remain unfinished.
        // Without user data, in another episode's garden or with everything completed, the lobby's
        // controls simply come back.
        if (basic == null || e != basic.lobbyEpisode || basic.hasAllEpiCompleted)
        {
            GardenManager.InstanceOrNull?.OnModeSettingComplete();
            LobbyHost.Current?.ShowRegisteredUI(true, 0f);
        }
        else
        {
            yield return WaitCache.WaitSeconds(1f);
            LobbyHost.Current?.OnEpisodeClear();
        }
        containerEffect?.SetActive(true);
        _onGardenShow = false;
    }

    /// <summary>The result child of an action furniture; a trim shows only its shown design's result.</summary>
    SceneObject? ResultOf(SceneObject obj, int e, int n)
    {
        string name = Utility.UseStringBuilder("{0}{1}_{2}", PropWrapperAction.POST_ACTION, e, n);
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var post = t.GetChild(i);
            if (post.name != name) continue;
            if (post.childCount == 0) return null;
            if (_efSpecData.GetFurnitureIconType(n) != SelectIconType.ACTION_TRIM) return post.GetChild(0).sceneObject;
            int design = _efUserData?.GetCurrentType(n) ?? 0;
            SceneObject? shown = null;
            for (int c = 0; c < post.childCount && c < 3; c++)
            {
                // Designs count from 1 and children from 0: design 2 shows child 1 and hides
                // children 0 and 2. Design 0 matches none, so up to three children are hidden and
                // null is returned.
                bool mine = c == design - 1;
                post.GetChild(c).sceneObject.SetActive(mine);
                if (mine) shown = post.GetChild(c).sceneObject;
            }
            return shown;
        }
        return null;
    }

    static WaitForSeconds ParadeWait(float t0, ref int k)
    {
        // Each wait is 0.02 s shorter than the last until the cap no longer applies. With 10 slots
        // t0 is 0.2, so the waits run from 0.28 s down to 0.10 s; with 20 slots the first ten stay
        // at 0.3 s. As k stays below the slot count, a wait never drops under 0.1 s.
        float seconds = Math.Min(t0 + 0.08f - 0.02f * k, MAX_PARADE_WAIT);
        k++;
        return WaitCache.WaitSeconds(seconds);
    }

    static void Appear(SceneObject obj)
    {
        // The burst is placed at the parent's position, so a piece's own offset within its parent
        // does not move it.
        var at = obj.transform.parent != null ? obj.transform.parent.position : obj.transform.position;
        CommonEffectManager.Instance.AddObjectAppear(at);
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_meta_design_confirm);
    }

    /// <summary>A slot name's furniture number (0 when it does not read) and whether it is a second piece's slot.</summary>
    static (int number, bool isSub) ReadSlot(string name)
    {
        // "x_7_sub" gives (7, true), "x_7" gives (7, false) and "x" gives (0, false). The "sub"
        // must be the third part, in lower case.
        var parts = name.Split('_');
        int n = parts.Length > 1 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
        return (n, parts.Length > 2 && parts[2] == "sub");
    }
}
