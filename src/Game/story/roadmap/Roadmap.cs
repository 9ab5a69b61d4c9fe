/*
 * Drives the roadmap through entrance, input and leaving. StartScene puts each piece outside its
 * place and fills the list, OnSceneReady moves the pieces in, and OnArrangeComplete either plays
 * the clear effect or opens input. PrepareEndScene closes the stage and, 0.4 seconds later,
 * OnBlockOut asks for the lobby; EndScene then hides what is left. Posters read fromClear from
 * here and call PrepareEndScene when watched. The _bLeaving flag makes leaving happen once and
 * keeps a late entrance step from opening input again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The roadmap scene's root: a stage of curtains and lights around the episode poster list. It sets the stage behind
/// the cover, plays the entrance, and on leaving closes the stage and changes to the lobby for the focused episode.
/// </summary>
public sealed class Roadmap : ComponentSingleton<Roadmap>
{
    public Camera? roadMainCamera;
    public Camera? roadUICamera;
    public SceneObject? goBottomLight;
    public SceneObject? goSpotLight;
    public SceneObject? goDarkBlocker;
    public SceneObject? goCurtainTop;
    public SceneObject? goCurtainLeft;
    public SceneObject? goCurtainRight;
    public SceneObject? goBackgroundStage;
    public SceneObject? goListContainer;
    public SceneObject? goSwipehandler;
    /// <summary>Everything the roadmap draws; shown only while the roadmap is the current scene.</summary>
    public SceneObject? goStage;
    RoadmapSceneParam? _sceneParam;
    SwipeHandler? _swipeHandler;
    ScrollList? _scrollList;
    Graphic? _blockerRenderer;
    /// <summary>
    /// The blocker's laid-out colour and depth are kept from TindleAwake, because leaving changes
    /// both and StartScene has to restore them.
    /// </summary>
    public Color blockerColor = Color.black;
    public float blockerDepth;
    bool _isQuit;
    bool _isHome;
    bool _bLeaving;

    public bool isReady;
    public bool fromClear => _sceneParam?.fromClear ?? false;
    public RoadmapSceneParam? sceneParam => _sceneParam;
    public ScrollList? scrollList => _scrollList;
    public SwipeHandler? swipeHandler => _swipeHandler;
    public bool isQuit => _isQuit;
    public bool isHome => _isHome;
    /// <summary>The back key leaves only while the roadmap takes input: not during its entrance, nor once it leaves.</summary>
    public bool isBackKeyAccepted => isReady && !_bLeaving && RoadmapUIManager.InstanceOrNull is not { isInputBlocked: true };

    public override void TindleAwake()
    {
        _swipeHandler = goSwipehandler?.GetComponent<SwipeHandler>();
        _scrollList = goSwipehandler?.GetComponent<ScrollList>();
        if (_swipeHandler != null)
        {
            // the stage is drawn through the lobby's camera, so a tap on a poster is found through it too
            _swipeHandler.targetCamera = roadMainCamera ?? Container.InstanceOrNull?.lobbyCamera;
            // the list takes no swipe until the entrance has played
            _swipeHandler.isAvailable = false;
        }
        _blockerRenderer = goDarkBlocker?.GetComponent<Graphic>();
        if (goDarkBlocker != null) blockerDepth = goDarkBlocker.transform.localPosition.Z;
        if (_blockerRenderer != null) blockerColor = _blockerRenderer.color;
    }

    public void StartScene(BaseSceneParam? param_)
    {
        // A parameter of another type becomes null and counts as a normal entry. It is stored
        // before the list is made ready, since posters use fromClear to work out their status.
        _sceneParam = param_ as RoadmapSceneParam;
        isReady = false;
        _bLeaving = false;
        ShowCamera(true);
        goStage?.SetActive(true);
        SwitchLight(false);
        // Each piece is placed where its entrance tween begins; this also undoes the positions
        // left by an earlier PrepareEndScene.
        Place(goDarkBlocker, new Vector3(0, 0, blockerDepth));
        Place(goCurtainTop, new Vector3(0, 140, 1));
        Place(goCurtainLeft, new Vector3(-300, 0, 0));
        Place(goCurtainRight, new Vector3(300, 0, 0));
        Place(goBackgroundStage, new Vector3(0, -500, 9));
        Place(goListContainer, new Vector3(1560, 0, 50));
        // Leaving shrinks the list to 0.9. The scale is reset after Place has stopped the tweens
        // on that transform, so none is left to change it.
        if (goListContainer != null) goListContainer.transform.localScale = Vector3.One;
        if (_blockerRenderer != null)
        {
            // A leaving fade still running would go on darkening the blocker after its colour is
            // restored.
            Tween.Kill(_blockerRenderer);
            _blockerRenderer.color = blockerColor;
        }
        RoadmapUIManager.InstanceOrNull?.SetReady();
        _scrollList?.SetReady(CenterIndex(fromClear));
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    /// <summary>The poster centred on entry: the focused episode's, or the one before it right after a clear.</summary>
    public static int CenterIndex(bool fromClear_)
    {
        int centre = UserData.FOCUSED_EPISODE - 1;
        var basic = DataManager.Instance.GetUserData().basicUserData;
        // With 10 episodes, clearing episode 4 makes 5 the focused one, and the result is index 3,
        // the poster of episode 4, where the clear effect starts. Once episodeID is past the
        // maximum there is no next poster to open, so the focused one stays centred.
        if (fromClear_ && basic.episodeID <= DataManager.Option("max_episode", 1)) centre = UserData.FOCUSED_EPISODE - 2;
        return centre;
    }

    public void OnSceneReady(BaseSceneParam? param) => OnSceneReady();

    public void OnSceneReady()
    {
        isReady = true;
        if (goCurtainLeft != null) Tween.LocalMoveX(goCurtainLeft.transform, 0f, 0.7f).SetDelay(0.2f).SetLink(sceneObject);
        if (goCurtainRight != null) Tween.LocalMoveX(goCurtainRight.transform, 0f, 0.7f).SetDelay(0.2f).SetLink(sceneObject);
        if (goBackgroundStage != null) Tween.LocalMoveY(goBackgroundStage.transform, 0f, 0.5f).SetLink(sceneObject);
        // The last piece to arrive: a delay of 1 second and a move of 0.8 end at 1.8, just when
        // OnArrangeComplete is called.
        if (goListContainer != null) Tween.LocalMoveX(goListContainer.transform, 0f, 0.8f).SetEase(Ease.OutBack).SetDelay(1f).SetLink(sceneObject);
        if (goCurtainTop != null) Tween.LocalMoveY(goCurtainTop.transform, 0f, 0.7f).SetEase(Ease.OutBack).SetDelay(0.5f).SetLink(sceneObject);
        RoadmapUIManager.InstanceOrNull?.ShowUIButton(true);
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_prologue, null);
        Tween.DelayedCall(1.8f, OnArrangeComplete).SetLink(sceneObject);
    }

    void OnArrangeComplete()
    {
        SwitchLight(true);
        // After a clear the list plays its effect first, and input stays closed at this point.
        if (fromClear && _scrollList != null) _scrollList.ShowClearEffect();
        else OnInputReady();
    }

    /// <summary>
    /// Opens the three things that hold input back: the UI blocker, the swipe handler and the
    /// current poster's button.
    /// </summary>
    public void OnInputReady()
    {
        // the entrance ending after the roadmap began to leave must not turn its input back on
        if (_bLeaving) return;
        RoadmapUIManager.InstanceOrNull?.SetInputBlocker(false);
        if (_swipeHandler != null) _swipeHandler.isAvailable = true;
        _scrollList?.ShowCurrentButton();
    }

    public void EndScene()
    {
        isReady = false;
        // The list hides its centre posters while the stage is still active.
        _scrollList?.HideCenterThreeItem();
        goStage?.SetActive(false);
        ShowCamera(false);
    }

    public void StartNewEpisode(BaseSceneParam? param) => SceneTransitionManager.Instance.isSceneReady = true;

    public void OnChangeLanguages(BaseSceneParam? param) { }

    public void SwitchLight(bool isOn_)
    {
        // The blocker is always the opposite of the two lights, so the stage is either dark or
        // lit.
        goDarkBlocker?.SetActive(!isOn_);
        goSpotLight?.SetActive(isOn_);
        goBottomLight?.SetActive(isOn_);
    }

    public void PrepareEndScene(bool isQuit_, bool isHome_)
    {
        // The first call wins. A second press or a back key during the closing would otherwise
        // schedule another scene change.
        if (_bLeaving) return;
        _bLeaving = true;
        RoadmapUIManager.InstanceOrNull?.SetInputBlocker(true);
        if (_swipeHandler != null) _swipeHandler.isAvailable = false;
        // Both flags are only kept for readers of the properties; apart from hiding the current
        // button, they do not change how or where the roadmap leaves.
        _isQuit = isQuit_;
        _isHome = isHome_;
        // Brings the blocker from its own depth to the origin before it is switched on and faded
        // to full.
        Place(goDarkBlocker, Vector3.Zero);
        SwitchLight(false);
        if (isQuit_) _scrollList?.HideCurrentButton();
        if (goCurtainLeft != null) Tween.LocalMoveX(goCurtainLeft.transform, -1000f, 1f).SetDelay(0.2f).SetLink(sceneObject);
        if (goCurtainRight != null) Tween.LocalMoveX(goCurtainRight.transform, 1000f, 1f).SetDelay(0.2f).SetLink(sceneObject);
        if (goCurtainTop != null) Tween.LocalMoveY(goCurtainTop.transform, 140f, 0.4f).SetEase(Ease.OutCubic).SetLink(sceneObject);
        if (_blockerRenderer != null) Tween.Fade(_blockerRenderer, 1f, 1.2f).SetDelay(0.4f).SetLink(sceneObject);
        if (goListContainer != null)
        {
            Tween.Scale(goListContainer.transform, 0.9f, 1.5f).SetDelay(0.4f).SetLink(sceneObject);
            Tween.LocalMoveY(goListContainer.transform, 20f, 1.5f).SetDelay(0.4f).SetLink(sceneObject);
        }
        RoadmapUIManager.InstanceOrNull?.ShowUIButton(false);
        _scrollList?.OnEndScene();
        // The scene change is asked for while the curtains, the list and the blocker are still
        // moving; the blocker's fade only starts at this moment and ends at 1.6 seconds.
        Tween.DelayedCall(0.4f, OnBlockOut).SetLink(sceneObject);
    }

    void OnBlockOut()
    {
        // makes and saves the record of an episode never opened before
        var garden = DataManager.Instance.GetUserData().gardenUserData.GetEpisodeGarden(UserData.FOCUSED_EPISODE);
        var param = new LobbySceneParam
        {
            fromScene = SceneType.E_ROADMAP,
            state = garden.hasPassedStart ? LobbyState.EPI_CHANGE_OLD : LobbyState.EPI_CHANGE_NEW,
            needTitle = !garden.hasPassedStart,
        };
        GardenManager.AskAhead(UserData.FOCUSED_EPISODE);
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
        SoundManager.Instance.bgm.Stop();
    }

    /// <summary>
    /// Stops running tweens before it moves the object, as an old one would pull it away again on
    /// the next frame.
    /// </summary>
    static void Place(SceneObject? o, Vector3 local)
    {
        if (o == null) return;
        Tween.Kill(o.transform);
        o.transform.localPosition = local;
    }

    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
