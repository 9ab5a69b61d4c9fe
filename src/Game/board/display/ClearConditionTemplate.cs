/*
 * Assembles the goal widget as a small tree of UI objects and hands each part to the
 * ClearCondition component on the root through its fields. Build does the assembly, Child makes
 * and places each part, and the Paint methods draw the tick and burst sprites pixel by pixel. The
 * tick and the burst start inactive, while the icon gets no sprite here, so whoever uses the
 * widget must supply it.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Builds the goal widget template "ClearCondition": icon, count text, tick and collect burst, drawn by code.
/// </summary>
public static class ClearConditionTemplate
{
    public const string NAME = "ClearCondition";

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateWith<RectTransform>(NAME);
        if (parent != null) root.transform.SetParent(parent, false);
        ((RectTransform)root.transform).sizeDelta = new Vector2(100, 100);
        var widget = root.AddComponent<ClearCondition>();

        widget.imageCondition = Child(root, "imageCondition", 0, 8, 80, 80).AddComponent<Image>();
        widget.imageCondition.preserveAspect = true;

        var count = Child(root, "textCount", 28, -34, 60, 32).AddComponent<Text>();
        count.fontSize = 28;
        count.alignment = TextAnchor.MiddleCenter;
        count.SetOutline(new Color(0.25f, 0.12f, 0.05f, 1f), 2f);
        widget.textCount = count;

        var check = Child(root, "iconCheck", 28, -30, 40, 40);
        check.AddComponent<Image>().sprite = new Sprite("ICON_CHECK", 40, 40, PaintTick);
        // The tick covers nearly the same spot as the count text, so it stays hidden until
        // something activates it.
        check.SetActive(false);
        widget.iconCheck = check;

        var burst = Child(root, "effectCollect", 0, 8, 110, 110);
        var burstImage = burst.AddComponent<Image>();
        burstImage.sprite = new Sprite("FX_COLLECT_BURST", 64, 64, PaintBurst);
        // The burst is larger than the widget's 100 by 100 area and purely visual, so it must not
        // catch pointer input.
        burstImage.raycastTarget = false;
        burst.SetActive(false);
        // Added after the object is switched off, because CollectBurst starts its tweens in
        // OnEnable; on an active object the burst could play while the widget is being built.
        burst.AddComponent<CollectBurst>();
        widget.effectCollect = burst;
        return root;
    }

    /// <summary>
    /// Offsets and sizes are in the parent's local units. The layer is copied once, at creation, so
    /// a later change to the parent's layer does not reach the child by itself.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        o.layer = parent.layer;
        o.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }

    // a green disc with a white tick
    static void PaintTick(PixelCanvas c)
    {
        var green = new Color(0.22f, 0.72f, 0.3f, 1f);
        float r = c.Width * 0.5f;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Full green up to one pixel inside the radius, then a fade to nothing. On the
                // 40-pixel canvas the fade runs from 19 to 20 pixels from the centre.
                if (d <= r) c.Blend(x, y, green, Math.Clamp(r - d, 0f, 1f));
            }
        Stroke(c, 0.25f, 0.5f, 0.43f, 0.3f);
        // Begins where the first stroke ends, so the two join. At width 40 the path runs (10, 20),
        // (17, 12), (31, 28).
        Stroke(c, 0.43f, 0.3f, 0.78f, 0.72f);
    }

    /// <summary>
    /// Draws a line by stamping 5 by 5 white squares at 65 evenly spaced points, both ends
    /// included. End points are fractions of the canvas width, used for y as well, so the canvas is
    /// expected to be square.
    /// </summary>
    static void Stroke(PixelCanvas c, float x0, float y0, float x1, float y1)
    {
        float w = c.Width;
        for (int i = 0; i <= 64; i++)
        {
            float t = i / 64f;
            int cx = (int)((x0 + (x1 - x0) * t) * w), cy = (int)((y0 + (y1 - y0) * t) * w);
            for (int oy = -2; oy <= 2; oy++)
                for (int ox = -2; ox <= 2; ox++)
                {
                    int px = cx + ox, py = cy + oy;
                    // Stamps near the border are clipped here instead of writing outside the
                    // canvas.
                    if (px >= 0 && py >= 0 && px < c.Width && py < c.Height) c.Set(px, py, Color.white);
                }
        }
    }

    // soft yellow sparkle rays
    static void PaintBurst(PixelCanvas c)
    {
        float r = c.Width * 0.5f;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                // The absolute cosine of four times the angle peaks every 45 degrees, giving eight
                // rays.
                float rays = MathF.Abs(MathF.Cos(MathF.Atan2(dy, dx) * 4f));
                // Brightness falls linearly to zero at the rim, and the gaps between rays keep 40
                // percent of it. Halfway out, a ray's centre gets 0.5 and a gap's middle 0.2;
                // beyond the rim the value clamps to 0 and the pixel is skipped.
                float a = Math.Clamp((1f - d) * (0.4f + 0.6f * rays), 0f, 1f);
                if (a > 0) c.Blend(x, y, new Color(1f, 0.9f, 0.4f, 1f), a);
            }
    }
}
