using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>A plain line of text for the start-up screens, drawn centred on its object.</summary>
public sealed class StartupLabel : Renderer
{
    public string text = "";
    public float fontSize = 28f;
    public Color color = Color.white;

    protected override void Emit(DrawList list, in Matrix3x2 toScreen, ref DrawItem item)
    {
        if (string.IsNullOrEmpty(text)) return;
        item.Kind = DrawKind.Text;
        item.Text = text;
        item.FontSize = fontSize;
        item.Alignment = TextAnchor.MiddleCenter;
        item.Color = color;
        item.Size = new Vector2(600f, fontSize * 1.4f);
        item.Pivot = new Vector2(0.5f, 0.5f);
        list.Add(item);
    }
}
