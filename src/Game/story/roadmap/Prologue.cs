/*
 * Runs the opening story from its first narration line to the change to the lobby. StartScene
 * starts the first act and reports the scene ready; OnSceneReady then starts a chain in which each
 * step launches the next: PrologueHollywood, PrologueRoadOfFame, the name popup, and
 * EnableUserInput. The chain rests there until OnBtnSave stores the name and starts
 * ShowCarvingName, which ends in OnPrologueOut. The steps are timed by fixed waits rather than by
 * the end of their tweens, so a changed duration must be matched in the wait beside it. The name
 * typed so far is held in _name.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The prologue scene's root: two acts with three narration lines, then the name popup. The saved name is carved
/// on a star and the game changes to the lobby as after a first start.
/// </summary>
public sealed class Prologue : ComponentSingleton<Prologue>
{
    public const int MAX_NAME_LENGTH = 12;
    public const string DEFAULT_NAME = "Davazero";
    /// <summary>
    /// The three narration lines are read from this row and the two after it, so rows 1, 2 and 3.
    /// </summary>
    const int FirstScriptRow = 1;

    public SceneObject? aniHollywood;
    public SceneObject? aniMyStep;
    public Image? transitionBlocker;
    public SceneObject? userNamePopup;
    public SceneObject? narratiaveBoard;
    public SceneObject? nameOnStar;
    public SceneObject? movieSymbol;
    public ParticleSystem? nameParticle;
    public InputField? tfNameInput;
    public Button? btnSave;
    /// <summary>Everything the prologue draws; shown from its start.</summary>
    public SceneObject? goStage;
    Animator? _animatorHollywood;
    Animator? _animatorMyStep;
    Text? _tfScript;
    Color _crScriptTransparent;
    CoverManager? _coverManager;
    /// <summary>
    /// Starts as the default, so saving without typing stores a valid name.
    /// </summary>
    string _name = DEFAULT_NAME;

    public BaseSceneParam? sceneParam;
    public bool isReady;
    /// <summary>True once the name field takes input.</summary>
    public bool isInputEnabled { get; private set; }
    public string currentName => _name;

    public override void TindleAwake()
    {
        _animatorHollywood = aniHollywood?.GetComponent<Animator>();
        _animatorMyStep = aniMyStep?.GetComponent<Animator>();
        aniHollywood?.SetActive(true);
        aniMyStep?.SetActive(false);
        transitionBlocker?.sceneObject.SetActive(false);
        narratiaveBoard?.SetActive(false);
        userNamePopup?.SetActive(false);
        nameOnStar?.SetActive(false);
        movieSymbol?.SetActive(false);
        nameParticle?.sceneObject.SetActive(false);
        // Holds the first act still until PlayAct sets the speed back to 1.
        if (_animatorHollywood != null) _animatorHollywood.speed = 0f;
        _coverManager = Container.InstanceOrNull?.loadingUI?.GetComponent<CoverManager>();
        if (tfNameInput != null)
        {
            tfNameInput.characterValidation = InputField.CharacterValidation.Name;
            tfNameInput.characterLimit = MAX_NAME_LENGTH;
            tfNameInput.sceneObject.SetActive(false);
        }
        // The narration text is the board's first child; without it the acts still play, only with
        // no lines.
        _tfScript = narratiaveBoard != null && narratiaveBoard.transform.childCount > 0
            ? narratiaveBoard.transform.GetChild(0).sceneObject.GetComponent<Text>() : null;
        // Keeps the laid-out colour at alpha 0, the state from which the first line fades in.
        if (_tfScript != null) _crScriptTransparent = _tfScript.color with { a = 0f };
    }

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param;
        isReady = false;
        ShowCamera(true);
        goStage?.SetActive(true);
        PlayAct(_animatorHollywood, "prologue1");
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_prologue, null);
        // Reports that the stage is set. The narration does not begin here but in OnSceneReady.
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param)
    {
        isReady = true;
        // The cover is taken away before the first line, which would otherwise play behind it.
        _coverManager?.sceneObject.SetActive(false);
        StartCoroutine(PrologueHollywood());
    }

    public void EndScene() => ShowCamera(false);

    public void StartNewEpisode(BaseSceneParam? param) => SceneTransitionManager.Instance.isSceneReady = true;

    public void OnChangeLanguages(BaseSceneParam? param) { }
    public void ShowCarvingComplete() { }

    static void PlayAct(Animator? animator, string state)
    {
        if (animator == null) return;
        animator.speed = 1f;
        // Plays on layer 0 from time 0, so the act begins at its first frame.
        animator.Play(state, 0, 0f);
    }

    /// <summary>
    /// A missing table, row or text gives an empty line, and the timing of the acts stays the same.
    /// </summary>
    static string Script(int row) => TableManager.InstanceOrNull?.GetscriptRow(row)?.GetLocalString() ?? "";

    void SetFirstScript()
    {
        if (_tfScript == null || narratiaveBoard == null) return;
        _tfScript.transform.localScale = Vector3.Zero;
        _tfScript.color = _crScriptTransparent;
        _tfScript.text = Script(FirstScriptRow);
        narratiaveBoard.SetActive(true);
        var t = _tfScript.transform;
        // Pops the line in: up to 1.3 in 0.3 seconds, a hold of 0.3, then back to 1 in 0.3. The
        // 0.9 seconds fit into the 1.5 that PrologueHollywood waits.
        Tween.Scale(t, 1.3f, 0.3f).SetLink(sceneObject).OnComplete(() => Tween.Scale(t, 1f, 0.3f).SetDelay(0.3f).SetLink(sceneObject));
        Tween.Fade(_tfScript, 1f, 0.3f).SetLink(sceneObject);
    }

    /// <summary>
    /// The waits add up to 5 seconds (1.5, 0.7, 2 and 0.8) before the second act starts.
    /// </summary>
    IEnumerator PrologueHollywood()
    {
        SetFirstScript();
        yield return new WaitForSeconds(1.5f);
        if (_tfScript != null) Tween.Fade(_tfScript, 0f, 0.3f).SetLink(sceneObject);
        // Longer than the 0.3-second fade, so the text is exchanged while it cannot be seen.
        yield return new WaitForSeconds(0.7f);
        if (_tfScript != null)
        {
            _tfScript.text = Script(FirstScriptRow + 1);
            Tween.Fade(_tfScript, 1f, 0.3f).SetLink(sceneObject);
        }
        yield return new WaitForSeconds(2f);
        // Fades the whole board through its CanvasGroup, where the lines before faded by their own
        // colour. The next act starts after 0.8 seconds, while the last 0.2 of this fade still
        // run.
        FadeBoard(0f, 1f);
        yield return new WaitForSeconds(0.8f);
        StartCoroutine(PrologueRoadOfFame());
    }

    IEnumerator PrologueRoadOfFame()
    {
        if (transitionBlocker != null)
        {
            transitionBlocker.color = transitionBlocker.color with { a = 0f };
            transitionBlocker.sceneObject.SetActive(true);
            Tween.Fade(transitionBlocker, 1f, 0.3f).SetLink(sceneObject);
        }
        // Waits for the blocker to be opaque, so that the change of acts happens behind it.
        yield return new WaitForSeconds(0.3f);
        aniHollywood?.SetActive(false);
        aniMyStep?.SetActive(true);
        if (transitionBlocker != null) Tween.Fade(transitionBlocker, 0f, 0.3f).SetLink(sceneObject);
        PlayAct(_animatorMyStep, "prologue2");
        yield return new WaitForSeconds(2.5f);
        if (_tfScript != null)
        {
            // The board's group is at alpha 0 by now, so the third line can be set at full colour
            // and size; FadeBoard then brings it in.
            _tfScript.text = Script(FirstScriptRow + 2);
            _tfScript.color = _tfScript.color with { a = 1f };
            _tfScript.transform.localScale = Vector3.One;
        }
        FadeBoard(1f, 0.8f);
        yield return new WaitForSeconds(2f);
        FadeBoard(0f, 0.8f);
        // Comes 4.8 seconds into this act (0.3, 2.5 and 2) while the board is still fading out.
        ShowUserNamePopup();
    }

    void FadeBoard(float alpha, float seconds)
    {
        if (narratiaveBoard?.GetComponent<CanvasGroup>() is { } group) Tween.Fade(group, alpha, seconds).SetLink(sceneObject);
    }

    void ShowUserNamePopup()
    {
        if (userNamePopup == null) return;
        // rises 30 units into its place; measured in its parent's frame so the rise ends where it was laid out
        var t = userNamePopup.transform;
        // Read before the popup is lowered, because it is the height at which the rise has to end.
        float height = t.localPosition.Y;
        var group = userNamePopup.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 0f;
        userNamePopup.SetActive(true);
        t.localPosition -= new Vector3(0, 30, 0);
        Tween.LocalMoveY(t, height, 1f).SetLink(sceneObject);
        if (group != null) Tween.Fade(group, 1f, 1f).SetLink(sceneObject);
        AppEventManager.InstanceOrNull?.UserNameAsked();
        // The rise and the fade take 1 second, so input opens 0.3 seconds after the popup has
        // settled.
        Tween.DelayedCall(1.3f, EnableUserInput).SetLink(sceneObject);
    }

    /// <summary>
    /// Connects the button and the field only now, so neither reacts while the popup is still
    /// rising. OnDisable takes both listeners off again.
    /// </summary>
    public void EnableUserInput()
    {
        btnSave?.onClick.AddListener(OnBtnSave);
        tfNameInput?.onValueChanged.AddListener(OnValueChanged);
        if (tfNameInput != null)
        {
            tfNameInput.sceneObject.SetActive(true);
            tfNameInput.ActivateInputField();
        }
        isInputEnabled = true;
    }

    /// <summary>
    /// Keeps the text just as typed; blanks are dealt with in OnBtnSave.
    /// </summary>
    public void OnValueChanged(string content) => _name = content;

    public void OnBtnSave()
    {
        var group = userNamePopup?.GetComponent<CanvasGroup>();
        // one save: the popup stops taking input at the first press
        if (group != null && !group.interactable) return;
        if (group != null) group.interactable = false;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        // An empty or blank entry becomes the default name. Other names lose their outer spaces,
        // so " Ann " is stored as "Ann", and the carving shows the same text.
        if (string.IsNullOrWhiteSpace(_name)) _name = DEFAULT_NAME;
        _name = _name.Trim();
        DataManager.Instance.GetUserData().basicUserData.UpdateUserName(_name);
        AppEventManager.InstanceOrNull?.UserNameInput(_name);
        StartCoroutine(ShowCarvingName());
    }

    IEnumerator ShowCarvingName()
    {
        if (userNamePopup != null)
        {
            var t = userNamePopup.transform;
            Tween.LocalMoveY(t, t.localPosition.Y + 10f, 0.5f).SetLink(sceneObject);
            if (userNamePopup.GetComponent<CanvasGroup>() is { } group) Tween.Fade(group, 0f, 0.5f).SetLink(sceneObject);
        }
        yield return new WaitForSeconds(0.5f);
        Text? drawn = null, finished = null;
        TextAnimationEffect? effect = null;
        // Expects two texts in this order: the one that is drawn character by character, then the
        // finished one that replaces it.
        if (nameOnStar != null && nameOnStar.transform.childCount >= 2)
        {
            drawn = nameOnStar.transform.GetChild(0).sceneObject.GetComponent<Text>();
            finished = nameOnStar.transform.GetChild(1).sceneObject.GetComponent<Text>();
            effect = drawn?.GetComponent<TextAnimationEffect>();
            // The text is set before the star is shown, and CarvingSeconds is later given the
            // length of the same name.
            if (drawn != null) { drawn.text = _name; drawn.sceneObject.SetActive(true); }
            if (finished != null) { finished.text = _name; finished.sceneObject.SetActive(false); }
            nameOnStar.SetActive(true);
        }
        SoundManager.Instance.sfx.Play(E_SFX.dwz_sfx_ingame_star_appear);
        // Waits out the drawing, so the finished text does not replace it halfway.
        yield return new WaitForSeconds(CarvingSeconds(_name.Length, effect));
        if (nameParticle != null)
        {
            nameParticle.sceneObject.SetActive(true);
            nameParticle.Play();
        }
        drawn?.sceneObject.SetActive(false);
        movieSymbol?.SetActive(true);
        if (finished != null)
        {
            var ft = finished.transform;
            finished.sceneObject.SetActive(true);
            Tween.Scale(ft, 1.1f, 0.2f).SetEase(Ease.OutQuint).SetLink(sceneObject)
                .OnComplete(() => Tween.Scale(ft, 1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.15f).SetLink(sceneObject));
        }
        yield return new WaitForSeconds(0.2f);
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_prologue_walk_of_fame);
        if (aniMyStep != null)
        {
            // A slight jolt: the scene drops to 0.99 of its size and returns to 1 after a tenth of
            // a second, together with the sound.
            aniMyStep.transform.localScale = new Vector3(0.99f);
            Tween.Scale(aniMyStep.transform, 1f, 0.1f).SetDelay(0.1f).SetLink(sceneObject);
        }
        yield return new WaitForSeconds(3f);
        OnPrologueOut();
    }

    /// <summary>How long the name takes to be drawn: one delay per further character, one character's draw, and a beat.</summary>
    public static float CarvingSeconds(int characters, TextAnimationEffect? effect)
    {
        float delay = effect?.delayPerCharacter ?? 0f;
        float duration = effect?.durationPerCharacter ?? 0f;
        return Math.Max(characters - 1, 0) * delay + duration + 0.3f;
    }

    void OnPrologueOut()
    {
        SoundManager.Instance.bgm.Stop();
        // The lobby is entered in its launch state, without an episode title.
        var param = new LobbySceneParam { fromScene = SceneType.E_PROLOGUE, state = LobbyState.LAUNCH, needTitle = false };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, true);
    }

    protected override void OnDisable()
    {
        btnSave?.onClick.RemoveListener(OnBtnSave);
        tfNameInput?.onValueChanged.RemoveListener(OnValueChanged);
    }

    /// <summary>
    /// Switches the lobby's camera, which the container owns and Roadmap uses in the same way.
    /// </summary>
    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
