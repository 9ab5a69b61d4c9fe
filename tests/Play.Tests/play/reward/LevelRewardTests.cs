/*
 * Wins levels with a real swap and follows the reward through the popup, the saved record and the
 * lobby. Win plays up to POSTFINALE, Shown then fetches the popup, and a test advances time before
 * it continues by button or by TapBeside and waits for the lobby. The coins and the next level are
 * credited and saved as the popup appears, so everything animated afterwards only displays an
 * amount already paid. Saved reads the stored record, which lets tests compare it with the live
 * user data.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play.Reward;

/// <summary>Levels won in the running game and the reward popup that follows, from the winning swap to the lobby.</summary>
public class LevelRewardTests
{
    // the one winning swap of the fixture's board
    static void Win(IngameRun run, int moves)
    {
        // The swap spends one move, so a level entered with n moves ends with n - 1 left. With 8
        // moves and the default options the reward is 90 + 7 = 97.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:3", moves: moves));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        run.RunUntil(POSTFINALE);
    }

    /// <summary>
    /// Call it only after the level has reached POSTFINALE; before that the popup is not showing
    /// and the assertion stops the test.
    /// </summary>
    static PopupLevelReward Shown(IngameRun run)
    {
        var popup = PopupManager.Instance.Get<PopupLevelReward>()!;
        Assert.True(popup.bNowShow, "the reward popup is not showing");
        return popup;
    }

    /// <summary>
    /// Reads the coins and the level from the stored JSON and not from the live object, so a credit
    /// that was never saved is noticed. A missing property throws and fails the test.
    /// </summary>
    static (int coin, int gid) Saved()
    {
        using var doc = JsonDocument.Parse(PrefsManager.GetString("bud"));
        return (doc.RootElement.GetProperty("coin").GetInt32(), doc.RootElement.GetProperty("gid").GetInt32());
    }

    // a tap on the dimmed screen beside the panel, where only the full-screen button is
    static void TapBeside(IngameRun run)
    {
        var at = new Vector2(120f, 600f);
        // Press and release are queued at the same point to form one tap, and the steps that
        // follow let the game handle both.
        run.w.World.Input.QueuePointer(at, true);
        run.w.World.Input.QueuePointer(at, false);
        run.w.Step(2);
    }

    [Fact]
    public void The_pots_beside_the_reward_leave_the_displays_moves_and_coin_counter_in_sight()
    {
        using var run = new IngameRun();
        Win(run, moves: 12);
        var popup = Shown(run);
        // By now the pictures have finished sliding in, so their resting places are measured and
        // not a passing one.
        run.w.Advance(1.5);
        var hud = IngameUIManager.Instance.uiIngame!.sceneObject;
        var moves = Game.Tests.GardenLobby.UiBox.Of(Game.Tests.GardenLobby.UiBox.Drawn(hud.transform.Find("UILevelMoves")!.sceneObject));
        var coins = Game.Tests.GardenLobby.UiBox.Of(Game.Tests.GardenLobby.UiBox.Drawn(hud.transform.Find("goRewardCoins")!.sceneObject));
        foreach (var pot in new[] { popup.actressContainer!, popup.actorContainer! })
        {
            var box = Game.Tests.GardenLobby.UiBox.Of(Game.Tests.GardenLobby.UiBox.Drawn(pot));
            Assert.True(box.WhollyOnScreen, $"{pot.name} at {box}");
            Assert.True(moves.CoveredBy(box) == 0f && coins.CoveredBy(box) == 0f, $"{pot.name} at {box} over the moves at {moves} or the coins at {coins}");
        }
    }

    [Fact]
    public void A_level_from_its_start_to_the_lobby_reaches_the_disk_only_in_whole_steps()
    {
        using var run = new IngameRun();
        var items = run.user.itemUserData;
        // Two boosters are saved before the handler below is attached, so this write is not
        // recorded and using one leaves a visible 1.
        items.GetItemUserDatatSpecByIDX(21)!.item_cnt = 2;
        items.SaveData();
        int gid = run.user.basicUserData.gid;
        // what each write of the store leaves for the next start: booster 21, the lives and the level
        var writes = new List<(int booster, int lives, int gid)>();
        run.w.World.Store.Flushed += () =>
        {
            var stored = new ItemUserData();
            stored.ParseData();
            var state = (stored.GetItemUserDatatSpecByIDX(21)!.item_cnt, PrefsManager.GetInt(PrefsManager.LIFE, -1), Saved().gid);
            // Only a state that differs from the last one is added, so repeated flushes of the
            // same values collapse into one entry. A half-done write, such as a life returned
            // while the level is still the old one, would add an extra entry and fail the
            // comparison.
            if (writes.Count == 0 || writes[^1] != state) writes.Add(state);
        };

        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:3", moves: 5), boosterFlag: 1);
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        run.RunUntil(POSTFINALE);
        run.w.Advance(6);
        run.Tap(Shown(run).btnContinue!);
        run.UntilLobby();

        // the booster paid with the life taken, then the level cleared with the life back: never one without the other
        Assert.Equal(new[] { (1, 4, gid), (1, 5, gid + 1) }, writes);
        // The live life count must agree with the last stored state.
        Assert.Equal(5, LifeManager.Instance.currentLife);
    }

    /// <summary>
    /// The reward is the clear coins plus the coins per move times the moves left, counted up to
    /// 20. With 35 moves left at 90 and 1 it is 90 + 20 = 110, and with 20 left at 50 and 3 it is
    /// 50 + 60 = 110.
    /// </summary>
    [Theory]
    [InlineData(90, 1, 7, 97)]
    [InlineData(90, 1, 35, 110)]
    [InlineData(90, 1, 0, 90)]
    [InlineData(50, 3, 20, 110)]
    [InlineData(0, 0, 4, 0)]
    public void A_clear_credits_the_clear_coins_and_at_most_twenty_moves_once_with_the_next_level(int clear, int perMove, int movesLeft, int reward)
    {
        using var run = new IngameRun();
        // The options are changed before the win because the reward is already worked out when the
        // popup shows.
        var option = DataManager.Instance.GetSpecData()!.optionSpecData!;
        option.coin_reward_per_level_clear = clear;
        option.coin_reward_per_extra_move = perMove;
        var basic = run.user.basicUserData;
        var (coinsBefore, gidBefore) = (basic.coin, basic.gid);

        // One move more than the wanted remainder, since the winning swap uses it up.
        Win(run, movesLeft + 1);
        var popup = Shown(run);
        Assert.Equal(reward, run.state.CurrentRewardCoin);
        // credited as the popup shows, in one saved record
        Assert.Equal((coinsBefore + reward, gidBefore + 1), Saved());

        // Six seconds let the whole show run out; only then are the buttons visible and the text
        // at its final amount.
        run.w.Advance(6);
        Assert.Equal(CoinText.Of(reward), popup.tfCoinAmount!.text);
        Assert.True(popup.goButtonGroup!.activeInHierarchy);
        run.Tap(popup.btnContinue!);
        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        // The same figures as before the tap prove that continuing to the lobby credits nothing a
        // second time.
        Assert.Equal((coinsBefore + reward, gidBefore + 1), Saved());
        Assert.Equal(coinsBefore + reward, basic.coin);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Theory]
    [InlineData(0.3)]    // before the first coin leaves
    [InlineData(1.6)]    // coins of the first flight in the air, its count-up under way
    [InlineData(2.4)]    // the second flight in the air, its count-up not yet begun
    [InlineData(3.1)]    // the second count-up under way
    public void A_skip_during_the_show_ends_on_the_total_and_a_second_tap_continues(double after)
    {
        using var run = new IngameRun();
        Win(run, 8);
        var popup = Shown(run);
        int reward = run.state.CurrentRewardCoin;
        Assert.Equal(97, reward);

        run.w.Advance(after);
        // Hidden buttons prove the show is still running. The same tap has two meanings: during
        // the show it skips to the end, and after it, it continues to the lobby.
        Assert.False(popup.goButtonGroup!.activeInHierarchy);
        TapBeside(run);
        Assert.True(popup.goButtonGroup.activeInHierarchy);
        Assert.Equal("97", popup.tfCoinAmount!.text);
        // coins still flying and count-ups already started land on nothing partial
        for (int i = 0; i < 6; i++)
        {
            run.w.Advance(0.5);
            Assert.Equal("97", popup.tfCoinAmount.text);
        }
        // The first tap must not have left the level as well, so the engine is still waiting here.
        Assert.Equal(POSTFINALE, run.Now);

        TapBeside(run);
        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void The_flying_coins_draw_over_the_dimmed_screen_and_the_panel_they_fly_into()
    {
        using var run = new IngameRun();
        Win(run, 8);
        Shown(run);
        run.w.Advance(1.6);    // the first flight in the air

        // Frame items are taken in drawing order, so a higher index is drawn later and lies on
        // top.
        var items = run.w.World.Render.Frame.Items;
        // Comparing the last popup item with the first coin is enough to place every coin above
        // all three popup parts. The -1 start values tell "not drawn" apart from index 0.
        int lastPopupItem = -1, firstCoin = -1;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Tag is "btnFullScreen" or "panel" or "transCoinIcon") lastPopupItem = i;
            if (items[i].Tag == "goCoinSpin" && firstCoin < 0) firstCoin = i;
        }
        Assert.True(lastPopupItem >= 0, "the popup's dimming and panel are not drawn");
        Assert.True(firstCoin >= 0, "no coin is drawn during the flight");
        Assert.True(firstCoin > lastPopupItem, "a coin is drawn under the reward popup");
    }

    [Fact]
    public void After_the_show_a_tap_anywhere_continues_and_the_back_key_does_nothing()
    {
        using var run = new IngameRun();
        Win(run, 3);
        var popup = Shown(run);
        // The back key is pressed once during the show and once after it, as both phases must
        // ignore it.
        run.PressBack();
        run.w.Advance(6);
        run.PressBack();
        Assert.True(popup.bNowShow);
        Assert.Equal(POSTFINALE, run.Now);
        // Three moves less the swap leave two, hence 90 + 2.
        Assert.Equal("92", popup.tfCoinAmount!.text);

        TapBeside(run);
        // the close action runs at once; the popup hides a second later
        run.w.Advance(0.5);
        Assert.True(popup.bNowShow);
        // Together with the half second above this makes 1.2 seconds since the tap, just past the
        // delay before hiding.
        run.w.Advance(0.7);
        Assert.False(popup.bNowShow);
        run.UntilLobby();
    }

    [Fact]
    public void The_second_clear_of_a_run_slides_and_counts_as_the_first()
    {
        using var run = new IngameRun();
        var basic = run.user.basicUserData;
        int coins = basic.coin;
        PopupLevelReward? first = null;
        for (int clear = 0; clear < 2; clear++)
        {
            Win(run, 5);
            var popup = Shown(run);
            // The same popup object serves both clears, so whatever the first show moved or
            // counted must be reset for the second.
            first ??= popup;
            Assert.Same(first, popup);
            var actress = popup.actressContainer!.transform;
            // Checked before any time passes: on the second clear the picture would otherwise
            // still stand at its resting place of -460.
            Assert.True(actress.localPosition.X < -600f, $"clear {clear}: the picture starts at {actress.localPosition.X}");
            run.w.Advance(1.4);
            Assert.Equal(-460f, actress.localPosition.X, 1f);
            Assert.Equal(460f, popup.actorContainer!.transform.localPosition.X, 1f);
            run.w.Advance(5);
            Assert.Equal("94", popup.tfCoinAmount!.text);
            run.Tap(popup.btnContinue!);
            run.UntilLobby();
        }
        // Each clear pays 90 + 4, and the live total must hold both.
        Assert.Equal(coins + 2 * 94, basic.coin);
    }

    [Fact]
    public void The_last_level_marks_every_level_done_and_a_further_clear_adds_coins_only()
    {
        using var run = new IngameRun();
        var basic = run.user.basicUserData;
        int max = DataManager.Instance.GetSpecData()!.optionSpecData!.max_level;
        // Placing the player on the last level makes the next win step past it. max_level + 1 then
        // stands for every level done.
        basic.gid = max;
        int coins = basic.coin;

        Win(run, 1);
        // With a single move nothing is left over, so only the 90 clear coins are added.
        Assert.Equal((coins + 90, max + 1), Saved());
        Assert.False(basic.isPlayable);
        run.w.Advance(6);
        run.Tap(Shown(run).btnContinue!);
        run.UntilLobby();

        Win(run, 1);
        // The level number stays at max_level + 1 while the coins grow by another 90, so a
        // repeated clear cannot push it further.
        Assert.Equal((coins + 180, max + 1), Saved());
    }

    [Fact]
    public void A_second_show_request_while_the_reward_shows_credits_nothing_more()
    {
        using var run = new IngameRun();
        var basic = run.user.basicUserData;
        int coins = basic.coin;
        Win(run, 1);
        // The popup is already up, and since crediting is tied to showing, a repeated request must
        // not run it again.
        PopupManager.Instance.Show<PopupLevelReward>();
        run.w.Advance(1);
        Assert.Equal(coins + 90, basic.coin);
        Assert.Equal((coins + 90, basic.gid), Saved());
    }

    [Fact]
    public void The_advert_button_offline_shows_the_network_popup_and_a_granted_bonus_only_flies_coins()
    {
        using var run = new IngameRun();
        var option = DataManager.Instance.GetSpecData()!.optionSpecData!;
        option.coin_reward_per_level_clear = 400;
        Win(run, 1);
        var popup = Shown(run);
        run.w.Advance(6);
        // Read after the clear has been credited, so any later difference could only come from the
        // bonus.
        int coins = run.user.basicUserData.coin;
        run.Tap(popup.btnShowAd!);
        Assert.IsType<PopupNetworkDisconnected>(PopupManager.Instance.currentPopup);
        // The network popup is taken away first, so that the reward popup is in front again when
        // the bonus arrives.
        PopupManager.Instance.currentPopup!.HideImmediately();
        run.w.Step(2);

        // the bonus as the server would grant it: two coins fly, the advert button fades, Continue moves down
        popup.OnRewardNetComplete();
        run.w.Advance(2);
        // The last argument is a number of decimal places here, while the 1f in the next check is
        // a tolerance in units.
        Assert.Equal(0f, popup.cgShowAdButton!.alpha, 2);
        Assert.Equal(-80f, popup.btnContinue!.transform.localPosition.Y, 1f);
        Assert.True(popup.btnContinue.interactable);
        // The handler only plays the animation and leaves the player's coins as they were.
        Assert.Equal(coins, run.user.basicUserData.coin);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    /// <summary>
    /// Grouping shows only from four digits on, and zero gives "0" and not an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(110, "110")]
    [InlineData(12345, "12,345")]
    public void Coin_counts_are_grouped_and_none_shows_zero(int value, string text)
        => Assert.Equal(text, CoinText.Of(value));
}
