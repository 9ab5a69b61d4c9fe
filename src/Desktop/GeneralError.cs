using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The general error the window shows when the game's frames keep failing. The world can no longer build a frame
/// then, so this one is made here, item by item, and drawn by the same backend.
/// </summary>
public static class GeneralError
{
    public const string Title = "Something went wrong";
    public const string Message = "Verdelune ran into an error it cannot get past and has to close.";
    public const string Hint = "Press any key to close.";

    public static DrawList Frame()
    {
        var list = new DrawList { ClearColor = new Engine.Color(0.08f, 0.09f, 0.12f, 1f) };
        Add(list, Title, 44, 430, Engine.Color.white);
        Add(list, Message, 26, 350, new Engine.Color(0.85f, 0.87f, 0.9f, 1f));
        Add(list, Hint, 22, 260, new Engine.Color(0.6f, 0.63f, 0.7f, 1f));
        return list;
    }

    static void Add(DrawList list, string text, float size, float y, Engine.Color color)
    {
        list.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = text,
            FontSize = size,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = true,
            LineSpacing = 1f,
            Size = new Vector2(RenderSystem.DesignWidth - 160f, size * 2.6f),
            Pivot = new Vector2(0.5f, 0.5f),
            Transform = Matrix3x2.CreateTranslation(RenderSystem.DesignWidth * 0.5f, y),
            Color = color,
        });
    }
}
