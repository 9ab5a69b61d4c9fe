/*
 * Checks how CoverManager holds the screen: callers add a reason when they show the cover and take
 * it away with Hide, and the cover stays up until no reason is left. Three of the tests use the
 * bare cover from NewCover, which needs a TestWorld made before it; the title timing test uses the
 * one from the startup scenes.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Scenes;

public class CoverManagerTests
{
    enum OtherReason { SAME_NUMBER = 2 }

    static CoverManager NewCover()
    {
        var o = new SceneObject("loadingUI");
        var icon = new SceneObject("goIcon");
        icon.transform.SetParent(o.transform, false);
        var bg = new SceneObject("goBlackBg");
        bg.transform.SetParent(o.transform, false);
        var c = o.AddComponent<CoverManager>();
        c.goIcon = icon;
        c.goBlackBg = bg;
        return c;
    }

    [Fact]
    public void The_cover_stays_while_any_reason_remains()
    {
        using var w = new TestWorld();
        var cover = NewCover();
        Assert.False(cover.IsShowInHierarchy());
        cover.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE, true);
        cover.ShowImmediately(CoverManager.E_Type.APPLE_SIGNIN, false);
        // Showing twice for the same reason holds it once, so the count is 2 and not 3, and a
        // single Hide releases it.
        cover.ShowImmediately(CoverManager.E_Type.APPLE_SIGNIN, false);
        Assert.Equal(2, cover.reasons.Count);

        cover.Hide(CoverManager.E_Type.APPLE_SIGNIN);
        Assert.True(cover.IsShowInHierarchy());
        cover.Hide(CoverManager.E_Type.APPLE_SIGNIN);
        // A reason from another enum type must not release what is held here, so comparing bare
        // numbers would not be enough.
        cover.Hide(OtherReason.SAME_NUMBER);
        Assert.True(cover.IsShowInHierarchy());
        cover.Hide(CoverManager.E_Type.IN_APP_PURCHASE);
        Assert.False(cover.IsShowInHierarchy());
    }

    [Fact]
    public void A_holder_done_within_the_delay_never_shows_the_icon()
    {
        using var w = new TestWorld();
        var cover = NewCover();
        cover.ShowDelay(CoverManager.E_Type.PURCHASE_INITIALIZE, true, 0.5f);
        Assert.True(cover.IsShowInHierarchy());
        w.Advance(0.3);
        cover.Hide(CoverManager.E_Type.PURCHASE_INITIALIZE);
        // 0.3 + 0.5 = 0.8 s is past the 0.5 s delay, so a timer left running after Hide would have
        // turned the icon on by now.
        w.Advance(0.5);
        Assert.False(cover.goIcon.activeSelf);

        cover.ShowDelay(CoverManager.E_Type.PURCHASE_INITIALIZE, true, 0.5f);
        w.Advance(0.6);
        Assert.True(cover.goIcon.activeSelf);
        Assert.Equal(1f, cover.iconAlpha);
    }

    [Fact]
    public void A_later_holder_can_turn_the_icon_on_and_both_are_held()
    {
        using var w = new TestWorld();
        var cover = NewCover();
        cover.ShowImmediately(CoverManager.E_Type.POPUP_ANIMATION, false);
        Assert.False(cover.goIcon.activeSelf);
        cover.ShowImmediately(CoverManager.E_Type.WAIT_PACKET, true);
        Assert.True(cover.goIcon.activeSelf);
        Assert.Equal(2, cover.reasons.Count);
    }

    [Theory]
    [InlineData(0.05f, 0.3f, 1.25f)]
    [InlineData(0.1f, 0.2f, 1.6f)]
    public void Title_time_counts_the_title_effects_delay_and_duration(float delay, float duration, float seconds)
    {
        using var w = new TestWorld();
        StartupScenes.Boot();
        w.Step(3);
        var cover = CoverManager.Instance;
        var effect = cover.chapterTitle.transform.GetChild(1).sceneObject.GetComponent<TextAnimationEffect>()!;
        effect.delayPerCharacter = delay;
        effect.durationPerCharacter = duration;
        // With 10 characters both rows fit 9 gaps times the delay, plus one duration, plus 0.5 s:
        // 0.45 + 0.3 + 0.5 = 1.25 and 0.9 + 0.2 + 0.5 = 1.6.
        Assert.Equal(seconds, cover.TitleSeconds("0123456789"), 4);
    }
}
