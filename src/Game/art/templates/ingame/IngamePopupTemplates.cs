/*
 * Builds the three popups a level shows and registers each under its name. One table maps names to
 * builders; Register, invoked through reflection by GameContent, copies it into TemplateRegistry.
 * Every builder starts from Root, which supplies the popup component, then creates the nodes and
 * stores on that component those it needs to reach later.
 */
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the level's own popups: the start banner, the quit question and the no-moves banner.</summary>
[ContentSource]
public static class IngamePopupTemplates
{
    /// <summary>
    /// A new popup needs only an entry here, since both Register and Names read this table. Keep
    /// the key equal to the name its builder passes to Root.
    /// </summary>
    static readonly Dictionary<string, TemplateBuilder> Builders = new()
    {
        ["PopupIngameStartSlide"] = BuildPopupIngameStartSlide,
        ["PopupGameQuit"] = BuildPopupGameQuit,
        ["PopupIngameNoPossibleMoves"] = BuildPopupIngameNoPossibleMoves,
    };

    /// <summary>
    /// Reads the table and not the registry, so it works before Register has run.
    /// </summary>
    public static IEnumerable<string> Names => Builders.Keys;

    static void Register()
    {
        foreach (var (name, builder) in Builders) TemplateRegistry.Register(name, builder);
    }

    /// <summary>
    /// The two side containers and the goals grid are built empty. At x -430 and 430, 240 wide, the
    /// containers keep 30 units clear of the 560-wide panel.
    /// </summary>
    public static SceneObject BuildPopupIngameStartSlide(Transform holder)
    {
        var p = Root<PopupIngameStartSlide>(holder, "PopupIngameStartSlide");
        var t = p.transform;
        p.actressContainer = Node(t, "actressContainer", -430f, -360f, 240f, 360f);
        p.actorContainer = Node(t, "actorContainer", 430f, -360f, 240f, 360f);
        p.panel = Panel(t, "panel", 560f, 300f);
        var pt = p.panel.transform;
        Text(pt, "tfTitle", -1, 0f, 105f, 500f, 50f, 36).text = "Collect!";
        var goals = Node(pt, "conditionsContainer", 0f, -20f, 480f, 120f);
        goals.AddComponent<ChildGrid>().columns = 4;
        p.conditionsContainer = goals.transform;
        return p.sceneObject;
    }

    public static SceneObject BuildPopupGameQuit(Transform holder)
    {
        var p = Root<PopupGameQuit>(holder, "PopupGameQuit");
        var t = p.transform;
        p.btnBlocker = Blocker(t, "btnBlocker", 0f);
        p.panel = Panel(t);
        var pt = p.panel.transform;
        Text(pt, "tfTitle", -1, 0f, 120f).text = "Leave the level?";
        Text(pt, "tfDescription", -1, 0f, 30f, 520f, 90f, 26).text = "If you leave now, the level counts as lost and the life is gone.";
        Picture(pt, "iconHeart", PopupSprites.Heart, 0f, -40f, 56f, 56f);
        p.btnClose = CloseButton(pt, "btnClose", 280f, 170f);
        p.btnQuit = LabelledButton(pt, "btnQuit", "Leave", -120f, PopupSprites.ButtonRed);
        p.btnResume = LabelledButton(pt, "btnResume", "Play on", 120f, PopupSprites.ButtonGreen);
        return p.sceneObject;
    }

    /// <summary>
    /// Has no button or blocker, so nothing in this template can be tapped to dismiss it.
    /// </summary>
    public static SceneObject BuildPopupIngameNoPossibleMoves(Transform holder)
    {
        var p = Root<PopupIngameNoPossibleMoves>(holder, "PopupIngameNoPossibleMoves");
        p.panel = Panel(p.transform, "panel", 640f, 170f);
        var pt = p.panel.transform;
        Picture(pt, "iconMark", PopupSprites.ExclamationMark, -250f, 0f, 80f, 80f);
        Text(pt, "tfTitle", -1, 40f, 25f, 480f, 50f, 34).text = "No more moves!";
        Text(pt, "tfDescription", -1, 40f, -30f, 480f, 40f, 24).text = "Nothing on the board can be matched.";
        return p.sceneObject;
    }

    /// <summary>
    /// The row's height is fixed at y -120, so callers give only x: at -120 and 120 the 200-wide
    /// buttons leave 40 between them.
    /// </summary>
    static Button LabelledButton(Transform parent, string name, string caption, float x, Sprite sprite)
    {
        var b = Button(parent, name, -1, x, -120f, 200f, 72f, sprite);
        var label = Text(b.transform, "label", -1, 0f, 0f, 184f, 64f, 28);
        label.text = caption;
        label.color = Color.white;
        label.SetOutline(Palette.Black35, 2f);
        return b;
    }
}
