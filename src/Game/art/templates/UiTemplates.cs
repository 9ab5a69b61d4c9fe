/*
 * Builds two screen-space canvases out of UiBuild nodes and hands their builders to
 * TemplateRegistry under fixed names. GameContent finds the class by its attribute and invokes the
 * private Register through reflection, so no code calls it by name. Each builder hangs its canvas
 * under the transform it is given and returns the canvas's scene object as the template's root.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The interface's own templates: the letter box frame and a demo panel for the window's smoke picture.</summary>
[ContentSource]
public static class UiTemplates
{
    /// <summary>
    /// Each name serves twice, as the registry key and as the name of the root node its builder
    /// makes.
    /// </summary>
    public const string LetterBox = "LetterBox";
    public const string DemoPanel = "UiDemoPanel";

    static void Register()
    {
        TemplateRegistry.Register(LetterBox, BuildLetterBox);
        TemplateRegistry.Register(DemoPanel, BuildDemoPanel);
    }

    // the frame along the design screen's top and bottom edges that the container shows on squarer windows, where the
    // window's bars sit above and below it; the bottom bar is the top one mirrored
    static SceneObject BuildLetterBox(Transform parent)
    {
        var canvas = UiBuild.Canvas(parent, LetterBox, sortingOrder: 1000);
        foreach (var (name, y, flip) in new[] { ("Top", RenderSystem.DesignHeight * 0.5f, 1f), ("Bottom", -RenderSystem.DesignHeight * 0.5f, -1f) })
        {
            var bar = UiBuild.Image(canvas.transform, name, UiSprites.LetterBox, RenderSystem.DesignWidth, 22);
            bar.raycastTarget = false;
            var rt = (RectTransform)bar.transform;
            // The pivot is the bar's top edge. At y = +half the design height the bar hangs 22
            // units down from the screen's top; the bottom bar's scale of -1 mirrors it about that
            // same edge, so it rises 22 units from the bottom.
            rt.pivot = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0, y);
            rt.localScale = new Vector3(1, flip, 1);
        }
        return canvas.sceneObject;
    }

    static SceneObject BuildDemoPanel(Transform parent)
    {
        var canvas = UiBuild.Canvas(parent, DemoPanel, sortingOrder: 10);
        var dim = UiBuild.Fill(canvas.transform, "Dim");
        dim.sceneObject.AddComponent<FullScreenBlocker>().color = new Color(0.05f, 0.08f, 0.05f, 0.45f);

        var panel = UiBuild.Image(canvas.transform, "Panel", UiSprites.Panel, 640, 420, ImageMode.Sliced);
        var inset = UiBuild.Image(panel.transform, "Inset", UiSprites.PanelInset, 560, 170, ImageMode.Sliced);
        ((RectTransform)inset.transform).anchoredPosition = new Vector2(0, 10);

        var title = UiBuild.Label(panel.transform, "Title", "Verdelune", 46, UiBuild.Ink, 560, 64);
        UiBuild.Place((RectTransform)title.transform, new Vector2(0.5f, 1f), new Vector2(0, -58));
        title.SetShadow(Palette.White80, new Vector2(0, -2));

        var body = UiBuild.Label(inset.transform, "Body", "Match the flowers, furnish the garden,\nand hear each episode's story.", 26,
            Color.Hex(0x5A4636), 520, 140);
        body.lineSpacing = 1.1f;

        var ok = UiBuild.Button(panel.transform, "BtnPlay", UiSprites.ButtonGreen, "Play", 240, 84, 34);
        // Anchored 70 above the panel's bottom edge: in the 420-tall panel that is y -140, so the
        // 84-tall button tops out at -98, clear of the inset's lower edge at -75.
        UiBuild.Place((RectTransform)ok.transform, new Vector2(0.5f, 0f), new Vector2(0, 70));

        var close = UiBuild.Image(panel.transform, "BtnClose", UiSprites.Close, 72, 72);
        close.sceneObject.AddComponent<Button>();
        UiBuild.Place((RectTransform)close.transform, new Vector2(1f, 1f), new Vector2(-18, -18));
        return canvas.sceneObject;
    }
}
