/*
 * Shows one episode of the roadmap list and turns its state into pictures, a lock and a watch
 * button. SetData fixes the index and the picture offsets, SetCharacter loads the pictures once,
 * and SetDisplay works out myStatus, which SetScale and the button methods then read. After a
 * clear, OnClearEpisode and OnOpenEpisode animate a poster and write its new myStatus only near
 * the end. A press on the button stores the focused episode and hands over to Roadmap, which
 * closes the stage. Awake must run before SetData, because the offsets are measured from the
 * positions it records.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// One episode's poster on the roadmap: the heroine and the partner from snapshots, a background, the award, the
/// lock and the watch button that leaves the roadmap for this episode.
/// </summary>
public sealed class MovieSelectItem : ScrollListItem
{
    public const int STATUS_CURRENT_EPI = 0;
    public const int STATUS_LOCKED_EPI = 1;
    public const int STATUS_CLEARED_EPI = 2;
    public const int STATUS_COMINGSOON_EPI = 3;
    /// <summary>
    /// Zero-based, so this is episode 7, whose two pictures SetData moves away from their laid-out
    /// places.
    /// </summary>
    const int SHIFTED_EPISODE_IDX = 6;

    public SceneObject? actressContainer;
    public SceneObject? partnerContainer;
    public SceneObject? bgContainer;
    public SceneObject? goAward;
    public Button? btnWatch;
    public SceneObject? goBtnEnter;
    public SceneObject? goBtnLock;
    public SceneObject? tfComingSoon;
    public Image? awardBlocker;
    public SceneObject? goLock;
    public SceneObject? cursorContainer;
    public Action? OnSelected;
    public int myStatus;
    bool _hasInit;
    Transform? _actressTrans;
    Vector3 _actressPos;
    /// <summary>
    /// The position as laid out. _actressPos is the resting place that SetScale works from, and it
    /// may carry a shift on top of this one.
    /// </summary>
    Vector3 _actressHomePos;
    Image? _actressRenderer;
    Transform? _partnerTrans;
    Vector3 _partnerPos;
    Vector3 _partnerHomePos;
    Image? _partnerRenderer;
    readonly Color _partnerLockColor = new(0f, 0f, 0f, 0.5f);
    readonly Color _partnerUnlockColor = Color.white;
    readonly Vector3 _scaleReverseX = new(-1, 1, 1);
    CanvasGroup? _buttonGroup;
    bool _onClearEffect;
    bool _isNewEpisode;
    public float homePosX;
    SceneObject? _eff;

    int Episode => idx + 1;
    static int MaxEpisode => DataManager.Option("max_episode", 1);

    protected override void Awake()
    {
        _actressTrans = actressContainer?.transform;
        _partnerTrans = partnerContainer?.transform;
        _actressRenderer = actressContainer?.GetComponent<Image>();
        _partnerRenderer = partnerContainer?.GetComponent<Image>();
        if (_actressTrans != null) _actressPos = _actressHomePos = _actressTrans.localPosition;
        if (_partnerTrans != null) _partnerPos = _partnerHomePos = _partnerTrans.localPosition;
        _buttonGroup = btnWatch?.GetComponent<CanvasGroup>();
    }

    public override void SetData(int idx_)
    {
        base.SetData(idx_);
        if (idx_ != SHIFTED_EPISODE_IDX) return;
        // Measured from the home positions, so setting the same data again does not add the shift
        // twice.
        _actressPos = _actressHomePos + new Vector3(7, 40, 0);
        _partnerPos = _partnerHomePos + new Vector3(17, 0, 0);
    }

    public void SetCharacter()
    {
        // Episode comes from idx, so data must be set first. The _hasInit flag keeps later calls
        // from adding the click listener again or instantiating a second background.
        if (!hasSetData || _hasInit) return;
        _hasInit = true;
        if (Episode <= MaxEpisode) StartCoroutine(Snapshot());
        btnWatch?.onClick.AddListener(OnBtnWatch);
    }

    IEnumerator Snapshot()
    {
        yield return null;
        var capture = CaptureTextureManager.Instance;
        if (_actressRenderer != null) _actressRenderer.sprite = capture.GetActressTextureByEpi(Episode);
        if (_partnerRenderer != null) _partnerRenderer.sprite = capture.GetActorTextureByEpi(Episode);
        var template = ResourceManager.Instance.Get(PosterTemplates.PosterName(Episode));
        // Without a template or a container the poster keeps its two pictures and just has no
        // background.
        if (template == null || bgContainer == null) yield break;
        var bg = SceneObject.Instantiate(template, bgContainer.transform);
        bg.transform.localScale = Vector3.One;
        bg.transform.localPosition = Vector3.Zero;
    }

    /// <summary>
    /// Places the pictures by how near the poster is to the centre. At 1 the poster is 1.2 times
    /// its size and d is 0; at 0 it is at normal size and d is 30, so a cleared poster has its
    /// pictures 30 units outwards, while another has the actress at +20 and the partner at -30.
    /// Negative values count as 0.
    /// </summary>
    public void SetScale(float scale_)
    {
        float c = Math.Max(scale_, 0f);
        float d = (1f - c) * 30f;
        float a = 1f + 0.2f * c;
        transform.localScale = new Vector3(a, a, 1f);
        // The flag selects the cleared offsets while the clear effect still runs, before myStatus
        // says so.
        bool cleared = myStatus == STATUS_CLEARED_EPI || _onClearEffect;
        if (_actressTrans != null) _actressTrans.localPosition = _actressPos + new Vector3(cleared ? -d : d - 10f, 0, 0);
        if (_partnerTrans != null) _partnerTrans.localPosition = _partnerPos + new Vector3(cleared ? d : -d, 0, 0);
    }

    public override void SetDisplay()
    {
        // OnOtherItemSelected slides the poster relative to this x, so it is recorded while the
        // poster stands in its place in the list.
        homePosX = transform.localPosition.X;
        myStatus = StatusOf(Episode, DataManager.Instance.GetUserData().basicUserData.episodeID, MaxEpisode, Roadmap.InstanceOrNull?.fromClear ?? false);
        bool comingSoon = myStatus == STATUS_COMINGSOON_EPI;
        actressContainer?.SetActive(!comingSoon);
        partnerContainer?.SetActive(!comingSoon);
        tfComingSoon?.SetActive(comingSoon);
        bool cleared = myStatus == STATUS_CLEARED_EPI;
        awardBlocker?.sceneObject.SetActive(cleared);
        goAward?.SetActive(cleared);
        // The clear effect fades the award in from alpha 0, so a poster that is already cleared
        // sets full alpha itself.
        if (cleared && goAward?.GetComponent<CanvasGroup>() is { } award) award.alpha = 1f;
        // The partner's shift holds only until the episode is cleared; the actress keeps hers.
        if (cleared && idx == SHIFTED_EPISODE_IDX) _partnerPos = _partnerHomePos;
        if (!comingSoon)
        {
            bool locked = myStatus == STATUS_LOCKED_EPI;
            // Clearing swaps which of the two pictures is mirrored. EpisodeClearStep sets the same
            // scales, so the effect ends in the look built here.
            if (_actressTrans != null) _actressTrans.localScale = cleared ? Vector3.One : _scaleReverseX;
            if (_partnerTrans != null) _partnerTrans.localScale = cleared ? _scaleReverseX : Vector3.One;
            if (_actressRenderer != null) _actressRenderer.color = locked ? Color.black : Color.white;
            if (_partnerRenderer != null) _partnerRenderer.color = locked ? _partnerLockColor : _partnerUnlockColor;
            goBtnEnter?.SetActive(!locked);
            goBtnLock?.SetActive(locked);
            goLock?.SetActive(locked);
        }
        else goLock?.SetActive(false);
        SetButtonDisplay();
        // The button starts hidden whatever the status, and shows only after a later
        // SetButtonVisible(true).
        SetButtonVisible(false);
    }

    /// <summary>The poster's status: cleared before the player's episode, coming soon past the content.</summary>
    public static int StatusOf(int n, int episodeID, int maxEpisode, bool fromClear)
    {
        // Right after a clear episodeID has already moved on, but the posters must still show the
        // state before it so that the change can be animated. With episodeID 5 and a maximum of
        // 10, poster 4 is current and 5 locked; without fromClear they are cleared and current.
        // With episodeID 11, poster 11 is coming soon.
        if (fromClear)
        {
            if (n + 1 == episodeID) return STATUS_CURRENT_EPI;
            if (n == episodeID) return episodeID > maxEpisode ? STATUS_COMINGSOON_EPI : STATUS_LOCKED_EPI;
        }
        // Tested before the maximum, so a poster below the player's episode counts as cleared even
        // if it lies past the content.
        if (n < episodeID) return STATUS_CLEARED_EPI;
        if (n > maxEpisode) return STATUS_COMINGSOON_EPI;
        return n == episodeID ? STATUS_CURRENT_EPI : STATUS_LOCKED_EPI;
    }

    public void SetButtonDisplay()
    {
        if (btnWatch == null) return;
        if (myStatus == STATUS_CURRENT_EPI || myStatus == STATUS_CLEARED_EPI)
        {
            if (_buttonGroup != null) _buttonGroup.alpha = 1f;
            btnWatch.interactable = true;
            goBtnEnter?.SetActive(true);
            goBtnLock?.SetActive(false);
            goLock?.SetActive(false);
        }
        else btnWatch.interactable = false;
    }

    public void SetButtonVisible(bool isShow_) => btnWatch?.sceneObject.SetActive(isShow_ && Episode <= MaxEpisode);

    public void OnBtnWatch()
    {
        if (myStatus != STATUS_CURRENT_EPI && myStatus != STATUS_CLEARED_EPI) return;
        // Set before leaving starts, because Roadmap reads it again 0.4 seconds later to choose
        // the episode's record and the lobby state.
        UserData.FOCUSED_EPISODE = Episode;
        Roadmap.InstanceOrNull?.PrepareEndScene(_isNewEpisode, false);
        SetButtonVisible(false);
        OnSelected?.Invoke();
    }

    public override void OnItemSelected() => SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);

    /// <summary>
    /// Clears the stage for the chosen poster: those with a higher index go 500 units right and the
    /// rest 500 left, in half a second.
    /// </summary>
    public override void OnOtherItemSelected(int centerItemIdx_)
        => Tween.LocalMoveX(transform, homePosX + (idx > centerItemIdx_ ? 500f : -500f), 0.5f).SetLink(sceneObject);

    public void OnClearEpisode() => StartCoroutine(EpisodeClearStep());

    /// <summary>
    /// Fades the pictures out, changes sides and facing while they are invisible, then fades them
    /// back in. The award follows a second later.
    /// </summary>
    IEnumerator EpisodeClearStep()
    {
        _onClearEffect = true;
        FadePictures(0f, 0.3f);
        yield return new WaitForSeconds(0.3f);
        if (idx == SHIFTED_EPISODE_IDX) _partnerPos = _partnerHomePos;
        if (_actressTrans != null) { _actressTrans.localPosition = _actressPos; _actressTrans.localScale = Vector3.One; }
        if (_partnerTrans != null) { _partnerTrans.localPosition = _partnerPos; _partnerTrans.localScale = _scaleReverseX; }
        FadePictures(1f, 0.3f);
        PlayEffect("eff_spotlight", 20f, -90f);
        yield return new WaitForSeconds(1f);
        if (awardBlocker != null)
        {
            awardBlocker.color = awardBlocker.color with { a = 0f };
            awardBlocker.sceneObject.SetActive(true);
            Tween.Fade(awardBlocker, 0.5f, 1f).SetLink(sceneObject);
        }
        if (goAward?.GetComponent<CanvasGroup>() is { } award)
        {
            award.alpha = 0f;
            goAward.SetActive(true);
            Tween.Fade(award, 1f, 1f).SetLink(sceneObject);
        }
        // Written 1.3 seconds after the start, while the award is still fading in.
        myStatus = STATUS_CLEARED_EPI;
    }

    public void OnOpenEpisode()
    {
        // Past the last episode there is nothing to unlock, so the status stays as it is and the
        // button is hidden.
        if (Episode > MaxEpisode)
        {
            SetButtonVisible(false);
            return;
        }
        // Passed to PrepareEndScene as its isQuit_ argument when the button is pressed, which
        // makes the list hide its current button.
        _isNewEpisode = true;
        if (goLock?.GetComponent<Image>() is { } lockImage) Tween.Fade(lockImage, 0f, 0.5f).SetLink(sceneObject);
        if (_actressRenderer != null) Tween.Tint(_actressRenderer, Color.white, 1f).SetLink(sceneObject);
        // The poster becomes playable when this one-second tint ends. With no partner picture to
        // wait for, it does so at once.
        if (_partnerRenderer != null) Tween.Tint(_partnerRenderer, Color.white, 1f).SetLink(sceneObject).OnComplete(OnOpenEpisodeComplete);
        else OnOpenEpisodeComplete();
        PlayEffect("eff_firework_style", 1f, 0f);
    }

    void OnOpenEpisodeComplete()
    {
        myStatus = STATUS_CURRENT_EPI;
        // Needs the new status, since only a current or cleared poster gets an interactable button
        // and loses its lock.
        SetButtonDisplay();
    }

    void FadePictures(float alpha, float seconds)
    {
        if (_actressRenderer != null) Tween.Fade(_actressRenderer, alpha, seconds).SetLink(sceneObject);
        if (_partnerRenderer != null) Tween.Fade(_partnerRenderer, alpha, seconds).SetLink(sceneObject);
    }

    /// <summary>
    /// Keeps one effect object under the poster, creates it when there is none alive, and switches
    /// it off when its particles end. A missing template skips the sound as well.
    /// </summary>
    void PlayEffect(string template, float scale, float tiltX)
    {
        if (_eff == null || !_eff.IsAlive)
        {
            var t = ResourceManager.Instance.Get(template);
            if (t == null) return;
            _eff = SceneObject.Instantiate(t, transform);
        }
        _eff.transform.localPosition = Vector3.Zero;
        _eff.transform.localScale = new Vector3(scale);
        // The tilt comes in degrees and is turned into radians: -90 becomes about -1.571.
        _eff.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltX * MathF.PI / 180f);
        _eff.SetActive(true);
        var particles = _eff.GetComponentInChildren<ParticleSystem>(true);
        if (particles != null) AnimationPlayer.PlayParticleSystem(particles, () => _eff?.SetActive(false));
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_level_mission_clear);
    }

    public Vector3 GetBtnPosition() => btnWatch?.transform.position ?? Vector3.Zero;
}
