using Engine;

namespace Game.Tests.GardenLobby;

/// <summary>A box on the 1280 x 720 design screen, y up from the bottom.</summary>
readonly record struct UiBox(float X0, float Y0, float X1, float Y1)
{
    public float Area => MathF.Max(0f, X1 - X0) * MathF.Max(0f, Y1 - Y0);

    /// <summary>The share of this box that the other covers.</summary>
    public float CoveredBy(UiBox o)
    {
        float w = MathF.Max(0f, MathF.Min(X1, o.X1) - MathF.Max(X0, o.X0)), h = MathF.Max(0f, MathF.Min(Y1, o.Y1) - MathF.Max(Y0, o.Y0));
        return Area > 0f ? w * h / Area : 0f;
    }

    public bool WhollyOnScreen => X0 >= 0f && Y0 >= 0f && X1 <= RenderSystem.DesignWidth && Y1 <= RenderSystem.DesignHeight;
    public bool WhollyOffScreen => X1 <= 0f || Y1 <= 0f || X0 >= RenderSystem.DesignWidth || Y0 >= RenderSystem.DesignHeight;

    public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";

    /// <summary>The box around the graphics, each through its own canvas.</summary>
    public static UiBox Of(IEnumerable<Graphic> graphics)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var corners = new System.Numerics.Vector3[4];
        foreach (var g in graphics)
        {
            var canvas = g.sceneObject.GetComponentInParent<Canvas>()!;
            g.rectTransform!.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var s = canvas.WorldToScreen(c);
                (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
            }
        }
        return new UiBox(x0, y0, x1, y1);
    }

    /// <summary>What a player sees of an object: its showing pictures and texts (clear tap areas left out).</summary>
    public static IEnumerable<Graphic> Drawn(SceneObject root)
        => root.GetComponentsInChildren<Graphic>().Where(g => g.sceneObject.activeInHierarchy && g.color.a > 0f && (g is not Image i || i.sprite != null) && (g is not Text t || t.text.Length > 0));
}
