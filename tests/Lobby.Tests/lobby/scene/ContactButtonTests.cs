/*
 * Drives the contacts button through slides, taps and its end, and watches its animator state and
 * ring count. SlideOutAndIn samples both on every frame and folds repeats, so a test can compare
 * the whole ringing sequence instead of guessing at single moments. Whether the button rings
 * depends on partner 1's intimacy level, which starts at 0.
 */
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The lobby's contacts button: its badge, its ring and the list it opens.</summary>
public sealed class ContactButtonTests
{
    static UIBottomContactBtn Button => LobbyRun.Ui.uiBottomContactBtn!;
    static string State => Button.animCall!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>The bars out and back in; returns what the ring showed from then on, repeats folded.</summary>
    static List<(string state, int count)> SlideOutAndIn(LobbyRun run, double watchSeconds)
    {
        LobbyRun.Ui.ShowRegisteredUI(false, 0f);
        run.World.Advance(1);
        // The ring count must be back at zero while the bars are away, or the next slide-in would
        // not start a fresh sequence.
        Assert.Equal(0, Button.aniCount);
        LobbyRun.Ui.ShowRegisteredUI(true, 0f);
        var seen = new List<(string, int)>();
        // Time runs at 60 frames a second, so watching for 3 seconds takes 180 samples.
        int frames = (int)(watchSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            run.World.Step(1);
            var now = (State, Button.aniCount);
            // Only the last entry is compared, so a state that comes back later is listed again.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        return seen;
    }

    [Fact]
    public void It_rings_twice_after_each_slide_in_with_an_uncalled_partner_then_rests()
    {
        using var run = new LobbyRun();
        Assert.Equal(0, LobbyRun.Record(1).intimacyLevel);
        Assert.True(Button.panel!.activeInHierarchy);
        Assert.True(Button.goNewIcon!.activeSelf);
        // The second round shows that the ringing belongs to every slide-in, not just to the
        // first.
        for (int round = 0; round < 2; round++)
        {
            var seen = SlideOutAndIn(run, 3);
            // Frames before the first ring are skipped. The count is 0 during the first ring, 1
            // during the second, and returns to 0 with the idle state.
            Assert.Equal(new[] { (UIBottomContactBtn.ANIM_CALL, 0), (UIBottomContactBtn.ANIM_CALL, 1), (UIBottomContactBtn.ANIM_IDLE, 0) },
                seen.SkipWhile(s => s.state != UIBottomContactBtn.ANIM_CALL).ToArray());
        }
    }

    [Fact]
    public void Once_every_partner_was_called_the_badge_is_off_and_it_stays_silent()
    {
        using var run = new LobbyRun();
        // One upgrade lifts partner 1 above level 0, which is enough here to count every partner
        // as called.
        LobbyRun.Record(1).UpgradeIntimacyLevel();
        var seen = SlideOutAndIn(run, 3);
        Assert.False(Button.goNewIcon!.activeSelf);
        Assert.DoesNotContain(seen, s => s.count > 0);
        Assert.Equal(UIBottomContactBtn.ANIM_IDLE, seen[^1].state);
    }

    [Fact]
    public void A_tap_sends_the_bars_out_counts_the_opening_and_opens_the_list_on_partner_one()
    {
        using var run = new LobbyRun();
        int opened = GameConfig.CONTACTPOPUP_OPEN_CNT;
        // Lets the bars settle first, because the tap is aimed at the button's position on screen.
        run.World.Advance(2);
        SmokeTap.At(Button.contactBtn!.transform, "the contacts button");
        run.World.Step(3);
        Assert.True(LobbyRun.Showing<PopupContactCharacter>());
        Assert.Equal(opened + 1, GameConfig.CONTACTPOPUP_OPEN_CNT);
        Assert.All(LobbyRun.Ui.registeredList, bar => Assert.False(bar.isVisible, bar.name));
        var popup = (PopupContactCharacter)PopupManager.Instance.currentPopup!;
        // Allows up to 300 frames, 5 seconds, for the list to finish opening before its episode is
        // read.
        Assert.True(run.World.World.StepUntil(() => popup.openComplete, 300));
        Assert.Equal(1, popup.currentEpisode);
    }

    [Fact]
    public void After_its_end_a_tap_opens_nothing()
    {
        using var run = new LobbyRun();
        Button.EndScene();
        // Press goes to the button directly, so a missed screen position cannot explain the
        // absence of the popup.
        Button.contactBtn!.Press();
        run.World.Step(1);
        Assert.False(LobbyRun.Showing<PopupContactCharacter>());
    }
}
