using System.Numerics;

namespace Engine;

/// <summary>
/// A line (or block) of text in world space. <see cref="size"/> is the layout box in world units, centred on the
/// object; zero means no box, so the text is aligned about the object's position.
/// </summary>
public class TextRenderer : Renderer
{
    public string text = "";
    public float fontSize = 32f;
    public Color color = Color.white;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public Vector2 size;
    public bool wrap;
    public float lineSpacing = 1f;
    public int fontId;
    public Color outlineColor = Color.clear;
    public float outlineWidth;

    protected override void Emit(DrawList list, in Matrix3x2 toScreen, ref DrawItem item)
    {
        if (string.IsNullOrEmpty(text)) return;
        item.Kind = DrawKind.Text;
        item.Text = text;
        item.FontSize = fontSize;
        item.FontId = fontId;
        item.Size = size;
        item.Pivot = new Vector2(0.5f, 0.5f);
        item.Alignment = alignment;
        item.Wrap = wrap && size.X > 0;
        item.LineSpacing = lineSpacing;
        item.Color = color;
        item.OutlineColor = outlineColor;
        item.OutlineWidth = outlineWidth;
        list.Add(item);
    }
}
