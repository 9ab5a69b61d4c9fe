/*
 * Checks that CaptureTextureManager turns a character template into a 300 by 350 sprite and hands
 * back the same sprite when an episode is asked for again. Two kinds of evidence are used:
 * renderCount tells a new rendering from a reused one, and Opaque shows that a figure was really
 * drawn.
 */
using System.Numerics;
using Autoplay;
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The posters' snapshot pictures of the heroine and the partners.</summary>
public class CaptureTextureTests
{
    static void Boot(TestWorld w)
    {
        GameBoot.Start();
        var smoke = SmokePlayer.Attach();
        Assert.True(w.World.StepUntil(() => smoke.IsLobbyReady, 900), "the lobby never became ready");
    }

    /// <summary>
    /// Counts pixels more than half opaque, so a fully transparent picture scores 0.
    /// </summary>
    static int Opaque(Sprite s) => s.Pixels!.Pixels.ToArray().Count(p => p.a > 0.5f);

    [Fact]
    public void The_heroine_is_rendered_once_per_episode_in_its_skin_and_the_shared_template_keeps_its_own()
    {
        using var w = new TestWorld(seed: 2);
        Boot(w);
        var template = ResourceManager.Instance.Get(CharacterFactory.MAIN_CHARACTER_NAME)!;
        // Read before any capture, so that a skin left behind on the shared template by a
        // rendering would show up below.
        string skinBefore = template.GetComponent<SkeletonAnimation>()!.initialSkinName;
        var capture = CaptureTextureManager.Instance;

        var first = capture.GetActressTextureByEpi(10)!;
        Assert.Equal((300, 350), (first.Width, first.Height));
        Assert.Equal(new Vector2(0.5f, 0.2f), first.pivot);
        Assert.Equal(1f, first.pixelsPerUnit);
        Assert.True(Opaque(first) > 1000, "the heroine is in the picture");
        Assert.Same(first, capture.GetActressTextureByEpi(10));
        Assert.Equal(1, capture.renderCount);

        // A different episode cannot reuse the first picture, so the count goes from 1 to 2.
        Assert.NotSame(first, capture.GetActressTextureByEpi(1));
        Assert.Equal(2, capture.renderCount);
        Assert.Equal(skinBefore, template.GetComponent<SkeletonAnimation>()!.initialSkinName);
        // Puppets come from the same template, so a leaked episode skin would reach them too.
        var copy = CharacterFactory.Instance.GetCharacter(CharacterFactory.MAIN_CHARACTER_NAME)!;
        Assert.Equal(skinBefore, copy.GetComponent<SkeletonAnimation>()!.initialSkinName);
    }

    [Fact]
    public void A_partner_picture_follows_its_template_pivot_and_a_missing_partner_gives_none()
    {
        using var w = new TestWorld(seed: 2);
        Boot(w);
        TemplateRegistry.Register("Client_009", p =>
        {
            var rt = UiBuild.Image(p, "Client_009", null, 120, 200);
            rt.rectTransform!.pivot = new Vector2(0.3f, 0.5f);
            return rt.sceneObject;
        });
        var capture = CaptureTextureManager.Instance;

        var partner = capture.GetActorTextureByEpi(1)!;
        Assert.Equal((300, 350, new Vector2(0.5f, 0.2f)), (partner.Width, partner.Height, partner.pivot));
        Assert.True(Opaque(partner) > 1000, "the partner is in the picture");
        var offCentre = capture.GetActorTextureByEpi(9)!;
        // Only the horizontal pivot follows the template: (0.3, 0.5) becomes (0.3, 0.2).
        Assert.Equal(new Vector2(0.3f, 0.2f), offCentre.pivot);
        Assert.Same(offCentre, capture.GetActorTextureByEpi(9));

        // Episode 8 yields null and no rendering, so the count stays at 2, for partners 1 and 9.
        Assert.Null(capture.GetActorTextureByEpi(8));
        Assert.Equal(2, capture.renderCount);
    }
}
