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
    /// <summary>The banners' layer, drawn by the interface camera in front of the board.</summary>
    public const int LAYER_GAME_EFFECT = 10;
    /// <summary>Objects lifted over a dimmed screen, drawn by the interface camera over everything else.</summary>
    public const int LAYER_HIGHLIGHT = 11;
    /// <summary>What the roadmap's snapshot camera draws.</summary>
    public const int LAYER_SNAPSHOT = 12;
    /// <summary>The cover sits above the popups' canvas.</summary>
    public const int CoverSortingOrder = 900;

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
    }

    /// <summary>Starts the game as the program does (tests use it).</summary>
    public static void Boot() => GameBoot.Start();

    public static IReadOnlyList<string> ContentSceneNames => ContentScenes;

    static void BuildContainer(Scene scene)
    {
        var root = new SceneObject("Container");
        root.SetActive(false);

        var ui = Child(root, "uiCamera").AddComponent<Camera>();
        ui.depth = 10;
        ui.cullingMask = ~((1 << LAYER_LOBBY) | (1 << LAYER_GAME));
        ui.clearColor = true;
        ui.backgroundColor = new Color(0.09f, 0.13f, 0.10f, 1f);
        var lobbyCam = Child(root, "lobbyCamera").AddComponent<Camera>();
        lobbyCam.cullingMask = 1 << LAYER_LOBBY;
        var gameCam = Child(root, "gameCamera").AddComponent<Camera>();
        gameCam.cullingMask = 1 << LAYER_GAME;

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
        GameContent.EnsureRegistered();
        c.PartnerCallBG = TemplateRegistry.Instantiate(StoryTemplates.CALL_BACKGROUND, root.transform);
        c.goContainerBindingList = Child(root, "ContainerBindingList");
        // the shared effect pools serve the lobby and the level screens, so they live with the container
        Child(root, "CommonEffectManager").AddComponent<CommonEffectManager>();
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
        var icon = UiBuild.Image(t, "goIcon", null, 120f, 120f);
        icon.color = new Color(0.95f, 0.9f, 0.6f, 1f);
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

    static void BuildLoader(Scene scene)
    {
        var root = new SceneObject("Loader");
        root.SetActive(false);
        var main = Child(root, "mainCanvasGroup");
        Rect(main, "background", RenderSystem.DesignWidth, RenderSystem.DesignHeight, new Color(0.16f, 0.32f, 0.20f, 1f), 0);
        Label(main, "title", "Verdelune", 64f, new Vector3(0, 120, 0));

        var progress = Child(main, "progressGroup");
        progress.transform.localPosition = new Vector3(0, -150, 0);
        Rect(progress, "barBg", Loader.BAR_WIDTH + 8, Loader.BAR_HEIGHT + 8, new Color(0.05f, 0.1f, 0.06f, 1f), 10);
        var bar = Rect(progress, "bar", 0f, Loader.BAR_HEIGHT, new Color(0.95f, 0.78f, 0.25f, 1f), 11);
        var percent = Label(progress, "tfProgress", "", 24f, new Vector3(0, -45, 0));

        var play = Rect(root, "goPlay", 240f, 90f, new Color(0.96f, 0.62f, 0.22f, 1f), 20);
        play.transform.localPosition = new Vector3(0, -150, 0);
        Label(play, "label", "Play", 40f, Vector3.Zero).sortingOrder = 21;
        var button = play.AddComponent<StartupButton>();
        button.size = new Vector2(240f, 90f);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = LoaderAnimations();
        var l = root.AddComponent<Loader>();
        l.loaderAni = animator;
        l.mainCanvasGroup = main;
        l.progressGroup = progress;
        l.bar = bar;
        l.tfProgress = percent;
        l.goPlay = play;
        l.goFacebook = SocialButton(root);
        l.goSetting = Child(root, "goSetting");
        l.goApple = Child(root, "goApple");
        root.SetActive(true);
    }

    /// <summary>The loader screen's states: at rest, and "LOADER_OUT", the title rising as the screen leaves.</summary>
    static AnimatorController LoaderAnimations()
    {
        var controller = new AnimatorController("Loader") { DefaultState = "IDLE" };
        controller.AddState("IDLE", 0f, false);
        controller.AddState(new AnimationClip("LOADER_OUT", 0.5f)
            .Curve("mainCanvasGroup/title", ClipProperty.PositionY, (0f, 120f), (0.5f, 220f)));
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
    static SceneObject SocialButton(SceneObject root)
    {
        var b = Rect(root, "goFacebook", 300f, 70f, new Color(0.26f, 0.40f, 0.70f, 1f), 20);
        b.transform.localPosition = new Vector3(0, -250, 0);
        Child(b, "icon");
        Child(b, "label").AddComponent<LocalizationText>();
        b.AddComponent<StartupButton>().size = new Vector2(300f, 70f);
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
