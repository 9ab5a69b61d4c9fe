using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>The 1280 x 720 design screen fitted into the window with bars, and the mapping back for the mouse.</summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        Scale = Math.Min(w / RenderSystem.DesignWidth, h / RenderSystem.DesignHeight);
        OffsetX = (w - RenderSystem.DesignWidth * Scale) * 0.5f;
        OffsetY = (h - RenderSystem.DesignHeight * Scale) * 0.5f;
    }

    public float Scale { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }
    public float Width => RenderSystem.DesignWidth * Scale;
    public float Height => RenderSystem.DesignHeight * Scale;

    /// <summary>Window pixels (origin top-left) to design pixels (origin bottom-left).</summary>
    public Vector2 ToDesign(Vector2 window)
        => new((window.X - OffsetX) / Scale, RenderSystem.DesignHeight - (window.Y - OffsetY) / Scale);
}
