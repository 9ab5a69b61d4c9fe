using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The roadmap's poster backgrounds "poster_epNNN": a framed stage card tinted per episode.</summary>
[ContentSource]
public static class PosterTemplates
{
    public const string POSTER = "poster_ep{0}";
    public const int POSTER_COUNT = 10;
    public const int WIDTH = 380;
    public const int HEIGHT = 520;

    public static string PosterName(int episode) => Utility.UseStringBuilder(POSTER, Utils.GetIntFormatToThreeDigitString(episode));

    static readonly Color[] Tints =
    {
        Color.Hex(0xE8A0A0), Color.Hex(0x9FC3E8), Color.Hex(0xF2D27E), Color.Hex(0xB9A6E0), Color.Hex(0x8FD1AE),
    };

    static void Register()
    {
        for (int e = 1; e <= POSTER_COUNT; e++)
        {
            string name = PosterName(e);
            var tint = Tints[(e - 1) % Tints.Length];
            SpriteRegistry.Register(name, WIDTH, HEIGHT, c => Paint(c, tint));
            TemplateRegistry.Register(name, p =>
            {
                var img = UiBuild.Image(p, name, name, WIDTH, HEIGHT);
                img.raycastTarget = false;
                return img.sceneObject;
            });
        }
    }

    static void Paint(PixelCanvas c, Color tint)
    {
        c.FillRoundedRect(0, 0, WIDTH, HEIGHT, 18, Color.Hex(0x3B2F2A));
        c.FillRoundedRect(10, 10, WIDTH - 20, HEIGHT - 20, 12, tint);
        c.FillCircle(WIDTH * 0.5f, HEIGHT * 0.72f, 120, new Color(1f, 1f, 1f, 0.25f));
    }
}
