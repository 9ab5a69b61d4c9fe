/*
 * Lists the partners, shows the chosen one's puppet and starts calls. Open shows the list at once
 * and OpenAfterCall after a delay; both end in ShowPopupWithDelay, which builds the rows, starts
 * the opening routine and brings in the puppet. Rows report taps to OnItemSelect and OnItemCall,
 * and both ways of closing run ProcessPopupClose, which plays the call script only for a call.
 * Episodes count from 1 and row indexes from 0, with _currentEpisode at 0 while nobody is chosen.
 * _openComplete holds closing back until the opening has finished, and _forCallClose shuts out
 * further taps once a call is made.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The partners of every reached episode, one row each, with the selected partner's puppet beside the list. A
/// call closes the popup, runs the partner's call script and reopens the popup with the row moving up a level.
/// Destroyed when hidden: every opening is a fresh instance.
/// </summary>
public sealed class PopupContactCharacter : AbstractPopup
{
    public const float MASK_WIDTH = 426f, MASK_HEIGHT = 535f, ITEM_HEIGHT = 85f;
    public const string FIREWORK = "eff_firework_style", HEART = "eff_heart";
    public const int ROW_CANNOT_CALL = 330001;
    const float SlideFromX = -500f, SlideToX = 50f, ActorOffX = 600f;

    public SceneObject? slidePanel;
    public Button? btnClose;
    public SceneObject? goCharContainer;
    public RectTransform? Content;
    public Image? goBlocker;
    public SceneObject? goInfoSign;
    public Text? tfCannotCall;
    readonly List<ContactListItem> _listItem = new();
    SceneObject? _charAni;
    SkeletonAnimation? _skChar;
    Vector3 _actorHomePos;
    int _currentEpisode;
    GardenUserEpisodeSpec? _currentSpec;
    string _currentAniname = "";
    bool _fromCall;
    /// <summary>
    /// The episode of the puppet on stage. The end of the slide-in needs it, and by then
    /// _currentEpisode may already be 0 after a deselection.
    /// </summary>
    int _currentCharEpi;
    bool _isCharacterShow;
    SceneObject? _goEffect;
    SceneObject? _goLoveEffect;
    bool _forCallClose;
    // the partner called, taken at the tap: the closing reads it after its wait, when other rows may have been tapped
    int _callEpisode;
    bool _openComplete;
    CanvasGroup? _slideGroup;
    Routine? _opening, _closing, _delayedShow;

    public IReadOnlyList<ContactListItem> items => _listItem;
    public int currentEpisode => _currentEpisode;
    public bool openComplete => _openComplete;
    public string currentAniname => _currentAniname;
    public SceneObject? heart => _goLoveEffect;
    public SceneObject? firework => _goEffect;

    public override void TindleAwake()
    {
        btnBlocker?.onClick.AddListener(OnBtnClose);
        btnClose?.onClick.AddListener(OnBtnClose);
        if (Content != null)
        {
            Content.anchoredPosition = Vector2.Zero;
            Content.sizeDelta = new Vector2(MASK_WIDTH, MASK_HEIGHT);
        }
        if (slidePanel != null)
        {
            _slideGroup = slidePanel.GetComponent<CanvasGroup>();
            slidePanel.SetActive(false);
            if (_slideGroup != null) _slideGroup.alpha = 0f;
            slidePanel.transform.localPosition = new Vector3(SlideFromX, 0f, 0f);
        }
        if (goCharContainer != null)
        {
            // The home position has to be read before the container is moved 600 off to the side,
            // since the slides in and out are reckoned from it.
            _actorHomePos = goCharContainer.transform.localPosition;
            goCharContainer.transform.localPosition = _actorHomePos + new Vector3(ActorOffX, 0f, 0f);
        }
        if (goBlocker != null) goBlocker.color = goBlocker.color with { a = 0f };
        goInfoSign?.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (transform is RectTransform rect)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
    }

    // the routines belong to this showing: a hidden or destroyed popup runs none of them on
    public override void TindleOnDisable()
    {
        StopRoutines();
        base.TindleOnDisable();
    }

    public override void TindleOnDestroy()
    {
        StopRoutines();
        base.TindleOnDestroy();
    }

    public override void AndroidBackButton() => OnBtnClose();

    public override void OnChangeLanguages()
    {
        for (int i = 0; i < _listItem.Count; i++) _listItem[i].OnChangeLanguages();
    }

    /// <summary>The lobby's contacts button: the bars slide out and the list opens with partner 1.</summary>
    public static PopupContactCharacter Open()
    {
        // A plain close in ProcessPopupClose brings the bars back; a close for a call leaves them
        // hidden.
        LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(false, 0f);
        GameConfig.CONTACTPOPUP_OPEN_CNT++;
        AppEventManager.InstanceOrNull?.ContactsOpenAppEvent();
        var popup = PopupManager.Instance.Show<PopupContactCharacter>();
        popup.Set(0);
        return popup;
    }

    /// <summary>The end of a call script: the list reopens on the called partner and the garden fades back in.</summary>
    public static PopupContactCharacter OpenAfterCall(int episodeID)
    {
        var popup = PopupManager.Instance.Show<PopupContactCharacter>();
        popup.Set(episodeID);
        FadeGarden(1f, 0.3f, 0.7f);
        return popup;
    }

    /// <summary>0 opens at once with partner 1; a partner's episode (back from a call) opens after 0.7 s.</summary>
    public void Set(int episodeID)
    {
        // Stored before either path starts, because the rows are painted according to it. Nothing
        // clears _listItem, so a second Set on one instance would add the rows again.
        _currentEpisode = episodeID;
        _fromCall = episodeID > 0;
        if (!_fromCall) ShowPopupWithDelay();
        else _delayedShow = StartCoroutine(ShowAfter(0.7f));
    }

    public void OnItemSelect(int idx)
    {
        // a call is closing the list: the rows are going and no longer choose anyone
        if (_forCallClose) return;
        goInfoSign?.SetActive(false);
        // Tapping the chosen row again clears the choice: the puppet slides out and
        // _currentEpisode drops to 0. The puppet itself is kept until SetCharacter next replaces
        // it or the popup closes.
        if (idx + 1 == _currentEpisode)
        {
            _listItem[idx].OnItemClick?.Invoke();
            _isCharacterShow = false;
            _goLoveEffect?.SetActive(false);
            if (goCharContainer != null) Tween.LocalMoveX(goCharContainer.transform, _actorHomePos.X + ActorOffX, 0.4f);
            _currentEpisode = 0;
            return;
        }
        // SetCharacter reads the episode and the record, so both are set first. _isCharacterShow
        // follows only afterwards, because its old value decides whether the puppet slides in or
        // is swapped in place.
        _currentEpisode = idx + 1;
        _currentSpec = Record(_currentEpisode);
        SetCharacter(true, false);
        _isCharacterShow = true;
        ScrollListItem.Select(RowsAsItems(), idx);
    }

    public void OnItemCall(int idx)
    {
        if (_forCallClose || idx < 0) return;
        // Set before the close starts, so that taps on rows and on the close button are ignored
        // while the routine waits.
        _forCallClose = true;
        _callEpisode = _currentEpisode = idx + 1;
        StartClose(true);
    }

    public void OnBtnClose()
    {
        // A close tapped during the opening is simply ignored, unlike a call, which is remembered
        // and carried out once the list is open.
        if (!_openComplete || _forCallClose) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        StartClose(false);
    }

    /// <summary>The y of row <paramref name="itemidx"/> of <paramref name="itemcnt"/> in the list's content.</summary>
    public static float GetItemLocalPosition(int itemcnt, int itemidx)
    {
        // Rows run down from the top edge of a content centred on 0. Three rows are 255 high and
        // fit the mask, so they start at (535 - 85) / 2 = 225 and go on at 140 and 55; ten rows
        // are 850 high and run from 382.5 to -382.5.
        float h = itemcnt * ITEM_HEIGHT;
        float top = h > MASK_HEIGHT ? (h - ITEM_HEIGHT) / 2f : (MASK_HEIGHT - ITEM_HEIGHT) / 2f;
        return top - itemidx * ITEM_HEIGHT;
    }

    /// <summary>Where the content stands so that row <paramref name="episode"/> is as central as the scroll range allows.</summary>
    public static float GetCenteredContentY(int itemcnt, int episode)
    {
        // Ten rows can scroll 157.5 either way. Row 5 lies at 42.5, so the content moves to -42.5
        // and the row is central; row 1 lies at 382.5, is clamped to 157.5 and leaves the content
        // at -157.5, showing the top of the list. Up to six rows fit the mask and stay at 0.
        float h = itemcnt * ITEM_HEIGHT;
        if (h <= MASK_HEIGHT) return 0f;
        float range = (h - MASK_HEIGHT) / 2f;
        float b = (h - ITEM_HEIGHT) / 2f - ITEM_HEIGHT * (episode - 1);
        return -Math.Clamp(b, -range, range);
    }

    IEnumerator ShowAfter(float seconds)
    {
        yield return WaitCache.WaitSeconds(seconds);
        _delayedShow = null;
        ShowPopupWithDelay();
    }

    void ShowPopupWithDelay()
    {
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_pop_in);
        // On a plain opening the rows are built while _currentEpisode is still 0, so they show
        // their real levels; it becomes 1 only further down. After a call it already names the
        // partner, whose row therefore starts one level down.
        SetNormalDisplay();
        _opening = StartCoroutine(ProcessPopupOpen());
        if (_fromCall)
        {
            _currentSpec = Record(_currentEpisode);
            SetCharacter(true, true);
            _isCharacterShow = true;
            if (Content != null) Content.localPosition = Content.localPosition with { Y = GetCenteredContentY(_listItem.Count, _currentEpisode) };
        }
        else
        {
            _currentEpisode = 1;
            _currentSpec = Record(1);
            SetCharacter(true, false);
            _isCharacterShow = true;
        }
    }

    void SetNormalDisplay()
    {
        int n = LobbyPlayer.Basic.lobbyEpisode;
        float h = n * ITEM_HEIGHT;
        if (Content != null)
        {
            Content.sizeDelta = new Vector2(MASK_WIDTH, h);
            // Puts the first row at the top of the mask: ten rows give (535 - 850) / 2 = -157.5,
            // the same as GetCenteredContentY for row 1.
            Content.anchoredPosition = new Vector2(0f, h > MASK_HEIGHT ? (MASK_HEIGHT - h) / 2f : 0f);
        }
        for (int i = 0; i < n; i++)
        {
            var row = TemplateRegistry.Instantiate(ContactListItem.TEMPLATE, Content)?.GetComponent<ContactListItem>();
            if (row == null) continue;
            if (row.transform is RectTransform rt) rt.anchoredPosition = new Vector2(0f, GetItemLocalPosition(n, i));
            row.SetData(i);
            row.SetItemDisplay(_currentEpisode);
            row.SetAction(OnItemSelect, OnItemCall);
            _listItem.Add(row);
        }
    }

    IEnumerator ProcessPopupOpen()
    {
        if (goBlocker != null) Tween.Fade(goBlocker, 0.6f, 0.3f);
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            slidePanel.transform.localPosition = new Vector3(SlideFromX, 0f, 0f);
            if (_slideGroup != null)
            {
                _slideGroup.alpha = 0f;
                Tween.Fade(_slideGroup, 1f, 0.3f);
            }
            Tween.LocalMoveX(slidePanel.transform, SlideToX, 0.4f).SetEase(Ease.OutSine);
        }
        yield return WaitCache.WaitSeconds(0.4f);
        var row = _fromCall ? Row(_currentEpisode) : null;
        // A plain opening, or a partner past the top level, has no move up to play and counts as
        // open after 0.4 s; the steps below stretch that to 1.1 s.
        if (row == null || (_currentSpec?.intimacyLevel ?? 0) > MaxLevel)
        {
            _openComplete = true;
            yield break;
        }
        // This changes sibling order only: _listItem keeps its order, so Row and the tap indexes
        // still hold.
        row.transform.SetAsLastSibling();
        // SetItemDisplay left this gauge one level down; now it jumps to the real level as the
        // animation starts.
        row.SetDisplay();
        row.SetAnimation();
        if (_goEffect == null)
        {
            _goEffect = TemplateRegistry.Instantiate(FIREWORK, transform);
            if (_goEffect != null)
            {
                _goEffect.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
                // the one firework of the game is made at screen size, as the garden and the posters show it
                _goEffect.transform.localScale = Vector3.One;
                _goEffect.layer = LayerMask.NameToLayer("UI");
            }
        }
        if (_goEffect != null)
        {
            _goEffect.transform.position = row.transform.position + new Vector3(110f, 0f, 0f);
            _goEffect.SetActive(false);
        }
        yield return WaitCache.WaitSeconds(0.2f);
        if (_goEffect?.GetComponent<ParticleSystem>() is { } particles)
        {
            var effect = _goEffect;
            // The effect is a child of the popup and may be gone with it by the time the particles
            // end.
            AnimationPlayer.PlayParticleSystem(particles, () => { if (effect.IsAlive) effect.SetActive(false); });
        }
        string emotion = GetCharacterEmotionAniName(false);
        // SetCharacter played the mood of the level before. A move from 1 to 2 changes IDLE to
        // POSITIVE, while 2 to 3 is POSITIVE both times and the running animation is left alone.
        if (emotion != _currentAniname) PlayEmotion(emotion);
        yield return WaitCache.WaitSeconds(0.5f);
        _openComplete = true;
    }

    void SetCharacter(bool isShow, bool readyForUpgrade)
    {
        _goLoveEffect?.SetActive(false);
        // Puppets belong to CharacterFactory: the old one is handed back before another is taken,
        // and the fields are cleared so that nothing plays on it.
        if (_charAni != null) CharacterFactory.Instance.ReleaseItem(_charAni);
        _charAni = null;
        _skChar = null;
        if (!isShow) return;
        _currentCharEpi = _currentEpisode;
        _charAni = CharacterFactory.Instance.GetCharacter("Client_" + Utils.GetIntFormatToThreeDigitString(_currentCharEpi));
        if (_charAni != null && goCharContainer != null)
        {
            _charAni.transform.SetParent(goCharContainer.transform, false);
            _charAni.transform.localPosition = Vector3.Zero;
            _charAni.transform.localScale = Vector3.One;
            _charAni.SetActive(true);
            _skChar = _charAni.GetComponent<SkeletonAnimation>();
            if (_skChar != null) _skChar.sortingOrder = CharacterFactory.POPUP_LAYER;
        }
        PlayEmotion(GetCharacterEmotionAniName(readyForUpgrade));
        // With a puppet already on stage the new one stands in its place at once, so the
        // end-of-slide step is run directly.
        if (_isCharacterShow || goCharContainer == null) OnCharacterAppearComplete();
        else Tween.LocalMoveX(goCharContainer.transform, _actorHomePos.X, 0.4f).OnComplete(OnCharacterAppearComplete);
    }

    string GetCharacterEmotionAniName(bool readyForUpgrade)
    {
        if (_currentSpec == null) return PuppetTemplates.IDLE;
        // Counts one level back for a partner about to move up, to match the gauge: level 1 counts
        // as 0 and gives NEGATIVE.
        int d = _currentSpec.intimacyLevel - (readyForUpgrade ? 1 : 0);
        return d switch { 0 => PuppetTemplates.NEGATIVE, 1 => PuppetTemplates.IDLE, _ => PuppetTemplates.POSITIVE };
    }

    void PlayEmotion(string name)
    {
        _currentAniname = name;
        if (_skChar == null) return;
        _skChar.Skeleton.SetSlotsToSetupPose();
        AnimationPlayer.PlaySkeleton(_skChar, name, true);
    }

    void OnCharacterAppearComplete()
    {
        if (!IsAlive) return;
        var nameRow = TableManager.Instance.GetcharacterRow(_currentCharEpi * 10)?.GetLocalString() ?? "";
        if (tfCannotCall != null)
            tfCannotCall.text = (TableManager.Instance.GetstringtableRow(ROW_CANNOT_CALL)?.GetLocalString() ?? "").Replace("{NAME}", nameRow, StringComparison.Ordinal);
        goInfoSign?.SetActive(_currentSpec != null && !_currentSpec.CheckCallAvailable());
        // The heart is for a partner past the top level, and only while on stage: a deselection
        // during the slide may have cleared _isCharacterShow by now.
        if (!_isCharacterShow || (_currentSpec?.intimacyLevel ?? 0) <= MaxLevel || goCharContainer == null) return;
        if (_goLoveEffect == null)
        {
            _goLoveEffect = TemplateRegistry.Instantiate(HEART, goCharContainer.transform);
            if (_goLoveEffect != null)
            {
                _goLoveEffect.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
                _goLoveEffect.transform.localPosition = new Vector3(0f, 490f, 0f);
                _goLoveEffect.layer = LayerMask.NameToLayer("UI");
            }
        }
        _goLoveEffect?.SetActive(true);
    }

    void StartClose(bool fromCall)
    {
        // The first close wins and keeps its fromCall; a later request is dropped while it runs.
        if (_closing != null) return;
        _closing = StartCoroutine(ProcessPopupClose(fromCall));
    }

    IEnumerator ProcessPopupClose(bool fromCall)
    {
        // a call made while the list is still coming in lets the opening finish first
        while (!_openComplete) yield return null;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_pop_out);
        _goLoveEffect?.SetActive(false);
        goInfoSign?.SetActive(false);
        if (goBlocker != null) Tween.Fade(goBlocker, 0f, 0.3f);
        if (_charAni != null && goCharContainer != null)
            Tween.LocalMoveX(goCharContainer.transform, _actorHomePos.X + ActorOffX, 0.4f).SetEase(Ease.InSine);
        if (slidePanel != null)
        {
            Tween.LocalMoveX(slidePanel.transform, SlideFromX, 0.4f).SetEase(Ease.InSine);
            if (_slideGroup != null) Tween.Fade(_slideGroup, 0f, 0.3f).SetDelay(0.1f);
        }
        if (transform.childCount > 0 && transform.GetChild(0).sceneObject.GetComponent<Image>() is { } first) Tween.Fade(first, 0f, 0.3f);
        yield return WaitCache.WaitSeconds(0.4f);
        // Copied out before Hide, which ends this showing and stops its routines. Everything after
        // Hide must stay in this same step, because a further wait there would not come back.
        int episode = _callEpisode;
        var puppet = _charAni;
        _charAni = null;
        Hide();
        if (!fromCall) LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(true, 0f);
        CharacterFactory.Instance.ReleaseItem(puppet);
        if (!fromCall) yield break;
        ScriptManager.Instance.PlayScript(E_ScriptType.CALL_CHARACTER, episode, 0);
        FadeGarden(0f, 0.4f, 0f);
    }

    // the call's fade-out starts after the reopening's delayed fade-in was asked for: both run, and the fade-in,
    // which starts later, ends last, so the garden comes back
    static void FadeGarden(float to, float seconds, float delay)
    {
        var group = GardenManager.InstanceOrNull?.canvasGroup;
        if (group == null) return;
        // Counted from the same moment, the fade-out covers 0 to 0.4 s and the fade-in 0.7 to 1.0
        // s, so they do not overlap.
        var fade = Tween.Fade(group, to, seconds);
        if (delay > 0f) fade.SetDelay(delay);
    }

    void StopRoutines()
    {
        StopCoroutine(_opening);
        StopCoroutine(_closing);
        StopCoroutine(_delayedShow);
        _opening = _closing = _delayedShow = null;
    }

    /// <summary>
    /// Takes a 1-based episode; 0 or a number past the list gives null.
    /// </summary>
    ContactListItem? Row(int episode) => episode >= 1 && episode <= _listItem.Count ? _listItem[episode - 1] : null;

    List<ScrollListItem> RowsAsItems()
    {
        // C# does not accept a list of ContactListItem as a list of its base type, so the rows are
        // copied; the copy keeps their indexes.
        var rows = new List<ScrollListItem>(_listItem.Count);
        for (int i = 0; i < _listItem.Count; i++) rows.Add(_listItem[i]);
        return rows;
    }

    static GardenUserEpisodeSpec? Record(int episode) => GardenUserData.Current?.GetEpisodeGarden(episode);

    static int MaxLevel => DataManager.Option("max_intimacy_level", 3);
}
