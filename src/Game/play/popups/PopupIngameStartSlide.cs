/*
 * Plays one timed banner per showing, driven by a single coroutine. OnShow puts a widget on the
 * panel for each goal, places the puppet and starts ProcessSlide, which runs the tweens, waits
 * between them and ends in Close. Close runs the action stored by Set and then hides the popup,
 * and OnHide gives back what the showing used. Goal widgets move between an active and a reusable
 * list, so the instance can be shown again without rebuilding them. Set has to be called before
 * the slide ends, or Close finds no action to run.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The start banner of every attempt: the level's goals drop in on a panel while the heroine rises from below, it
/// holds and leaves; the close action runs as the panel disappears, and the in-game music starts when it hides.
/// Kept for the run; its goal widgets are reused from show to show. It takes no input, the back key included.
/// </summary>
public sealed class PopupIngameStartSlide : AbstractPopup
{
    /// <summary>From its show to its close action, in seconds.</summary>
    public const float DURATION = 0.6f + 0.9f + 0.8f;
    public const string ANIMATION = "SURPRISE";

    public Transform? conditionsContainer;
    public SceneObject? actressContainer;
    public SceneObject? actorContainer;

    Action? _onClose;
    /// <summary>
    /// The 4 is only a starting capacity; both lists grow when a level has more goals.
    /// </summary>
    readonly List<SceneObject> _listActiveClearConditions = new(4);
    readonly List<SceneObject> _listDeactiveClearConditions = new(4);
    SceneObject? _actressAni;
    Vector3 _actressHomePos;
    bool _homeTaken;

    public IReadOnlyList<SceneObject> activeClearConditions => _listActiveClearConditions;
    public IReadOnlyList<SceneObject> reusableClearConditions => _listDeactiveClearConditions;

    public override void TindleAwake()
    {
        destroyAfterUse = false;
        _bApplyAndroidBackButton = false;
    }

    public void Set(Action onClose) => _onClose = onClose;

    public override void OnShow()
    {
        base.OnShow();
        var goals = GameState.Instance.collectTargets;
        for (int i = 0; i < goals.Count; i++)
        {
            var widget = GetClearConditionObject();
            // Null means that no kept widget was left and the template could not be found; that
            // goal is then left off the banner.
            if (widget == null) continue;
            if (conditionsContainer != null) widget.transform.SetParent(conditionsContainer, false);
            widget.SetActive(true);
            widget.GetComponent<ClearCondition>()?.Init(goals[i]);
        }
        SetCharacters();
        Run(ProcessSlide());
        PlaySfx("qn_sfx_level_start");
    }

    public SceneObject? GetClearConditionObject()
    {
        SceneObject? widget = null;
        // Kept widgets are used up before new ones are made. After a showing with three goals, one
        // with four takes those three and instantiates one. Taking from the end shifts no other
        // entry.
        if (_listDeactiveClearConditions.Count > 0)
        {
            widget = _listDeactiveClearConditions[^1];
            _listDeactiveClearConditions.RemoveAt(_listDeactiveClearConditions.Count - 1);
        }
        else if (ResourceManager.Instance.Get(ClearConditionTemplate.NAME) is { } template)
        {
            widget = SceneObject.Instantiate(template, conditionsContainer, false);
        }
        if (widget != null) _listActiveClearConditions.Add(widget);
        return widget;
    }

    public void SetCharacters()
    {
        if (actressContainer == null) return;
        var holder = actressContainer.transform;
        // The home position is read only once, because each slide leaves the container moved in x
        // and y. Reading it again would start the next showing from wherever the last one ended.
        if (!_homeTaken)
        {
            _homeTaken = true;
            _actressHomePos = holder.localPosition;
        }
        holder.localPosition = _actressHomePos - new Vector3(0f, 600f, 0f);
        _actressAni = CharacterFactory.Instance.GetPlayingCharacter("Davazero", ANIMATION);
        if (_actressAni == null) return;
        _actressAni.SetActive(true);
        _actressAni.transform.SetParent(holder, false);
        _actressAni.transform.localPosition = Vector3.Zero;
        _actressAni.transform.localScale = Vector3.One;
    }

    public IEnumerator ProcessSlide()
    {
        float h = IngameSlide.ScreenHeight;
        var t = panel?.transform;
        if (t != null) t.localPosition = new Vector3(0f, h, 0f);
        PlaySfx("qn_sfx_common_pop_in");
        if (actressContainer != null) Tween.LocalMoveY(actressContainer.transform, -360f, 0.5f).SetEase(Ease.OutSine);
        if (actorContainer != null) Tween.LocalMoveY(actorContainer.transform, -360f, 0.5f).SetEase(Ease.OutSine);
        if (t != null) Tween.LocalMoveY(t, -30f, 0.6f).SetEase(Ease.OutSine);
        // The tweens run on their own, so this wait covers the longest of them, the panel's 0.6 s.
        // The three waits add up to 2.3 s, the sum in DURATION; change them together.
        yield return WaitCache.WaitSeconds(0.6f);

        if (t != null) Tween.LocalMoveY(t, -60f, 1f);
        yield return WaitCache.WaitSeconds(0.9f);

        PlaySfx("qn_sfx_common_pop_out");
        if (t != null) Tween.LocalMoveY(t, h, 0.5f).SetEase(Ease.InSine);
        if (actressContainer != null) Tween.LocalMoveX(actressContainer.transform, -1000f, 0.4f).SetEase(Ease.InBack);
        if (actorContainer != null) Tween.LocalMoveX(actorContainer.transform, 1000f, 0.4f).SetEase(Ease.InBack);
        // The panel needs 0.5 s to leave and the containers 0.4 s, so the screen is free of them
        // about 0.3 s before Close.
        yield return WaitCache.WaitSeconds(0.8f);

        Close();
    }

    public void Close()
    {
        // The field is emptied before the call, so a second Close cannot repeat the action, and a
        // new action set from inside it is kept.
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    public override void OnHide()
    {
        base.OnHide();
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_ingame_playing_1, null);
        ReleaseActress();
        for (int i = 0; i < _listActiveClearConditions.Count; i++)
        {
            var widget = _listActiveClearConditions[i];
            // A destroyed widget is dropped here, so the reusable list receives only live ones.
            if (!widget.IsAlive) continue;
            widget.GetComponent<ClearCondition>()?.Clear();
            // a kept widget waits unseen; the next show with more goals takes it back
            widget.SetActive(false);
            _listDeactiveClearConditions.Add(widget);
        }
        _listActiveClearConditions.Clear();
    }

    public override void TindleOnDestroy()
    {
        ReleaseActress();
        // Finds something only when the popup is destroyed while showing; OnHide has already
        // emptied the list otherwise.
        for (int i = 0; i < _listActiveClearConditions.Count; i++)
            if (_listActiveClearConditions[i].IsAlive) _listActiveClearConditions[i].GetComponent<ClearCondition>()?.Clear();
        _listActiveClearConditions.Clear();
        base.TindleOnDestroy();
    }

    void ReleaseActress()
    {
        // Both OnHide and TindleOnDestroy come here, and the cleared field makes the second call
        // do nothing.
        if (_actressAni == null) return;
        if (_actressAni.IsAlive) CharacterFactory.Instance.ReleaseItem(_actressAni);
        _actressAni = null;
    }
}
