using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The scenes of the game by name, built in code: "Container" (first scene, lives for the run), "Loader", and the
/// content scenes "Lobby", "IngameScene", "Roadmap" and "Prologue", each with its root component first.
/// </summary>
public static class StartupScenes
{
    public const int LAYER_LOBBY = 8;
    public const int LAYER_GAME = 9;
    /// <summary>The banners' and common effects' layer, drawn by its own camera over the interface (see <see cref="EffectSortingOrder"/>).</summary>
    public const int LAYER_GAME_EFFECT = 10;
    /// <summary>Objects lifted over a dimmed screen, drawn by the interface camera over everything else.</summary>
    public const int LAYER_HIGHLIGHT = 11;
    /// <summary>What the roadmap's snapshot camera draws.</summary>
    public const int LAYER_SNAPSHOT = 12;
    /// <summary>The cover sits above the popups' canvas.</summary>
    public const int CoverSortingOrder = 900;
    /// <summary>
    /// Where the "GameEffect" layer draws among the interface canvases: over the scenes' interface and the popups
    /// (coins fly into the reward popup and the lobby's coin bar), under the tutorial's dimming and the cover.
    /// </summary>
    public const int EffectSortingOrder = PopupRoot.SortingOrder + 100;
    /// <summary>The loader's own interface sits over the scenes loading beneath it and under the popups.</summary>
    const int LoaderCanvasOrder = PopupRoot.SortingOrder - 10;

    static readonly string[] ContentScenes = { "Lobby", "IngameScene", "Roadmap", "Prologue" };

    public static void RegisterAll()
    {
        LayerMask.SetLayerName(LAYER_GAME_EFFECT, "GameEffect");
        LayerMask.SetLayerName(LAYER_HIGHLIGHT, GameConfig.CAMERA_HIGHLIGHT);
        LayerMask.SetLayerName(LAYER_SNAPSHOT, CaptureTextureManager.SNAPSHOT_LAYER);
        SceneManager.Register("Container", BuildContainer);
        SceneManager.Register("Loader", BuildLoader);
        SceneManager.Register("Lobby", LobbySceneTemplates.Build);
        SceneManager.Register("IngameScene", s => BuildContent<IngameScene>("IngameScene", LAYER_GAME, new Color(0.30f, 0.42f, 0.62f, 1f), withGame: true));
        SceneManager.Register("Roadmap", RoadmapSceneTemplates.Build);
        SceneManager.Register("Prologue", PrologueSceneTemplates.Build);
        SceneManager.Register("Reconnect", static _ => new SceneObject("Reconnect").AddComponent<Reconnect>());
    }

    /// <summary>Starts the game as the program does (tests use it).</summary>
    public static void Boot() => GameBoot.Start();

    public static IReadOnlyList<string> ContentSceneNames => ContentScenes;

    static void BuildContainer(Scene scene)
    {
        // the content's pictures and templates first: the letter box and the cover's icon are drawn with them
        GameContent.EnsureRegistered();
        AskForLoaderBackdrop();
        var root = new SceneObject("Container");
        root.SetActive(false);

        var ui = Child(root, "uiCamera").AddComponent<Camera>();
        ui.depth = 10;
        ui.cullingMask = ~((1 << LAYER_LOBBY) | (1 << LAYER_GAME) | (1 << LAYER_GAME_EFFECT));
        ui.clearColor = true;
        ui.backgroundColor = new Color(0.09f, 0.13f, 0.10f, 1f);
        var lobbyCam = Child(root, "lobbyCamera").AddComponent<Camera>();
        lobbyCam.cullingMask = 1 << LAYER_LOBBY;
        var gameCam = Child(root, "gameCamera").AddComponent<Camera>();
        gameCam.cullingMask = 1 << LAYER_GAME;
        var effectCam = Child(root, "effectCamera").AddComponent<Camera>();
        effectCam.cullingMask = 1 << LAYER_GAME_EFFECT;
        effectCam.drawInOverlay = true;
        effectCam.overlaySortingOrder = EffectSortingOrder;

        var letterBox = LetterBox(root);
        var loading = BuildLoadingUI(root);
        var cover = loading.GetComponent<CoverManager>()!;
        var c = root.AddComponent<Container>();
        c.uiCamera = ui;
        c.lobbyCamera = lobbyCam;
        c.gameCamera = gameCam;
        c.goLetterBox = letterBox;
        c.loadingUI = loading;
        c.lobbyUI = Child(root, "lobbyUI");
        c.gameUI = Child(root, "gameUI");
        c.ingameBGImg = Child(root, "ingameBGImg");
        c.PartnerCallBG = TemplateRegistry.Instantiate(StoryTemplates.CALL_BACKGROUND, root.transform);
        c.goContainerBindingList = Child(root, "ContainerBindingList");
        // the shared effect pools serve the lobby and the level screens, so they live with the container
        Child(root, "CommonEffectManager").AddComponent<CommonEffectManager>();
        // follows the internet for the whole run and resends stored requests once it is verified
        Child(root, "ReachabilityManager").AddComponent<ReachabilityManager>();
        // wakes the cover (it registers and turns itself off) and then the container
        root.SetActive(true);
    }

    /// <summary>
    /// The loading interface: an overlay canvas above the popups whose object is the screen cover. While it is
    /// active its blocker takes every touch, so nothing below it reacts.
    /// </summary>
    static SceneObject BuildLoadingUI(SceneObject root)
    {
        var canvas = UiBuild.Canvas(root.transform, "loadingUI", CoverSortingOrder);
        var t = canvas.transform;
        FullScreenBlocker.Create(t, Color.clear, "inputBlocker");
        var blackBg = UiBuild.Fill(t, "goBlackBg").sceneObject.AddComponent<Image>();
        blackBg.color = new Color(0f, 0f, 0f, 0.55f);
        var icon = UiBuild.Image(t, "goIcon", UiSprites.LoadingIcon, 120f, 120f);
        icon.raycastTarget = false;
        var blocker = UiBuild.Fill(t, "blockerImg").sceneObject.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 1f);
        blocker.sceneObject.SetActive(false);
        var title = UiBuild.Node(t, "chapterTitle", RenderSystem.DesignWidth, 240f);
        var chapter = UiBuild.Node(title, "chapter", 900f, 60f).sceneObject.AddComponent<LocalizationText>();
        chapter.fontSize = 36;
        chapter.alignment = TextAnchor.MiddleCenter;
        chapter.rectTransform!.anchoredPosition = new Vector2(0, 50);
        var episode = UiBuild.Node(title, "title", 1100f, 90f).sceneObject.AddComponent<LocalizationText>();
        episode.fontSize = 60;
        episode.alignment = TextAnchor.MiddleCenter;
        // each character rises into place and fades in, one after another, when the title is shown
        episode.sceneObject.AddComponent<TextAnimationEffect>();
        episode.sceneObject.AddComponent<YScaleModifier>().curve = EffectCurve.Linear(0f, 0f, 1f, 1f);
        var fade = episode.sceneObject.AddComponent<AlphaTextModifier>();
        fade.curve = EffectCurve.Linear(0f, 1f, 1f, 0f);
        fade.colors = new[] { new Color(1f, 1f, 1f, 0f) };
        episode.rectTransform!.anchoredPosition = new Vector2(0, -30);
        title.sceneObject.SetActive(false);

        var cover = canvas.sceneObject.AddComponent<CoverManager>();
        cover.goBlackBg = blackBg.sceneObject;
        cover.goIcon = icon.sceneObject;
        cover.blockerImg = blocker.sceneObject;
        cover.chapterTitle = title.sceneObject;
        return canvas.sceneObject;
    }

    /// <summary>The interface's letter-box frame, or an empty stand-in when that template is not in the build.</summary>
    static SceneObject LetterBox(SceneObject root)
    {
        var rm = ResourceManager.Instance;
        var template = rm.Contains(UiTemplates.LetterBox) ? rm.Get(UiTemplates.LetterBox) : null;
        if (template == null) return Child(root, "LetterBox");
        return SceneObject.Instantiate(template, root.transform);
    }

    /// <summary>
    /// The loader screen, drawn on a canvas of its own above the scenes loading beneath it (their roots stay
    /// active until Play) and under the popups: a garden backdrop that takes every touch, the title, the gauge in
    /// its frame, and the Play button.
    /// </summary>
    static void BuildLoader(Scene scene)
    {
        var root = new SceneObject("Loader");
        root.SetActive(false);
        var canvas = UiBuild.Canvas(root.transform, "mainCanvasGroup", LoaderCanvasOrder);
        canvas.sceneObject.layer = PopupRoot.UILayer;
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sceneObject.AddComponent<CanvasGroup>();
        var main = canvas.transform;
        LoaderBackdrop(main);
        var title = PopupTemplateKit.Node(main, "title", 0f, 150f, 900f, 120f).AddComponent<Text>();
        title.text = "Verdelune";
        title.fontSize = 96;
        title.color = UiBuild.Paper;
        title.SetOutline(Color.Hex(0x3E6B2E), 5f);
        title.alignment = TextAnchor.MiddleCenter;
        title.raycastTarget = false;

        var progress = PopupTemplateKit.Node(main, "progressGroup", 0f, -190f, Loader.BAR_WIDTH + 40f, 110f);
        progress.AddComponent<CanvasGroup>();
        var frame = PopupTemplateKit.Node(progress.transform, "barFrame", 0f, 0f, Loader.BAR_WIDTH + 24f, Loader.BAR_HEIGHT + 24f).AddComponent<Image>();
        frame.sprite = PopupSprites.Panel;
        frame.type = ImageMode.Sliced;
        frame.raycastTarget = false;
        var bar = PopupTemplateKit.Node(progress.transform, "bar", 0f, 0f, 0f, Loader.BAR_HEIGHT).AddComponent<Image>();
        bar.sprite = PopupSprites.ButtonGreen;
        bar.type = ImageMode.Sliced;
        bar.raycastTarget = false;
        var percent = PopupTemplateKit.Node(progress.transform, "tfProgress", 0f, -50f, 300f, 40f).AddComponent<Text>();
        percent.fontSize = 28;
        percent.color = UiBuild.Paper;
        percent.SetOutline(Color.Hex(0x3E6B2E), 3f);
        percent.alignment = TextAnchor.MiddleCenter;
        percent.raycastTarget = false;

        var play = LoaderButton(main, "goPlay", PopupSprites.ButtonGreen, 0f, -170f, 260f, 100f);
        var playLabel = PopupTemplateKit.Node(play.transform, "label", 0f, 0f, 240f, 90f).AddComponent<Text>();
        playLabel.text = "Play";
        playLabel.fontSize = 48;
        playLabel.color = UiBuild.Paper;
        playLabel.alignment = TextAnchor.MiddleCenter;
        playLabel.raycastTarget = false;

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = LoaderAnimations();
        var l = root.AddComponent<Loader>();
        l.loaderAni = animator;
        l.mainCanvasGroup = canvas.sceneObject;
        l.progressGroup = progress;
        l.bar = bar.sceneObject;
        l.tfProgress = percent;
        l.goPlay = play;
        l.goFacebook = SocialButton(main);
        l.goSetting = LoaderSetting(main);
        l.goApple = PopupTemplateKit.Node(main, "goApple");
        root.SetActive(true);
    }

    /// <summary>
    /// Asks ahead for the loader's backdrop, the largest pictures of the first frame, so that a window has them
    /// painted by the time the loader first draws.
    /// </summary>
    public static void AskForLoaderBackdrop()
    {
        SpriteRegistry.Ahead(GardenSprites.Art.GroundSprite);
        SpriteRegistry.Ahead(GardenSprites.Art.CloudSprite);
        SpriteRegistry.Ahead(GardenSprites.Wildflowers);
    }

    /// <summary>A garden field under a sky, full screen; it takes the touches meant for what loads beneath.</summary>
    static void LoaderBackdrop(Transform parent)
    {
        // the first garden's meadow under its clouds, as the lobby opens on it
        var art = GardenSprites.Art;
        // it takes every touch, so the lobby loading beneath gets none
        UiBuild.Image(parent, "background", art.GroundSprite, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        foreach (var (x, y, scale) in new[] { (-380f, 250f, 1f), (330f, 290f, 0.75f), (520f, 200f, 0.55f) })
        {
            var cloud = UiBuild.Image(parent, "cloud", art.CloudSprite, 220f * scale, 90f * scale);
            cloud.rectTransform!.anchoredPosition = new Vector2(x, y);
            cloud.raycastTarget = false;
        }
        foreach (var (x, y) in new[] { (-485f, -318f), (-162f, -322f), (162f, -320f), (485f, -318f) })
        {
            var flowers = UiBuild.Image(parent, "wildflowers", GardenSprites.Wildflowers, 300f, 70f);
            flowers.rectTransform!.anchoredPosition = new Vector2(x, y);
            flowers.raycastTarget = false;
        }
    }

    /// <summary>A drawn button on the loader canvas; its tap is the start-up button's, which the plate lets through.</summary>
    static SceneObject LoaderButton(Transform parent, string name, Sprite sprite, float x, float y, float w, float h)
    {
        var o = PopupTemplateKit.Node(parent, name, x, y, w, h);
        var plate = o.AddComponent<Image>();
        plate.sprite = sprite;
        plate.type = ImageMode.Sliced;
        o.AddComponent<StartupButton>().size = new Vector2(w, h);
        return o;
    }

    /// <summary>The sound menu in the loader screen's lower right corner.</summary>
    static SceneObject LoaderSetting(Transform parent)
    {
        var menu = SettingPopupTemplates.BuildLoaderSetting(parent);
        menu.transform.localPosition = new Vector3(RenderSystem.DesignWidth * 0.5f - 90f, -150f, 0f);
        return menu.sceneObject;
    }

    /// <summary>The loader screen's states: at rest, and "LOADER_OUT", the title rising and the screen easing away.</summary>
    static AnimatorController LoaderAnimations()
    {
        var controller = new AnimatorController("Loader") { DefaultState = "IDLE" };
        controller.AddState("IDLE", 0f, false);
        controller.AddState(new AnimationClip("LOADER_OUT", 0.5f)
            .Curve("mainCanvasGroup/title", ClipProperty.PositionY, (0f, 150f), (0.5f, 260f))
            .Curve("mainCanvasGroup/title", ClipProperty.ScaleX, (0f, 1f), (0.5f, 1.15f))
            .Curve("mainCanvasGroup/title", ClipProperty.ScaleY, (0f, 1f), (0.5f, 1.15f))
            .Curve("mainCanvasGroup/progressGroup", ClipProperty.PositionY, (0f, -190f), (0.5f, -320f)));
        return controller;
    }

    static void BuildContent<T>(string name, int layer, Color backdrop, bool withGame) where T : Component, new()
    {
        var root = new SceneObject(name);
        root.layer = layer;
        var back = Rect(root, "backdrop", RenderSystem.DesignWidth, RenderSystem.DesignHeight, backdrop, -10);
        back.layer = layer;
        root.AddComponent<T>();
        if (withGame)
        {
            root.AddComponent<Game>();
            IngameHudTemplate.Build(root.transform);
        }
    }

    /// <summary>The social-network button: a plate, then its label (child 1), shown only in an online build.</summary>
    static SceneObject SocialButton(Transform parent)
    {
        var b = LoaderButton(parent, "goFacebook", PopupSprites.ButtonGray, 0f, -270f, 300f, 70f);
        PopupTemplateKit.Node(b.transform, "icon", -120f, 0f, 40f, 40f);
        var label = PopupTemplateKit.Node(b.transform, "label", 20f, 0f, 240f, 60f).AddComponent<LocalizationText>();
        label.fontSize = 26;
        label.color = UiBuild.Paper;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return b;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return o;
    }

    static SceneObject Rect(SceneObject parent, string name, float w, float h, Color color, int order)
    {
        var o = Child(parent, name);
        o.layer = parent.layer;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.size = new Vector2(w, h);
        sr.color = color;
        sr.sortingOrder = order;
        return o;
    }

    static TextRenderer Label(SceneObject parent, string name, string text, float size, Vector3 position)
    {
        var o = Child(parent, name);
        o.layer = parent.layer;
        o.transform.localPosition = position;
        var l = o.AddComponent<TextRenderer>();
        l.text = text;
        l.fontSize = size;
        l.sortingOrder = 30;
        l.size = new Vector2(600f, size * 1.4f);
        return l;
    }
}
