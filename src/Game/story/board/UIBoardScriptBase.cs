/*
 * Runs the life of a dialogue board from the first line to the exit. PrepareFirstScript must come
 * before the slide: it stores the waiting line, OnSlideStart places its puppet, and the end of the
 * puppet's tween calls SetStartingScript, which shows the text and sets _isReady. From then on
 * OnBtnNext either completes the line being typed or asks ScriptManager for the next one, which
 * comes back through SetScript or ends in FinishScript. Taps are ignored while the board moves or
 * is not ready. Derived boards replace the staging and typing steps but share this state.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lobby's story screen: letterbox bars close in, the board slides in, the speaker's puppet slides in from the
/// left, the name banner and the line show, and an arrow asks for a tap. Next advances, Skip ends the script. This
/// base types each line out; the lobby's board shows lines whole.
/// </summary>
public class UIBoardScriptBase : SlidableUIBase
{
    /// <summary>
    /// Heights for the top bar; the bottom bar uses the same values negated.
    /// </summary>
    public const float LETTERBOX_SHOWN_Y = 295f;
    public const float LETTERBOX_HIDDEN_Y = 360f;
    public const string PARTNER_1 = "Client_001";
    protected const int HEROINE_SKIN_EPISODE = 10;

    public SceneObject? characterContainer;
    public Button? btnSkip, btnTestNext;
    public Text? tfName, tfScript;
    public SceneObject? letterboxTop, letterboxBottom;
    public SceneObject? nameBanner;
    public SceneObject? nextArrow;

    /// <summary>
    /// Key of the speaker on stage, empty when there is none. This board stores the shown name, the
    /// derived boards the resource name, so compare it only with the same kind of key.
    /// </summary>
    protected string _currentAniName = "";
    protected bool _isTyping;
    /// <summary>
    /// False from the start of a slide until the first line is set; Next and Skip do nothing while
    /// it is false.
    /// </summary>
    protected bool _isReady;
    protected float _characterDelay;
    protected int _currentEpisodeID;
    protected SceneObject? _character;
    /// <summary>
    /// The first line, held from PrepareFirstScript until SetStartingScript consumes it. While it
    /// is null, a showing slide stages nothing.
    /// </summary>
    protected ScriptInfo? _waitingScript;
    /// <summary>
    /// The whole line with the player's name filled in, kept so that a tap can complete it while it
    /// is still being typed.
    /// </summary>
    protected string _currentLine = "";
    Routine? _textRoutine;

    public bool isReady => _isReady;
    public bool isTyping => _isTyping;
    public int currentEpisodeID => _currentEpisodeID;
    public SceneObject? character => _character;
    public string currentAniName => _currentAniName;

    public virtual void StartScene()
    {
        SliderAwake();
        _isTyping = false;
        btnSkip?.onClick.AddListener(OnBtnSkip);
        btnTestNext?.onClick.AddListener(OnBtnNext);
        Show(false);
    }

    public virtual void EndScene()
    {
        Show(false);
        btnSkip?.onClick.RemoveListener(OnBtnSkip);
    }

    public override void Show(bool isShow) => sceneObject.SetActive(isShow);

    /// <summary>
    /// The delay is kept for both directions; isShow makes no difference here.
    /// </summary>
    public virtual void SetCharacterDelay(bool isShow, float delay) => _characterDelay = delay;

    /// <summary>
    /// The slide's home is the panel's current position, so call this while the panel is at rest.
    /// Skip stays hidden until OnSlideComplete shows it.
    /// </summary>
    public override void SliderAwake()
    {
        GAP_VECTOR_FACTOR = 2.3f;
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
        easingOutType = SlideEase.OutQuint;
        easingInType = SlideEase.InQuint;
        btnSkip?.sceneObject.SetActive(false);
    }

    public void SetLetterBox(bool isShow, float delay, float duration)
    {
        float y = isShow ? LETTERBOX_SHOWN_Y : LETTERBOX_HIDDEN_Y;
        var ease = isShow ? Ease.OutQuart : Ease.InQuart;
        if (letterboxTop != null) Tween.LocalMoveY(letterboxTop.transform, y, duration).SetDelay(delay).SetEase(ease);
        if (letterboxBottom != null) Tween.LocalMoveY(letterboxBottom.transform, -y, duration).SetDelay(delay).SetEase(ease);
    }

    /// <summary>
    /// Runs for both directions, with isVisible telling which; the pop sound is scheduled before
    /// that check and so plays on entry and exit alike.
    /// </summary>
    public override void OnSlideStart()
    {
        _isReady = false;
        Tween.DelayedCall(_characterDelay, () => SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_pop_in));
        if (!isVisible)
        {
            btnSkip?.sceneObject.SetActive(false);
            return;
        }
        if (_waitingScript == null) return;
        var line = _waitingScript;
        SetCharacterAni(line.name, line.resource_name, line.action, true);
        // If the puppet is missing, a timer of the same length stands in for its tween, so the
        // first line still appears and taps are still accepted. With a delay of 0.3 both routes
        // start the line after 0.8 seconds.
        if (_character != null)
            Tween.LocalMoveX(_character.transform, RestX(line.resource_name), 0.5f)
                .SetDelay(_characterDelay).SetEase(Ease.OutQuart).OnComplete(SetStartingScript);
        else Tween.DelayedCall(_characterDelay + 0.5f, SetStartingScript);
        nextArrow?.SetActive(false);
    }

    public override void OnSlideComplete()
    {
        isMoving = false;
        if (isVisible)
        {
            btnSkip?.sceneObject.SetActive(true);
            return;
        }
        // The reset waits for the end of the hiding slide, and the object is switched off last so
        // that the board stays in view while it leaves.
        _currentEpisodeID = 0;
        _currentAniName = "";
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Sets the name early, so the banner has its width while the board slides in; the name itself
    /// stays hidden until SetScript shows it.
    /// </summary>
    public virtual void PrepareFirstScript(ScriptInfo info, int episodeID)
    {
        _currentEpisodeID = episodeID;
        _waitingScript = info;
        SetName(info.name);
        tfName?.sceneObject.SetActive(false);
        if (tfScript != null) tfScript.text = "";
    }

    /// <summary>
    /// Shows one line. For the first line the puppet is already placed by OnSlideStart, so it is
    /// not staged again.
    /// </summary>
    public virtual void SetScript(ScriptInfo info, bool isFirstLine)
    {
        SetName(info.name);
        tfName?.sceneObject.SetActive(true);
        nextArrow?.SetActive(false);
        if (tfScript != null) tfScript.text = "";
        if (!isFirstLine) SetCharacterAni(info.name, info.resource_name, info.action, false);
        // GetShownLine finds the text by object reference, so pass the very ScriptInfo from the
        // playing list; another instance would show its raw text, name tag included.
        _currentLine = ScriptManager.InstanceOrNull?.GetShownLine(info) ?? info.script;
        // The previous line's typing must stop first, or two routines would write to the same text
        // field.
        StopText();
        _textRoutine = StartCoroutine(PlayText());
    }

    public virtual void FinishScript()
    {
        _currentAniName = "";
        nextArrow?.SetActive(false);
        if (_character == null) return;
        // The leaving puppet is remembered because another script may place a new one during the
        // half second; only the puppet that left is cleared.
        var leaving = _character;
        Tween.LocalMoveX(leaving.transform, -600f, 0.5f).SetEase(Ease.InQuart).OnComplete(() =>
        {
            if (_character == leaving) _character = null;
        });
    }

    /// <summary>The base board keys its puppet by the shown name and leaves a repeated speaker alone.</summary>
    public virtual void SetCharacterAni(string name, string resourcename, string actionName, bool isFirstLine)
    {
        // Returns before looking at actionName, so a new action for the same speaker is not played
        // here; UIBoardScript overrides this method to play it.
        if (name == _currentAniName) return;
        PlacePuppet(name, resourcename, actionName, isFirstLine, 3, 0.9f, name == ScriptInfo.HEROINE);
    }

    /// <summary>
    /// A tap during typing only completes the line; it takes another tap to advance.
    /// </summary>
    public void OnBtnNext()
    {
        if (isMoving || !_isReady) return;
        if (_isTyping)
        {
            CompleteLine();
            return;
        }
        ScriptManager.Instance.PlayNextStep();
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
    }

    public void OnBtnSkip()
    {
        if (isMoving || !_isReady) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        // Completing the line stops the typing routine but also shows the arrow, so the arrow is
        // hidden after it.
        if (_isTyping) CompleteLine();
        nextArrow?.SetActive(false);
        ScriptManager.Instance.FinishScript(true);
    }

    /// <summary>
    /// The object is activated even for hiding, since it has to be visible to slide out;
    /// OnSlideComplete deactivates it afterwards.
    /// </summary>
    public void ShowTweenVisible(bool isShow, float duration)
    {
        Show(true);
        LobbyUIManager.InstanceOrNull?.ShowSlideUI(isShow, this, duration, 0.5f);
    }

    /// <summary>Types the line out; a tag group shows whole, at its place.</summary>
    protected virtual IEnumerator PlayText()
    {
        // Characters from a '<' up to the second '>' are held back and added in one step, so the
        // player does not see half a tag. "A<b>Hi</b>!" shows "A", then "A<b>Hi</b>", then the
        // whole line. The '>' signs are counted and tag names are not compared.
        _isTyping = true;
        var shown = new System.Text.StringBuilder(_currentLine.Length);
        var group = new System.Text.StringBuilder();
        int closes = 0;
        for (int i = 0; i < _currentLine.Length; i++)
        {
            char ch = _currentLine[i];
            if (group.Length > 0 || ch == '<')
            {
                group.Append(ch);
                if (ch == '>' && ++closes == 2)
                {
                    shown.Append(group);
                    group.Clear();
                    closes = 0;
                    SetLineText(shown.ToString());
                    yield return WaitCache.WaitSeconds(0.02f);
                }
                continue;
            }
            shown.Append(ch);
            SetLineText(shown.ToString());
            yield return TypingWait(ch);
        }
        // a group that never closed is text, not markup: it still shows
        if (group.Length > 0) SetLineText(shown.Append(group).ToString());
        _isTyping = false;
        _textRoutine = null;
        nextArrow?.SetActive(true);
    }

    /// <summary>
    /// Ends the entrance. Clearing the waiting line makes a repeated call do nothing, and _isReady
    /// is set only once there is a line for a tap to act on.
    /// </summary>
    protected void SetStartingScript()
    {
        if (_waitingScript == null) return;
        SetScript(_waitingScript, true);
        _isReady = true;
        _waitingScript = null;
    }

    /// <summary>
    /// Swaps the puppet on stage. The key is stored before the puppet is fetched, so a missing
    /// puppet still counts as the current speaker and is not asked for again on that speaker's next
    /// line.
    /// </summary>
    protected void PlacePuppet(string key, string resourcename, string actionName, bool isFirstLine, int sortingOrder, float scale, bool isHeroine)
    {
        _character?.SetActive(false);
        _currentAniName = key;
        _character = CharacterFactory.Instance.GetCharacter(resourcename);
        if (_character == null) return;
        _character.SetActive(true);
        var t = _character.transform;
        if (characterContainer != null) t.SetParent(characterContainer.transform, false);
        float rest = RestX(resourcename);
        // A first line starts 900 to the left for OnSlideStart to slide in, for example at -860
        // for PARTNER_1, which rests at 40. Later speakers appear directly at rest.
        t.localPosition = new Vector3(isFirstLine ? rest - 900f : rest, 0f, 0f);
        t.localScale = new Vector3(scale, scale, 1f);
        var skeleton = _character.GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        skeleton.sortingOrder = sortingOrder;
        if (isHeroine)
        {
            // The slot reset makes the slots take the new skin's attachments; without it they
            // could keep those of the former skin.
            skeleton.Skeleton.SetSkin(PuppetTemplates.SkinName(HEROINE_SKIN_EPISODE));
            skeleton.Skeleton.SetSlotsToSetupPose();
            skeleton.ApplyState();
        }
        AnimationPlayer.PlaySkeleton(skeleton, actionName, true);
    }

    /// <summary>The name as the banner shows it; the story board sets it off from the banner's edge.</summary>
    protected virtual string NameText(string name) => "    " + name;

    protected static void PlayLoop(SceneObject? puppet, string actionName)
    {
        var skeleton = puppet?.GetComponent<SkeletonAnimation>();
        if (skeleton != null) AnimationPlayer.PlaySkeleton(skeleton, actionName, true);
    }

    protected static float RestX(string resourcename) => resourcename == PARTNER_1 ? 40f : 0f;

    /// <summary>
    /// The name is escaped so that its characters are not read as markup. The width is read after
    /// the text is set and includes the padding from NameText; a width of 150 gives a banner scale
    /// of 2.
    /// </summary>
    protected void SetName(string name)
    {
        if (tfName == null) return;
        tfName.text = NameText(RichText.Escape(name));
        if (nameBanner != null) nameBanner.transform.localScale = new Vector3(tfName.preferredWidth * 0.01f + 0.5f, 1f, 1f);
    }

    /// <summary>
    /// The routine is stopped before the full text is written; otherwise its next step would
    /// replace the text with a partial line.
    /// </summary>
    void CompleteLine()
    {
        StopText();
        SetLineText(_currentLine);
        _isTyping = false;
        nextArrow?.SetActive(true);
    }

    void StopText()
    {
        if (_textRoutine != null) StopCoroutine(_textRoutine);
        _textRoutine = null;
    }

    void SetLineText(string text)
    {
        if (tfScript != null) tfScript.text = text;
    }

    /// <summary>
    /// Pause after each typed character, longer at punctuation. "Hi, you." takes about 0.4 seconds:
    /// five letters at 0.02, the comma 0.1 and the full stop 0.2, with no timed wait for the space.
    /// </summary>
    static object? TypingWait(char ch) => ch switch
    {
        ' ' => null,
        '!' or '.' or '?' or '~' => WaitCache.WaitSeconds(0.2f),
        ',' => WaitCache.WaitSeconds(0.1f),
        _ => WaitCache.WaitSeconds(0.02f),
    };
}
