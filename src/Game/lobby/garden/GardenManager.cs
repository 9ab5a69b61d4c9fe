using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lobby's owner of the garden on screen: it makes the garden of the focused episode, swaps it when the
/// episode changes, forwards the design board's furniture events to it, plays the manager's part of the
/// completion celebration and the zoom of a past episode's visit, and maps furniture types to icon sprites.
/// Its object carries the lobby camera's canvas and the alpha group the garden draws in; the garden becomes its
/// child.
/// </summary>
public sealed class GardenManager : ComponentSingleton<GardenManager>
{
    public const string GARDEN_TEMPLATE = "Garden_";
    public const string FULL_SCREEN_EFFECT = "eff_full_quillon_effect";
    public const string FIREWORK_EFFECT = "eff_firework_style";
    public const int ACTION_ICON_START_NUM = 51;
    const float PAST_VISIT_SCALE = 1.4f;
    const float PAST_VISIT_DELAY = 0.5f;
    /// <summary>The celebration goes on after this long even when the last firework never reports its end.</summary>
    public const float CELEBRATION_LIMIT_SECONDS = 8f;
    static readonly Vector3 EffectDepth = new(0f, 0f, 400f);

    public Garden? currentGarden;
    public Sprite?[] listIconType = Array.Empty<Sprite?>();
    public Sprite?[] listActionIconType = Array.Empty<Sprite?>();
    BasicUserData? _bsUser;
    SceneObject? _effectfull;
    readonly List<SceneObject> _effectList = new();
    CanvasGroup? _canvasGroup;
    Routine? _celebration;
    Action? _onPlayCompleteSound, _onNewBGMComplete;

    public CanvasGroup? canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();
    public SceneObject? fullScreenEffect => _effectfull;
    public IReadOnlyList<SceneObject> fireworks => _effectList;

    /// <summary>
    /// Asks ahead for the pictures a garden about to be built draws first, so a window has them painted by its first
    /// frame: its full-screen ground (the largest picture a garden paints), then the shown design of each furniture
    /// owned, or the worn object where the clearing furniture is not. What else the garden shows is painted as it is built.
    /// </summary>
    public static void AskAhead(int episodeID)
    {
        if (GardenFurnitureTemplates.Of(episodeID) is not { } art) return;
        SpriteRegistry.Ahead(art.GroundSprite);
        if (GardenUserData.Current?.Find(episodeID) is not { } record) return;
        if (art.Clearing > 0 && !record.isOpenedFurniture(art.Clearing)) SpriteRegistry.Ahead(art.WornSprite);
        for (int n = 1; n <= art.FurnitureCount; n++)
            if (record.isOpenedFurniture(n) && record.GetCurrentType(n) is >= 1 and <= 3) SpriteRegistry.Ahead(art.Design(n, record.GetCurrentType(n)));
    }

    /// <summary>
    /// The templates the lobby's launch copies for an episode's garden, in the order it copies them, so they can be built
    /// ahead (<see cref="ResourceManager.Prepare"/>): the manager, the garden, what the garden lays out, and the
    /// full-screen sparkles of a past or last garden. Reads the records without changing them.
    /// </summary>
    public static void TemplatesAhead(int episodeID, List<string> into)
    {
        into.Add(GardenCelebrationTemplates.MANAGER);
        into.Add(GARDEN_TEMPLATE + Utils.GetIntFormatToThreeDigitString(episodeID));
        Garden.TemplatesAhead(episodeID, GardenUserData.Current?.Find(episodeID), into);
        if (DataManager.InstanceOrNull?.GetUserData().basicUserData is { } basic && (episodeID < basic.episodeID || basic.hasAllEpiCompleted))
            into.Add(FULL_SCREEN_EFFECT);
    }

    /// <summary>The lobby's launch: the garden of the player's lobby episode, its icons hidden.</summary>
    public void Initialize()
    {
        _bsUser = DataManager.Instance.GetUserData().basicUserData;
        _canvasGroup = GetComponent<CanvasGroup>();
        // the garden draws in the lobby camera's pass, under the lobby's interface and the effects' camera
        if (GetComponent<Canvas>() is { } canvas && Container.InstanceOrNull?.lobbyCamera is { } camera)
        {
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = camera;
        }
        BringCurrentGarden(_bsUser.lobbyEpisode);
        SetIconVisible(false);
    }

    /// <summary>The lobby-to-lobby episode switch: the focused episode's garden, zoomed and paraded when it is finished.</summary>
    public void SetGardenEpisode()
    {
        _bsUser ??= DataManager.Instance.GetUserData().basicUserData;
        // BringCurrentGarden destroys the garden it replaces; destroying it here as well would do it twice
        BringCurrentGarden(UserData.FOCUSED_EPISODE);
        if (UserData.FOCUSED_EPISODE < _bsUser.episodeID) ShowPastVisitGardenEffect(false);
    }

    public void BringCurrentGarden(int episodeID)
    {
        _bsUser ??= DataManager.Instance.GetUserData().basicUserData;
        DestroyCurrentGarden();
        SetGarden(episodeID);
        SetEffectVisible(false);
        if (episodeID < _bsUser.episodeID || _bsUser.hasAllEpiCompleted) FullScreenGardenEffect();
    }

    /// <summary>Makes "Garden_" + the three-digit episode under this object and builds it for the focused episode.</summary>
    public void SetGarden(int episodeID)
    {
        string name = GARDEN_TEMPLATE + Utils.GetIntFormatToThreeDigitString(episodeID);
        var resources = ResourceManager.Instance;
        if (!resources.Contains(name) || resources.Get(name) is not { } template)
        {
            Debug.LogError($"no garden template {name}");
            return;
        }
        var obj = SceneObject.Instantiate(template, transform);
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.SetAsFirstSibling();
        obj.SetActive(true);
        currentGarden = obj.GetComponent<Garden>();
        currentGarden?.Initialize(UserData.FOCUSED_EPISODE);
    }

    public void SetIconVisible(bool isShow) => currentGarden?.SetIconActive(isShow);

    public void OnSelectFurniture(int furnitureID, int typeID) => currentGarden?.ShowTempFurniture(furnitureID, typeID);
    public void OnCancleIcon() => currentGarden?.CancelSelect();
    public void OnConfirmIcon() => currentGarden?.ConfirmSelect();
    public void OnConfirmNoOptionIcon() => currentGarden?.ConfirmNoOption();

    public void OnConfirmChangeIcon()
    {
        currentGarden?.ConfirmChange();
        SetIconVisible(true);
    }

    public void OnChangeCancelIcon()
    {
        currentGarden?.CancelChange();
        SetIconVisible(true);
    }

    /// <summary>
    /// The completed garden's celebration: full-screen particles, three fireworks whose last one starts the
    /// garden's parade, the jingle and, 1.5 s later, the prologue tune then the lobby's.
    /// </summary>
    public void ShowGardenCompleteEffect()
    {
        FullScreenGardenEffect();
        _celebration?.Stop();
        _celebration = StartCoroutine(CelebrationLimit());
        InstantCongratsGardenEffect(StartGardenShowOnce);
        var sound = SoundManager.Instance;
        sound.bgm.Stop();
        sound.sfx.Play(E_SFX.qn_jingle_meta_clear_confirm);
        _onPlayCompleteSound ??= PlayCompleteSound;
        Tween.DelayedCall(1.5f, _onPlayCompleteSound).SetLink(sceneObject);
    }

    /// <summary>A finished episode's garden zooms from 1.4 back to 1 while its furniture is paraded; input returns at the end.</summary>
    public void ShowPastVisitGardenEffect(bool isZoom)
    {
        LobbyHost.Current?.SetInputActive(false);
        if (canvasGroup is { } group) group.blocksRaycasts = false;
        var garden = currentGarden;
        if (garden == null)
        {
            OnModeSettingComplete();
            return;
        }
        var t = garden.transform;
        t.localScale = new Vector3(PAST_VISIT_SCALE, PAST_VISIT_SCALE, 0f);
        float d = Garden.ZoomOutSeconds(GardenEpisodeSpec.Of(garden.episodeID).totalFurnitureNum);
        Tween.ScaleX(t, 1f, d).SetDelay(PAST_VISIT_DELAY).SetEase(Ease.OutCubic);
        Tween.ScaleY(t, 1f, d).SetDelay(PAST_VISIT_DELAY).SetEase(Ease.OutCubic);
        garden.ShowGradenCompleteInstantEffect();
    }

    public void OnModeSettingComplete()
    {
        LobbyHost.Current?.SetInputActive(true);
        if (canvasGroup is { } group) group.blocksRaycasts = true;
    }

    /// <summary>The icon sprite of a furniture type; nothing beyond the arrays.</summary>
    public Sprite? GetTypeIcon(int type)
    {
        if (type < ACTION_ICON_START_NUM)
            return type >= 1 && type - 1 < listIconType.Length ? listIconType[type - 1] : null;
        int i = type - ACTION_ICON_START_NUM;
        return i < listActionIconType.Length ? listActionIconType[i] : null;
    }

    public void SetEffectVisible(bool visible)
    {
        if (_effectfull != null && _effectfull.IsAlive) _effectfull.SetActive(visible);
        for (int i = 0; i < _effectList.Count; i++) _effectList[i].SetActive(visible);
    }

    /// <summary>Waits one frame and ends.</summary>
    public System.Collections.IEnumerator InitializeGarden(int episodeID)
    {
        yield return null;
    }

    /// <summary>The full-screen particles, made once.</summary>
    public void FullScreenGardenEffect()
    {
        if (_effectfull == null || !_effectfull.IsAlive)
        {
            _effectfull = Make(FULL_SCREEN_EFFECT, Quaternion.Identity);
            if (_effectfull == null) return;
        }
        _effectfull.transform.SetParent(transform, false);
        _effectfull.transform.localPosition = EffectDepth;
        _effectfull.SetActive(true);
        if (_effectfull.GetComponent<ParticleSystem>() is { } particles) AnimationPlayer.PlayParticleSystem(particles, null);
    }

    /// <summary>Three fireworks, made once; the third one's end calls onComplete.</summary>
    public void InstantCongratsGardenEffect(Action? onComplete)
    {
        if (_effectList.Count == 0)
        {
            var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            for (int i = 0; i < 3; i++)
                if (Make(FIREWORK_EFFECT, turned) is { } firework) _effectList.Add(firework);
        }
        for (int i = 0; i < _effectList.Count; i++)
        {
            var firework = _effectList[i];
            firework.transform.SetParent(transform, false);
            firework.transform.localPosition = GetPosition(i);
            firework.SetActive(true);
            var particles = firework.GetComponent<ParticleSystem>();
            if (particles != null) AnimationPlayer.PlayParticleSystem(particles, i == 2 ? onComplete : null);
        }
    }

    public static Vector3 GetPosition(int i) => i switch
    {
        0 => new Vector3(-360f, 100f, 400f),
        1 => new Vector3(0f, -50f, 400f),
        2 => new Vector3(360f, 100f, 400f),
        _ => Vector3.Zero,
    };

    void PlayCompleteSound()
    {
        _onNewBGMComplete ??= OnNewBGMComplete;
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_prologue, _onNewBGMComplete);
    }

    void OnNewBGMComplete() => SoundManager.Instance.bgm.Play(SoundManager.Instance.GetCurrentBGMEnum(), null);

    // the parade starts when the third firework ends, or after a time limit when it never does (a missing
    // firework or particle would otherwise leave the lobby untouchable)
    void StartGardenShowOnce()
    {
        if (_celebration == null) return;
        _celebration.Stop();
        _celebration = null;
        currentGarden?.ShowGardenCompleteEffect();
    }

    System.Collections.IEnumerator CelebrationLimit()
    {
        yield return WaitCache.WaitSeconds(CELEBRATION_LIMIT_SECONDS);
        _celebration = null;
        currentGarden?.ShowGardenCompleteEffect();
    }

    void DestroyCurrentGarden()
    {
        var garden = currentGarden;
        currentGarden = null;
        if (garden == null || !garden.IsAlive) return;
        garden.Destroy();
        Destroy(garden.sceneObject);
    }

    SceneObject? Make(string name, Quaternion rotation)
    {
        var resources = ResourceManager.Instance;
        if (!resources.Contains(name) || resources.Get(name) is not { } template) return null;
        var obj = SceneObject.Instantiate(template);
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localRotation = rotation;
        return obj;
    }
}
