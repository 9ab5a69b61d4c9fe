/*
 * Registers a builder for the first scene and then loads that scene by name, so registration has
 * to come first. The builder sets up a camera, a background sprite and a title, and
 * PaintBackground fills the sprite pixel by pixel.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// What the program starts: registers the scenes and opens the first one, "Container". Until the start-up chain
/// lands, "Container" shows the game's name on a painted background.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = "Container";

    public static void Start()
    {
        SceneManager.Register(FirstScene, BuildContainer);
        SceneManager.LoadScene(FirstScene);
    }

    static void BuildContainer(Scene scene)
    {
        var cameraObject = new SceneObject("uiCamera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearColor = true;
        camera.backgroundColor = Color.Hex(0x12301F);

        var background = new SceneObject("background");
        var bg = background.AddComponent<SpriteRenderer>();
        // At 0.25 pixels per unit each pixel covers 4 units, so 320 x 180 pixels fill 1280 x 720.
        bg.sprite = new Sprite("container_background", 320, 180, PaintBackground) { pixelsPerUnit = 0.25f };

        var title = new SceneObject("title");
        title.transform.position = new Vector3(0, 40, -1);
        var text = title.AddComponent<TextRenderer>();
        text.text = "Verdelune";
        text.fontSize = 110;
        text.color = Color.Hex(0xF4F1DC);
        text.outlineColor = Color.Hex(0x1E4D2B, 0.9f);
        text.outlineWidth = 3;
    }

    // a dusk-green sky fading to pale light, with a soft pale moon
    static void PaintBackground(PixelCanvas canvas)
    {
        var top = Color.Hex(0x1E4D2B);
        var bottom = Color.Hex(0x9CCB86);
        var moon = Color.Hex(0xEAF5D3);
        // On the 320 x 180 canvas the centre is (249.6, 50.4) and the radius 28.8.
        float cx = canvas.Width * 0.78f, cy = canvas.Height * 0.28f, r = canvas.Height * 0.16f;
        for (int y = 0; y < canvas.Height; y++)
        {
            // The cast avoids integer division, which would give 0 for every row but the last.
            var row = Color.Lerp(top, bottom, y / (float)(canvas.Height - 1));
            for (int x = 0; x < canvas.Width; x++)
            {
                canvas.Set(x, y, row);
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // The glow fades from 0.18 at the centre to nothing at 2.2 radii, about 63 pixels.
                if (d < r * 2.2f) canvas.Blend(x, y, moon, 0.18f * (1f - d / (r * 2.2f)));
                // Opaque up to the radius, then fading over one pixel to smooth the edge: at d = r
                // + 0.5 the blend is 0.5.
                if (d < r + 1) canvas.Blend(x, y, moon, Math.Clamp(r + 1 - d, 0f, 1f));
            }
        }
    }
}
