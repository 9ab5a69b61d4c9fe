using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The interface's own templates: the letter box frame and a demo panel for the window's smoke picture.</summary>
[ContentSource]
public static class UiTemplates
{
    public const string LetterBox = "LetterBox";
    public const string DemoPanel = "UiDemoPanel";

    static void Register()
    {
        TemplateRegistry.Register(LetterBox, BuildLetterBox);
        TemplateRegistry.Register(DemoPanel, BuildDemoPanel);
    }

    // bars above and below the design height: on a squarer window the canvas grows taller and the bars show
    static SceneObject BuildLetterBox(Transform parent)
    {
        var canvas = UiBuild.Canvas(parent, LetterBox, sortingOrder: 1000);
        foreach (var (name, pivotY, y) in new[] { ("Top", 0f, RenderSystem.DesignHeight * 0.5f), ("Bottom", 1f, -RenderSystem.DesignHeight * 0.5f) })
        {
            var bar = UiBuild.Image(canvas.transform, name, UiSprites.LetterBox, 4096, 2048);
            bar.raycastTarget = true;
            var rt = (RectTransform)bar.transform;
            rt.pivot = new Vector2(0.5f, pivotY);
            rt.anchoredPosition = new Vector2(0, y);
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
        title.SetShadow(new Color(1, 1, 1, 0.8f), new Vector2(0, -2));

        var body = UiBuild.Label(inset.transform, "Body", "Match the flowers, furnish the garden,\nand hear each episode's story.", 26,
            Color.Hex(0x5A4636), 520, 140);
        body.lineSpacing = 1.1f;

        var ok = UiBuild.Button(panel.transform, "BtnPlay", UiSprites.ButtonGreen, "Play", 240, 84, 34);
        UiBuild.Place((RectTransform)ok.transform, new Vector2(0.5f, 0f), new Vector2(0, 70));

        var close = UiBuild.Image(panel.transform, "BtnClose", UiSprites.Close, 72, 72);
        close.sceneObject.AddComponent<Button>();
        UiBuild.Place((RectTransform)close.transform, new Vector2(1f, 1f), new Vector2(-18, -18));
        return canvas.sceneObject;
    }
}
