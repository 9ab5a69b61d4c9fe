/*
 * Registers a sprite and a template for each poster under one shared name, so the template's image
 * finds its picture by the name it carries itself. Numbers above EpisodePosterArt.EPISODE_COUNT,
 * here 6 to 10, get the coming-soon picture.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The roadmap's poster backgrounds "poster_epNNN": the episode's garden in a dark frame.</summary>
[ContentSource]
public static class PosterTemplates
{
    public const string POSTER = "poster_ep{0}";
    public const int POSTER_COUNT = 10;
    public const int WIDTH = 380;
    public const int HEIGHT = 520;

    public static string PosterName(int episode) => Utility.UseStringBuilder(POSTER, Utils.GetIntFormatToThreeDigitString(episode));

    static void Register()
    {
        for (int e = 1; e <= POSTER_COUNT; e++)
        {
            string name = PosterName(e);
            // The loop variable is shared by all the lambdas, so a painter run after the loop
            // would read 11 without this copy.
            int episode = e;
            SpriteRegistry.Register(name, WIDTH, HEIGHT, c => Paint(c, episode));
            TemplateRegistry.Register(name, p =>
            {
                var img = UiBuild.Image(p, name, name, WIDTH, HEIGHT);
                img.raycastTarget = false;
                return img.sceneObject;
            });
        }
    }

    static void Paint(PixelCanvas c, int episode)
    {
        c.FillRoundedRect(0, 0, WIDTH, HEIGHT, 18, Palette.BrownInk);
        EpisodePosterArt.Paint(c, episode, 10, 10, WIDTH - 20, HEIGHT - 20);
    }
}
