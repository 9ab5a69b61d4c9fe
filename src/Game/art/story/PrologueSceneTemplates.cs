/*
 * Builds the prologue's object tree in code and hands its parts to a Prologue component. The root
 * is switched off first, the stage canvas is filled with both acts, the star, the narration board,
 * the name popup and the white blocker, and only then are the component's fields set. The stage is
 * turned off before the root is turned on, so the component goes live with its references in place
 * while the picture stays hidden.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The scene "Prologue": the first act (a city sign at night), the second (a walk of stars), the narration panel,
/// the white blocker between the acts, the name popup and the star plate that shows the carved name.
/// </summary>
public static class PrologueSceneTemplates
{
    const int SortingOrder = 300;
    public const string CONTROLLER = "PrologueActs";

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Prologue");
        root.SetActive(false);
        root.layer = StartupScenes.LAYER_LOBBY;
        var canvas = UiBuild.Canvas(root.transform, "prologueCanvas", SortingOrder);
        var t = canvas.transform;
        // One controller serves the animators of both acts, so a change to its states or its
        // default reaches both.
        var controller = Controller();

        var hollywood = Panel(t, "aniHollywood", RenderSystem.DesignWidth, RenderSystem.DesignHeight, Color.Hex(0x1C2340));
        Panel(hollywood.transform, "hill", RenderSystem.DesignWidth, 260, Color.Hex(0x2F3B2A)).transform.localPosition = new Vector3(0, -230, 0);
        UiBuild.Label(hollywood.transform, "sign", "VERDELUNE", 72, Color.white, 900, 100).transform.localPosition = new Vector3(0, -60, 0);
        hollywood.AddComponent<Animator>().runtimeAnimatorController = controller;

        var step = Panel(t, "aniMyStep", RenderSystem.DesignWidth, RenderSystem.DesignHeight, Color.Hex(0x5A4A48));
        // Five panels named star0 to star4, at x -480 to 480 in steps of 240; each is 200 wide,
        // which leaves gaps of 40.
        for (int i = -2; i <= 2; i++)
            Panel(step.transform, "star" + (i + 2), 200, 200, Color.Hex(0xD9A8A0)).transform.localPosition = new Vector3(i * 240, -200, 0);
        step.AddComponent<Animator>().runtimeAnimatorController = controller;

        var star = Panel(t, "nameOnStar", 360, 240, Color.Hex(0xE8B7AE));
        star.transform.localPosition = new Vector3(0, -120, 0);
        // The animated label and the finished one share size, colour and place, so one can take
        // over from the other without a jump. Only their parent star is assigned to Prologue
        // below, so they are reached through it.
        var drawn = UiBuild.Label(star.transform, "drawnName", "", 44, Color.Hex(0xB8860B), 340, 70);
        drawn.sceneObject.AddComponent<TextAnimationEffect>();
        UiBuild.Label(star.transform, "finishedName", "", 44, Color.Hex(0xB8860B), 340, 70);
        var symbol = Panel(t, "movieSymbol", 80, 80, Palette.Honey);
        symbol.transform.localPosition = new Vector3(0, 40, 0);
        // A child of the star, unlike movieSymbol, so the sparks move and hide with the star.
        var sparks = UiBuild.Node(star.transform, "nameParticle", 10, 10).sceneObject.AddComponent<ParticleSystem>();

        var board = UiBuild.Node(t, "narratiaveBoard", 1000, 120);
        board.localPosition = new Vector3(0, 220, 0);
        board.sceneObject.AddComponent<CanvasGroup>();
        UiBuild.Label(board, "script", "", 36, Color.white, 1000, 110);

        var popup = Panel(t, "userNamePopup", 560, 300, UiBuild.Paper);
        popup.AddComponent<CanvasGroup>();
        var pt = popup.transform;
        UiBuild.Label(pt, "title", "What is your name?", 32, UiBuild.Ink, 500, 60).transform.localPosition = new Vector3(0, 95, 0);
        var fieldRt = UiBuild.Node(pt, "tfNameInput", 420, 64);
        fieldRt.localPosition = new Vector3(0, 10, 0);
        // Made directly and not through Panel, which turns raycasts off and would keep the field
        // from being clicked.
        fieldRt.sceneObject.AddComponent<Image>().color = Color.white;
        var field = fieldRt.sceneObject.AddComponent<InputField>();
        field.textComponent = UiBuild.Label(fieldRt, "text", "", 32, UiBuild.Ink, 400, 56);
        // The hint has the same box as the typed text, so both start at the same spot.
        var hint = UiBuild.Label(fieldRt, "placeholder", Prologue.DEFAULT_NAME, 32, new Color(0.5f, 0.5f, 0.5f, 1f), 400, 56);
        field.placeholder = hint;
        var save = UiBuild.Button(pt, "btnSave", UiSprites.ButtonGreen, "Save", 220, 72, 30);
        save.transform.localPosition = new Vector3(0, -90, 0);

        var white = UiBuild.Fill(t, "transitionBlocker").sceneObject.AddComponent<Image>();
        white.color = Color.white;
        // The blocker fills the canvas, popup included, so it must let clicks through to the field
        // and the button.
        white.raycastTarget = false;

        var p = root.AddComponent<Prologue>();
        p.aniHollywood = hollywood;
        p.aniMyStep = step;
        p.transitionBlocker = white;
        p.userNamePopup = popup;
        p.narratiaveBoard = board.sceneObject;
        p.nameOnStar = star;
        p.movieSymbol = symbol;
        p.nameParticle = sparks;
        p.tfNameInput = field;
        p.btnSave = save;
        // Prologue gets the canvas itself because the stage is switched off on the next line and
        // needs a reference to be shown again.
        p.goStage = canvas.sceneObject;
        canvas.sceneObject.SetActive(false);
        root.SetActive(true);
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController(CONTROLLER);
        c.AddState("prologue1", 5f, false);
        c.AddState("prologue2", 8f, false);
        // Both acts' animators therefore default to prologue1, the second act's too; prologue2 has
        // to be asked for by name.
        c.DefaultState = "prologue1";
        return c;
    }

    static SceneObject Panel(Transform parent, string name, float w, float h, Color color)
    {
        var img = UiBuild.Image(parent, name, null, w, h);
        img.color = color;
        img.raycastTarget = false;
        return img.sceneObject;
    }
}
