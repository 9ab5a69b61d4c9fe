/*
 * Checks the built gardens of the shipped episodes through the pieces, skins, timers and effects
 * that show up in them. A test opens a world with the player in one episode, writes owned
 * furniture straight into that episode's record, and only then has the garden manager built,
 * because the garden takes its furniture from the record as it is built. The garden is then read
 * back through the prop factory, the effect container and the list of shown slots, often after the
 * world's clock has been advanced. The later tests go through the purchase calls instead, or
 * replay the completion show of a finished garden. User data, the manager and the factory are
 * static, so the world is disposed with each test.
 */
using Autoplay;
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The shipped gardens of episodes 2 to 5, built by the garden manager: the furniture each of them handles by number.</summary>
public class EpisodeGardenTests
{
    /// <summary>The shipped table with every episode open, the player in <paramref name="episode"/>.</summary>
    static GardenWorld Start(int episode)
    {
        // Opening as many episodes as there are templates lets a test pick any shipped garden. The
        // player's episode and the focused one are both set here, before a test builds the
        // manager, so the first garden it brings up is this episode's.
        var g = GardenWorld.StartShipped(maxEpisode: GardenFurnitureTemplates.All.Length);
        g.User.basicUserData.episodeID = episode;
        UserData.FOCUSED_EPISODE = episode;
        return g;
    }

    /// <summary>
    /// Records furniture as opened with a given design, without offer, preview or install. A garden
    /// that is already built does not take this up here: call it before the manager is made, or
    /// rebuild the garden afterwards.
    /// </summary>
    static void Own(GardenWorld g, int episode, params (int furniture, int design)[] owned)
    {
        var record = g.Garden.GetEpisodeGarden(episode);
        foreach (var (n, d) in owned) record.UpdateOnFurnitureOpen(n, d);
    }

    /// <summary>
    /// Reaches the swing through the factory by its furniture number, then its skeleton by child
    /// name. It needs a garden already built with the swing owned.
    /// </summary>
    static SkeletonGraphic Swing()
    {
        var frame = PropFactory.Instance.GetProp(3, Garden3Art.SWING, false, false)!;
        return frame.transform.Find(Garden3Art.SWING_SKELETON)!.sceneObject.GetComponent<SkeletonGraphic>()!;
    }

    /// <summary>
    /// Gives null both for a slot with nothing attached and for an attachment without a sprite, so
    /// a failed comparison shows null instead of throwing.
    /// </summary>
    static string? SpriteIn(SkeletonGraphic skeleton, string slot) => skeleton.Skeleton!.GetAttachment(slot)?.Sprite?.name;

    [Fact]
    public void Episode_3_s_swing_shows_the_seat_s_and_the_frame_s_designs_in_one_skin_and_a_seat_preview_follows_it()
    {
        using var g = Start(3);
        Own(g, 3, (Garden3Art.SEAT, 2), (Garden3Art.SWING, 3));
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;

        // the seat's own piece gives way to the swing, which wears both designs
        var seat = PropFactory.Instance.GetProp(3, Garden3Art.SEAT, false, false)!;
        Assert.False(seat.transform.Find("B")!.sceneObject.activeSelf);
        var swing = Swing();
        Assert.True(swing.sceneObject.activeInHierarchy);
        // The skin name joins the two designs: seat design 2 gives the letter B and frame design 3
        // gives 03, hence swing_B_03.
        Assert.Equal("swing_B_03", swing.Skeleton!.Skin!.Name);
        var art = Garden3Art.Art;
        Assert.Equal(art.Design(Garden3Art.SEAT, 2), SpriteIn(swing, "seat"));
        Assert.Equal(art.Design(Garden3Art.SWING, 3), SpriteIn(swing, "frame"));
        // The animation is read only after the world has run for a second.
        g.World.Advance(1);
        Assert.Equal("sway", swing.AnimationState!.GetCurrent(0)!.AnimationName);

        // another seat design is previewed on the swing; cancelling brings the saved one back
        garden.ShowTempFurniture(Garden3Art.SEAT, 1);
        Assert.Equal(art.Design(Garden3Art.SEAT, 1), SpriteIn(swing, "seat"));
        // The preview must change the seat's half of the skin alone; the frame keeps its saved
        // design 3.
        Assert.Equal(art.Design(Garden3Art.SWING, 3), SpriteIn(swing, "frame"));
        garden.CancelChange();
        Assert.Equal("swing_B_03", swing.Skeleton.Skin!.Name);
        Assert.Equal(art.Design(Garden3Art.SEAT, 2), SpriteIn(swing, "seat"));
    }

    [Fact]
    public void Every_seat_and_frame_design_pair_has_its_swing_skin()
    {
        using var g = Start(3);
        // Both pieces are owned at design 1 only so that the swing exists; its skeleton data holds
        // the skins of the other designs too.
        Own(g, 3, (Garden3Art.SEAT, 1), (Garden3Art.SWING, 1));
        LobbyGarden.Manager(new RecordingLobby());
        var data = Swing().SkeletonData!;
        // Three seats by three frames make nine names. Seat 2 with frame 3, for instance, asks for
        // swing_B_03; a missing skin is named in the failure.
        for (int seat = 1; seat <= 3; seat++)
            for (int frame = 1; frame <= 3; frame++)
            {
                string skin = "swing_" + PropWrapperBase.DesignName(seat) + "_0" + frame;
                Assert.True(data.FindSkin(skin) != null, $"no skin {skin}");
            }
    }

    [Fact]
    public void Episode_3_s_scenery_waits_for_its_clearing_furniture_2_even_with_other_furniture_owned()
    {
        using var g = Start(3);
        // Furniture 1, 3 and 5 are owned and 2 is left out, so owning something is shown not to be
        // enough to bring the scenery out.
        Own(g, 3, (1, 2), (3, 1), (5, 3));
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        Assert.All(garden.goAfterClearList, o => Assert.False(o.activeSelf));
        // the branches lie in furniture 2's slot until it is bought
        Assert.Contains(LobbyGarden.Shown(garden), s => s.StartsWith("PropPos_02:GardenRemove_3_2", StringComparison.Ordinal));

        Own(g, 3, (Garden3Art.CLEARING, 2));
        // The purchase was written straight into the record, so the garden has to be built again
        // before it can show it.
        var rebuilt = GardenManagerRebuild(g, 3);
        Assert.All(rebuilt.goAfterClearList, o => Assert.True(o.activeSelf));
        // The closing bracket ends the piece's name: without it the prefix would also match a
        // longer number, such as GardenAdd_3_21.
        Assert.Contains(LobbyGarden.Shown(rebuilt), s => s.StartsWith("PropPos_02:GardenAdd_3_2[", StringComparison.Ordinal));
    }

    [Fact]
    public void Episode_3_s_windmill_sails_stand_still_until_their_timer_then_turn_once_every_90_seconds()
    {
        using var g = Start(3);
        Own(g, 3, (Garden3Art.WINDMILL, 1));
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        // The sails are an effect in the garden's effect container, apart from the windmill's own
        // piece in its slot.
        var sails = garden.containerEffect!.transform.Find("PropEff_3_21")!.sceneObject.GetComponent<SkeletonGraphic>()!;
        Assert.Contains(GardenEffectTimer.TIMER_GARDEN_3_PROP_21, garden.effectHandler!.registeredTimerIDs);
        // Standing still is a time scale of 0, so the check is on the scale and not on a missing
        // animation.
        Assert.Equal(0f, sails.timeScale);

        g.World.Advance(6);
        Assert.Equal(1f, sails.timeScale);
        Assert.Equal("idle", sails.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.NotNull(sails.Skeleton!.GetAttachment("sails"));
        // With 88 to 90 seconds left, the timer has run out once within the six seconds and been
        // armed again for its 90-second round.
        Assert.InRange(TimerManager.Instance.GetRemainSeconds(GardenEffectTimer.TIMER_GARDEN_3_PROP_21), 88, 90);
    }

    /// <summary>
    /// The last two values are how far the first and second cloud move in one second. Episode 4 is
    /// the counter-case: its clouds are placed at the same 780 but must not move.
    /// </summary>
    [Theory]
    [InlineData(3, 17f, 11f)]
    [InlineData(4, 0f, 0f)]
    public void Only_episode_3_s_clouds_drift_across_its_sky(int episode, float first, float second)
    {
        using var g = Start(episode);
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        Assert.Equal(2, garden.goCloudList.Length);
        Assert.All(garden.goCloudList, c => Assert.Equal(780f, c.transform.localPosition.X));
        g.World.Advance(1);
        // Precision 0 compares whole units, which leaves room for frame timing: in episode 3 a
        // position of 797.3 still passes for 780 + 17.
        Assert.Equal(780f + first, garden.goCloudList[0].transform.localPosition.X, 0);
        Assert.Equal(780f + second, garden.goCloudList[1].transform.localPosition.X, 0);
        // drifting in from the left of the sky, the clouds are on screen at the start
        var canvas = garden.goCloudList[0].transform.parent!.localPosition.X + 780f;
        // Adds the starting 780 to the parent's own offset, not the drifted position, and wants
        // the sum within half a design width either side of the centre.
        Assert.InRange(canvas, -RenderSystem.DesignWidth / 2, RenderSystem.DesignWidth / 2);
    }

    [Fact]
    public void Episode_4_s_koi_leap_one_after_the_other_on_their_own_timers()
    {
        using var g = Start(4);
        Own(g, 4, (Garden4Art.KOI, 2));
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        var holder = garden.containerEffect!.transform.Find("PropEff_4_26/ABC")!;
        // The two fish are told apart only by their order under the holder: child 0 leaps on the
        // first timer, child 1 on the second.
        var first = holder.GetChild(0).sceneObject.GetComponent<SkeletonGraphic>()!;
        var second = holder.GetChild(1).sceneObject.GetComponent<SkeletonGraphic>()!;
        Assert.Contains(GardenEffectTimer.TIMER_GARDEN_4_PROP_26_1, garden.effectHandler!.registeredTimerIDs);
        Assert.Contains(GardenEffectTimer.TIMER_GARDEN_4_PROP_26_2, garden.effectHandler.registeredTimerIDs);
        // under water until a leap
        Assert.Equal(0f, first.Skeleton!.GetSlotColor("fish").a);

        // After 61 seconds only the first timer has run out. The second fish may not even have an
        // animation state yet, hence the null-tolerant read; 30 seconds more, 91 in all, bring its
        // leap.
        g.World.Advance(61);
        Assert.Equal("fishA", first.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.Null(second.AnimationState?.GetCurrent(0));
        g.World.Advance(30);
        Assert.Equal("fishB", second.AnimationState!.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Episode_2_s_shooting_star_crosses_the_sky_10_seconds_after_the_build()
    {
        using var g = Start(2);
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        var effect = garden.containerEffect!.transform.Find("GardenDefaultEff_2_1")!;
        var star = effect.Find("star")!.sceneObject.GetComponent<Image>()!;
        Assert.Contains(GardenEffectTimer.TIMER_GARDEN_2_DEFAULT_1, garden.effectHandler!.registeredTimerIDs);
        // One second short of the timer the star must still be fully transparent.
        g.World.Advance(9);
        Assert.Equal(0f, star.color.a);

        // 9 + 1.6 makes 10.6 seconds, about 0.6 into the crossing, when the star should be more
        // than half opaque.
        g.World.Advance(1.6);
        var animator = effect.sceneObject.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("shootingstar_ani"));
        Assert.True(star.color.a > 0.5f, "the star never showed");
    }

    [Theory]
    [InlineData(2, 14)]
    [InlineData(2, 23)]
    [InlineData(5, 4)]
    [InlineData(5, 23)]
    public void The_fixed_pieces_of_episodes_2_and_5_are_laid_into_the_ground(int episode, int furniture)
    {
        using var g = Start(episode);
        // Confirms first that the catalogue counts this furniture as a fixture. The piece is then
        // read from its template, so no garden has to be built.
        Assert.True(g.Catalogue.GetEpisodeGarden(episode).CheckFixtureType(episode, furniture));
        // they come into view without a pop, so they are drawn flat: no shadow, a board picture of their own
        var piece = TemplateRegistry.Get(Utility.UseStringBuilder(PropFactory.PROP_ADD, episode, furniture))!;
        Assert.Equal(PropWrapperBase.ICON_CHECKER, piece.transform.GetChild(0).name);
        Assert.Null(piece.transform.Find("shadow"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_complete_garden_shows_every_piece_its_full_garden_effect_and_no_buy_icon(int episode)
    {
        using var g = Start(episode);
        // Fills the records before the manager is built. It covers the earlier episodes as well,
        // as the last check here relies on, and must leave the player's episode as it was.
        GardenShowcase.Complete(episode);
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        // Icons are switched on first, so that finding none active means nothing is left to buy
        // and not that they were hidden.
        GardenManager.Instance.SetIconVisible(true);
        int count = g.Catalogue.GetEpisodeGarden(episode).totalFurnitureNum;
        var shown = LobbyGarden.Shown(garden);
        for (int n = 1; n <= count; n++)
        {
            // Slot and piece must agree: furniture 2 of episode 3 has to appear as
            // PropPos_02:GardenAdd_3_2[, in its own slot and not just somewhere in the garden.
            string slot = GardenSceneTemplates.PropSlot(n) + ":" + Utility.UseStringBuilder(PropFactory.PROP_ADD, episode, n) + "[";
            Assert.True(shown.Any(s => s.StartsWith(slot, StringComparison.Ordinal)), $"furniture {n} of episode {episode} is not shown");
        }
        Assert.DoesNotContain(shown, s => s.Contains("GardenRemove_", StringComparison.Ordinal));
        Assert.NotNull(garden.containerEffect!.transform.Find(Utility.UseStringBuilder(Garden.FULL_EFFECT, episode, 1)));
        Assert.NotNull(garden.containerEffect.transform.Find(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, episode, 0, 1)));
        Assert.All(garden.goAfterClearList, o => Assert.True(o.activeSelf));
        Assert.Empty(garden.activeIcons);
        Assert.Equal(episode, g.User.basicUserData.episodeID);
        Assert.All(Enumerable.Range(1, episode), e => Assert.True(g.Garden.GetEpisodeGarden(e) is { hasFullProp: true, hasPassedStart: true, hasPassedEnd: true }));
    }

    /// <summary>
    /// One row per shipped template, so a garden added to the table is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Episodes => new(Enumerable.Range(1, GardenFurnitureTemplates.All.Length));

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Every_furniture_bought_in_offer_order_installs_to_its_end_and_the_garden_shows_it(int episode)
    {
        using var g = Start(episode);
        var lobby = new RecordingLobby();
        var garden = LobbyGarden.Manager(lobby).currentGarden!;
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        var record = g.Garden.GetEpisodeGarden(episode);
        var installed = new List<int>();
        // The offer is read again on each pass, because a purchase changes it; the loop ends when
        // the offer is null or empty.
        while (record.GetUserIconList() is { Count: > 0 } offer)
        {
            int n = offer[0].furnitureID;
            garden.OnClickForBuy(n);
            // A type without options is confirmed at once. The others preview design 1, then 3,
            // before confirming, so that switching between previews is exercised too.
            if (spec.CheckNoOptionType(n)) garden.ConfirmNoOption();
            else
            {
                garden.ShowTempFurniture(n, 1);
                garden.ShowTempFurniture(n, 3);
                garden.ConfirmSelect();
            }
            // an install that never ends leaves the lobby untouchable and the story unplayed
            string script = "script " + n;
            // The story script of this furniture is the sign that the install has ended, so the
            // world is stepped until the lobby has recorded that call.
            LobbyGarden.StepUntil(g.World, () => lobby.Calls.Any(c => c.call == script), 10);
            Assert.True(record.isOpenedFurniture(n), $"furniture {n} of episode {episode} was not recorded");
            // what lies in the ground comes into view as it is; everything else pops in
            if (spec.GetFurnitureIconTypeInt(n) <= GameConfig.ACTION_PROP_DIVIDE_INDEX + 1)
            {
                var animator = PropFactory.Instance.GetProp(episode, n, false, false)!.GetComponent<Animator>()!;
                // Checks both ways: a fixture must not be in the appear state, and any other piece
                // that gets here must be.
                Assert.Equal(!spec.CheckFixtureType(episode, n), animator.GetCurrentAnimatorStateInfo(0).IsName(PropWrapperBase.FT_APPEAR));
            }
            installed.Add(n);
            // The lobby's touch is given back by hand before the next purchase.
            lobby.isTouchabled = true;
        }
        // Sorting drops the order of purchase but keeps repeats and gaps visible: the list has to
        // be exactly 1 up to the total.
        Assert.Equal(Enumerable.Range(1, spec.totalFurnitureNum), installed.Order());
        Assert.True(record.hasFullProp);
        var shown = LobbyGarden.Shown(garden);
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
            Assert.True(shown.Any(s => s.Contains(":" + Utility.UseStringBuilder(PropFactory.PROP_ADD, episode, n) + "[", StringComparison.Ordinal)),
                $"furniture {n} of episode {episode} is not shown after its purchase");
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void The_completion_show_of_a_finished_garden_brings_every_piece_back_and_gives_the_lobby_back(int episode)
    {
        // Starts one episode further on, so the finished garden is an earlier one; for the last
        // template there is no later garden to build, so it starts in that episode itself.
        using var g = Start(episode + 1 > GardenFurnitureTemplates.All.Length ? episode : episode + 1);
        GardenShowcase.Complete(episode);
        // Set again after completing, and for the last garden this goes one past the table: the
        // player has then left the garden being shown.
        g.User.basicUserData.episodeID = episode + 1;
        var lobby = new RecordingLobby();
        var manager = LobbyGarden.Manager(lobby);
        // The manager has already built the garden of the player's start, so the finished one is
        // asked for by number and given a step to settle.
        manager.BringCurrentGarden(episode);
        g.World.Step();
        var garden = manager.currentGarden!;
        Assert.Equal(episode, garden.episodeID);
        var before = LobbyGarden.Shown(garden);

        garden.ShowGradenCompleteInstantEffect();
        LobbyGarden.StepUntil(g.World, () => !garden.onGardenShow, 30);
        Assert.Contains(lobby.Calls, c => c.call == "input on");
        // A replay gives input back but must not report the episode as cleared.
        Assert.DoesNotContain(lobby.Calls, c => c.call == "episode clear");
        Assert.Equal(before, LobbyGarden.Shown(garden));
    }

    /// <summary>
    /// Replaces the current garden and steps once so the change is complete. References to the
    /// garden before it are dead afterwards; use the returned one.
    /// </summary>
    static Garden GardenManagerRebuild(GardenWorld g, int episode)
    {
        GardenManager.Instance.BringCurrentGarden(episode);
        g.World.Step();
        return GardenManager.Instance.currentGarden!;
    }
}
