/*
 * Builds the roadmap scene's whole object tree in code and hands its pieces to the two components
 * that run it. Build creates the panels, the list and the buttons, partly through the helpers
 * Panel and Bar, then fills the fields of RoadmapUIManager and Roadmap. The root stays inactive
 * until that wiring is done. Siblings are added from back to front, so moving a block changes what
 * covers what.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The scene "Roadmap": a stage (background, side and top curtains, lights, a dark blocker), the poster list in the
/// middle and the bar of quit, home, filmography and challenge buttons, all on one canvas.
/// </summary>
public static class RoadmapSceneTemplates
{
    const int SortingOrder = 300;
    static readonly Color Curtain = Color.Hex(0x9E2B32);

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Roadmap");
        // Kept inactive while the tree grows, so both components have their fields set before the
        // root goes live on the last line.
        root.SetActive(false);
        root.layer = StartupScenes.LAYER_LOBBY;
        var canvas = UiBuild.Canvas(root.transform, "roadmapCanvas", SortingOrder);
        var t = canvas.transform;
        var stage = Panel(t, "goBackgroundStage", RenderSystem.DesignWidth, RenderSystem.DesignHeight, Color.Hex(0x2B1E2E));
        Panel(stage.transform, "floor", RenderSystem.DesignWidth, 180, Color.Hex(0x6B4A32)).transform.localPosition = new Vector3(0, -270, 0);

        var list = UiBuild.Node(t, "goListContainer", RenderSystem.DesignWidth, 560).sceneObject;
        var swipe = UiBuild.Node(list.transform, "goSwipehandler", ScrollList.ITEM_GAP, 560).sceneObject;
        swipe.AddComponent<SwipeHandler>();
        swipe.AddComponent<ScrollList>();

        var spot = Panel(t, "goSpotLight", 520, 720, new Color(1f, 0.95f, 0.7f, 0.12f));
        var bottom = Panel(t, "goBottomLight", RenderSystem.DesignWidth, 120, new Color(1f, 0.85f, 0.5f, 0.18f));
        bottom.transform.localPosition = new Vector3(0, -300, 0);
        var left = Panel(t, "goCurtainLeft", 340, RenderSystem.DesignHeight, Curtain);
        ((RectTransform)left.transform).pivot = new Vector2(1f, 0.5f);
        var right = Panel(t, "goCurtainRight", 340, RenderSystem.DesignHeight, Curtain);
        ((RectTransform)right.transform).pivot = new Vector2(0f, 0.5f);
        // Each side curtain hangs from a holder set 340 in from the screen edge, with its pivot on
        // the curtain's inner edge, so it fills just the outer 340 units. Passing false keeps the
        // local position, which leaves that edge on the holder's origin.
        var leftHolder = UiBuild.Node(t, "leftCurtainHolder", 0, 0);
        leftHolder.localPosition = new Vector3(-RenderSystem.DesignWidth * 0.5f + 340, 0, 0);
        left.transform.SetParent(leftHolder, false);
        var rightHolder = UiBuild.Node(t, "rightCurtainHolder", 0, 0);
        rightHolder.localPosition = new Vector3(RenderSystem.DesignWidth * 0.5f - 340, 0, 0);
        right.transform.SetParent(rightHolder, false);
        var topHolder = UiBuild.Node(t, "topCurtainHolder", 0, 0);
        // 60 is half the curtain's height of 120, so its upper edge meets the top of the design
        // area.
        topHolder.localPosition = new Vector3(0, RenderSystem.DesignHeight * 0.5f - 60, 0);
        var top = Panel(topHolder, "goCurtainTop", RenderSystem.DesignWidth, 120, Color.Hex(0x7A1F26));
        var dark = Panel(t, "goDarkBlocker", RenderSystem.DesignWidth, RenderSystem.DesignHeight, Palette.Black60);

        var bar = UiBuild.Node(t, "bar", RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        // Neighbours stand 160 apart (540 - 380) and are 140 wide, which leaves a gap of 20.
        var quit = Bar(bar, "btnQuit", "Back", new Vector3(-540, 300, 0));
        var home = Bar(bar, "btnHome", "Home", new Vector3(-380, 300, 0));
        var filmo = Bar(bar, "btnFilmography", "Films", new Vector3(380, 300, 0));
        var challenge = Bar(bar, "btnChallenge", "Stars", new Vector3(540, 300, 0));
        // Added after the bar, so while it is active it lies over the buttons too.
        var blocker = FullScreenBlocker.Create(t, Color.clear, "inputBlocker");

        var ui = root.AddComponent<RoadmapUIManager>();
        ui.btnQuit = quit;
        ui.btnHome = home;
        ui.btnFilmography = filmo;
        ui.btnChallenge = challenge;
        ui.inputBlocker = blocker.sceneObject;
        var roadmap = root.AddComponent<Roadmap>();
        roadmap.goBottomLight = bottom;
        roadmap.goSpotLight = spot;
        roadmap.goDarkBlocker = dark;
        roadmap.goCurtainTop = top;
        roadmap.goCurtainLeft = left;
        roadmap.goCurtainRight = right;
        roadmap.goBackgroundStage = stage;
        roadmap.goListContainer = list;
        roadmap.goSwipehandler = swipe;
        // the scene stays loaded after a visit: its stage only shows while it is the current scene
        roadmap.goStage = canvas.sceneObject;
        // Switched off before the root comes on, so activating the root doesn't show the stage.
        canvas.sceneObject.SetActive(false);
        root.SetActive(true);
    }

    /// <summary>
    /// A flat coloured rectangle, with no sprite, that lets taps through to whatever lies beneath
    /// it.
    /// </summary>
    static SceneObject Panel(Transform parent, string name, float w, float h, Color color)
    {
        var img = UiBuild.Image(parent, name, null, w, h);
        img.color = color;
        img.raycastTarget = false;
        return img.sceneObject;
    }

    static SceneObject Bar(RectTransform parent, string name, string label, Vector3 position)
    {
        var b = UiBuild.Button(parent, name, UiSprites.ButtonGreen, label, 140, 70, 26);
        b.transform.localPosition = position;
        return b.sceneObject;
    }
}
