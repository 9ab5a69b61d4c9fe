/*
 * Moves the episode carousel with queued pointer samples and checks where its card list comes to
 * rest. A test builds a Carousel, which starts a lobby run, sets the episode data, shows the popup
 * and wraps the swipe handler's callbacks in counters. The test then queues a gesture, steps the
 * world through it and calls Settle, so that the card index and list position are read at rest. In
 * these tests card 0 rests at list x 0 and card 1 at -850.
 */
using System.Numerics;
using Engine;
using Game.Tests.GardenLobby;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The episode carousel moved by the mouse in the lobby's episode-select popup, and its cards.</summary>
public sealed class EpisodeCarouselTests
{
    const float Mid = 640f, Y = 360f;

    sealed class Carousel : IDisposable
    {
        readonly LobbyRun _run;
        public int starts, stops;

        /// <summary>
        /// The episode data is set before the popup is shown, because the cards take their status
        /// from it on showing. The focus is capped at the last episode: episode 4 with a maximum of
        /// 3 focuses 3.
        /// </summary>
        public Carousel(int maxEpisode = 3, int episode = 1, int frameRate = 60)
        {
            _run = new LobbyRun();
            DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = maxEpisode;
            LobbyRun.Basic.episodeID = episode;
            UserData.FOCUSED_EPISODE = Math.Min(episode, maxEpisode);
            Popup = PopupManager.Instance.Show<PopupEpisodeSelect>();
            _run.World.Advance(1);
            Assert.True(Swipe.isAvailable);
            // The rate changes once the popup takes swipes, so the tested frame rate applies to
            // the gesture and not to the opening.
            World.TargetFrameRate = frameRate;
            var start = Swipe.OnStart!;
            var stop = Swipe.OnStop!;
            // The wrappers call the handler's own callbacks after counting, so the carousel still
            // behaves as it does in the game.
            Swipe.OnStart = () => { starts++; start(); };
            Swipe.OnStop = () => { stops++; stop(); };
        }

        public PopupEpisodeSelect Popup { get; }
        public World World => _run.World.World;
        public EpisodeSelectSwipeHandler Swipe => Popup.swipeHandler!;
        public EpisodeSelectScrollList List => Popup.scrollHandler!;
        public float X => List.transform.localPosition.X;

        /// <summary>Press at one x, move evenly to another over the given time, release, and let the list settle.</summary>
        public void Drag(float fromX, float toX, double seconds, float y = Y)
        {
            // A fifteenth of a second gives 2 moves at 30 frames per second, 4 at 60 and 10 at
            // 144. Max keeps at least one move for a very short drag.
            int frames = Math.Max(1, (int)Math.Round(seconds * World.TargetFrameRate));
            World.Input.QueuePointer(new Vector2(fromX, y), true);
            for (int i = 1; i <= frames; i++) World.Input.QueuePointer(new Vector2(fromX + (toX - fromX) * i / frames, y), true);
            World.Input.QueuePointer(new Vector2(toX, y), false);
            // One sample is used per frame: the press, the moves and the release, hence two more
            // steps than moves.
            World.Step(frames + 2);
        }

        /// <summary>
        /// This also holds when no swipe ever began, so callers check the index or position
        /// afterwards.
        /// </summary>
        public void Settle() => Assert.True(World.StepUntil(() => !Swipe.isSwiping, 3000), "the list never came to rest");

        public void Dispose() => _run.Dispose();
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_quick_flick_ends_on_the_next_card_at_any_frame_rate(int frameRate)
    {
        using var c = new Carousel(frameRate: frameRate);
        // 200 px in a fifteenth of a second: too short to reach the next card without the slide after release
        c.Drag(Mid, Mid - 200f, 1.0 / 15);
        c.Settle();
        Assert.Equal(1, c.Swipe.currentIdx);
        Assert.Equal(-850f, c.X);
        Assert.Equal((1, 1), (c.starts, c.stops));
        Assert.True(c.List.items[1].btnRightArrow!.sceneObject.activeSelf);
    }

    [Theory]
    // pressed, moved and released in three frames of an eighth of a second
    [InlineData(true)]
    // pressed in one frame and released far off in the next
    [InlineData(false)]
    public void A_swipe_over_a_few_slow_frames_moves_the_carousel_one_card_on_and_back(bool withAMoveFrame)
    {
        using var c = new Carousel(frameRate: 8);
        void Swipe(float fromX, float toX)
        {
            c.World.Input.QueuePointer(new Vector2(fromX, Y), true);
            if (withAMoveFrame) c.World.Input.QueuePointer(new Vector2(toX, Y), true);
            c.World.Input.QueuePointer(new Vector2(toX, Y), false);
            // The step count matches the samples queued, three with the move and two without, so
            // the release has been handled before Settle looks at isSwiping.
            c.World.Step(withAMoveFrame ? 3 : 2);
            c.Settle();
        }
        // The finger travels 500 px left and then 600 px right, both less than the 850 px between
        // the two cards, so the slide after release has to cover the rest.
        Swipe(Mid + 200f, Mid - 300f);
        Assert.Equal((1, -850f), (c.Swipe.currentIdx, c.X));
        Swipe(Mid - 300f, Mid + 300f);
        Assert.Equal((0, 0f), (c.Swipe.currentIdx, c.X));
    }

    [Fact]
    public void A_slow_short_drag_springs_back_to_the_same_card()
    {
        using var c = new Carousel();
        // This drag is 50 px longer than the quick flick, but at about 4 px a frame it is too slow
        // to carry the list on: pace decides here, not distance alone.
        c.Drag(Mid, Mid - 250f, 1.0);
        c.Settle();
        Assert.Equal(0, c.Swipe.currentIdx);
        Assert.Equal(0f, c.X);
    }

    [Fact]
    public void A_press_that_stays_within_ten_pixels_is_a_tap_and_a_tap_on_the_next_card_centres_it()
    {
        using var c = new Carousel();
        // below the cards
        c.Drag(Mid, Mid - 8f, 0.1, y: 100f);
        // Two seconds at 60 frames give a wrongly started slide time to show before the position
        // is checked.
        c.World.Step(120);
        Assert.Equal((0, 0, 0f), (c.Swipe.currentIdx, c.starts, c.X));

        // the neighbour's edge shows at the right of the screen
        c.Drag(1270f, 1270f, 0.05);
        c.Settle();
        Assert.Equal(1, c.Swipe.currentIdx);
        Assert.Equal(-850f, c.X);
        // Centring by tap runs through the same start and stop callbacks as a swipe, once each.
        Assert.Equal((1, 1), (c.starts, c.stops));
    }

    [Theory]
    [InlineData(0, 400f)]
    [InlineData(3, -400f)]
    public void Dragging_past_either_end_moves_at_a_fifth_and_springs_back(int card, float dx)
    {
        using var c = new Carousel();
        // With a maximum of 3 there are four cards, so index 3 is the coming-soon card at the far
        // end.
        c.List.OnArrowClick(card);
        c.Settle();
        float home = c.X;
        c.World.Input.QueuePointer(new Vector2(Mid, Y), true);
        for (int i = 1; i <= 20; i++) c.World.Input.QueuePointer(new Vector2(Mid + dx * i / 20, Y), true);
        // These 21 steps use up the press and the 20 moves. The finger is still down, so the
        // offset is measured before the spring back begins.
        c.World.Step(21);
        // past the end the container moves at a fifth of the finger's pace
        float moved = MathF.Abs(c.X - home);
        Assert.InRange(moved, 0.15f * MathF.Abs(dx), 0.25f * MathF.Abs(dx));
        c.World.Input.QueuePointer(new Vector2(Mid + dx, Y), false);
        c.Settle();
        Assert.Equal(card, c.Swipe.currentIdx);
        Assert.Equal(home, c.X);
    }

    [Fact]
    public void Cards_show_their_status_and_keep_one_poster_across_showings()
    {
        // The player is on episode 2 of 3, which yields one card of each status: 1 cleared, 2
        // current, 3 locked, and a fourth for what comes after the maximum.
        using var c = new Carousel(maxEpisode: 3, episode: 2);
        var cards = c.List.items;
        Assert.Equal(new[] { EpisodeSelectItem.STATUS_CLEARED_EPI, EpisodeSelectItem.STATUS_CURRENT_EPI, EpisodeSelectItem.STATUS_LOCKED_EPI, EpisodeSelectItem.STATUS_COMINGSOON_EPI },
            cards.Select(i => i.status));
        Assert.Equal(new[] { true, false, true, false }, cards.Select(i => i.goBlocker!.activeSelf));
        Assert.Equal(new[] { true, false, false, false }, cards.Select(i => i.goComplete!.activeSelf));
        Assert.Equal(new[] { false, false, true, false }, cards.Select(i => i.goLocked!.activeSelf));
        Assert.Equal(new[] { false, false, false, true }, cards.Select(i => i.goComingSoon!.activeSelf));
        Assert.Equal(new[] { "PosterEpisode_001", "PosterEpisode_002", "PosterEpisode_003", EpisodeSelectItem.POSTER_COMING },
            cards.Select(i => i.transEpisodeContainer!.GetChild(0).sceneObject.name));
        Assert.Equal(1, c.Swipe.currentIdx);
        Assert.True(cards[1].btnEnter!.sceneObject.activeSelf);

        // the locked card centred by its arrow offers no Enter; its arrows show
        c.List.OnArrowClick(2);
        c.Settle();
        Assert.False(cards[2].btnEnter!.sceneObject.activeSelf);
        Assert.True(cards[2].btnLeftArrow!.sceneObject.activeSelf);

        c.Popup.OnBtnClose();
        c.World.Step(2);
        LobbyRun.Basic.episodeID = 3;
        PopupManager.Instance.Show<PopupEpisodeSelect>();
        c.World.Step(2);
        // The list taken before closing is read again: the second showing has to refresh the same
        // cards, and a poster added without removing the old one would make the child count 2.
        Assert.Equal(EpisodeSelectItem.STATUS_CURRENT_EPI, cards[2].status);
        Assert.All(cards, card => Assert.Equal(1, card.transEpisodeContainer!.childCount));
    }
}
