/*
 * Plays a level into failure and checks the popup that follows: what its retry board shows, and
 * where its buttons and the back key lead. A test creates a LevelPopupWorld, sets the player's
 * level, item counts or jewels where they matter, and then calls Fail, which enters the in-game
 * scene with a dead board and hands back the open popup. From there the test presses buttons,
 * steps the world and reads the outcome from the game's singletons. Setup comes before Fail
 * because what the retry board shows depends on it.
 */
using Engine;
using Game.Tests.BoardLevel;
using Game.Tests.Shell;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play;

/// <summary>The fail popup after a board without a possible move, and the road from its retry board.</summary>
public class FailPopupTests
{
    /// <summary>Four pieces of two colours: no move, and too few of a colour to deal one, so the level fails at once.</summary>
    static PopupGameFail Fail(LevelPopupWorld g)
    {
        // Only a 2 × 2 corner is in use, coloured as a checkerboard: (0,0) and (1,1) give 0 % 2 +
        // 1 = 1 and 2 % 2 + 1 = 1, the other two cells give 2. Two pieces per colour cannot make a
        // line of three.
        var info = LevelFixtures.Plain((c, r) => c < 2 && r < 2 ? $"TA:BA.C{(c + r) % 2 + 1}" : "O");
        var param = new IngameSceneParam { state = IngameSceneParam.IngameState.LEVEL_START, levelData = ResPacketLevelData.OfLocalLevel(info) };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, param, false);
        Assert.True(g.w.World.StepUntil(() => PopupManager.Instance.IsShow<PopupGameFail>(), 1500), "the fail popup never showed");
        g.Advance(1);
        var p = PopupManager.Instance.Get<PopupGameFail>()!;
        Assert.True(p.slidePanel!.activeSelf);
        return p;
    }

    [Fact]
    public void The_fail_popup_names_the_level_counts_the_failure_once_and_its_board_shows_the_boosters()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(12);
        // The player's level 12 lies beyond the last level 10, so the board has to fall back to
        // level 10 and its goals.
        g.options.max_level = 10;
        var p = Fail(g);
        var board = p.retryBoard!;
        Assert.Equal("Max Level", board.txtTitle!.text);
        Assert.Equal(2, board._listClearConditionContainer.Count(c => c.activeSelf));    // level 10's goals
        Assert.Equal(1, GameConfig.LEVEL_FAIL_COUNT_STREAK);
        // Counts just the entries equal to this name, so other events may be present, but a second
        // failure report breaks the test.
        Assert.Single(g.events, "LevelFailed");
        Assert.Contains("qn_sfx_level_fail", g.sound.Played);
        Assert.All(board.goBoosterIcon, o => Assert.True(o.GetComponent<BoosterItemSlot>()!.isUsed));
    }

    [Fact]
    public void The_side_picture_slides_in_beside_the_retry_board_and_out_with_it()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = Fail(g);
        var picture = ScreenBox.Of(g.w.World, "sidePicture");
        var board = ScreenBox.Of(g.w.World, PopupGameFail.RETRY_BOARD_TEMPLATE);
        Assert.NotNull(picture);
        Assert.True(ScreenBox.OnScreen(picture!.Value), $"the side picture spans {picture}");
        Assert.True(picture.Value.max.X <= board!.Value.min.X, $"the side picture at {picture} lies over the board at {board}");

        p.retryBoard!.buttonCancel!.Press();
        g.Advance(0.3);
        var leaving = ScreenBox.Of(g.w.World, "sidePicture");
        // Either the picture is gone by now or it stands further left than where it rested.
        Assert.True(leaving == null || leaving.Value.min.X < picture.Value.min.X, "the side picture stays while the popup closes");
    }

    [Fact]
    public void Retry_with_boosters_plays_the_level_again_in_place_and_the_back_key_cannot_undo_it()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = Fail(g);
        // Read after the failed attempt, so the difference at the end is the cost of the retry
        // alone.
        int lives = LifeManager.Instance.currentLife;
        var board = p.retryBoard!;
        board.goBoosterIcon[0].GetComponent<BoosterItemSlot>()!.btnItem!.Press();
        board.goBoosterIcon[2].GetComponent<BoosterItemSlot>()!.btnItem!.Press();
        // The list starts after the failure, so a single STANDBY in it shows that the level was
        // set up once, whatever the back key and Cancel did after Play.
        var states = new List<GameEngine.E_EngineState>();
        IngameScene.Instance.engine!.StateChanged += states.Add;
        board.buttonPlay!.Press();
        g.PressBack();
        board.buttonCancel!.Press();
        Assert.True(g.w.World.StepUntil(() => states.Contains(SHOWINGGRAVITY), 300), "the level did not start again");
        // Slots 0 and 2 stand for the bits 1 and 4, so the flag is 1 + 4 = 5.
        Assert.Equal(5, GameState.Instance.boosterFlag);
        Assert.False(GameState.Instance.isRetryRequested);
        Assert.False(p.IsAlive && !p.IsHide());
        Assert.Equal(SceneType.E_INGAME, SceneTransitionManager.Instance.currentSceneType);
        Assert.False(SceneTransitionManager.Instance.isChanging);
        Assert.Single(states, STANDBY);
        // the player's level again, charged as a start is: the chosen boosters and one life
        Assert.Equal(3, GameState.Instance.CurrentLevel);
        Assert.Equal((2, 3, 2), (g.Count(21), g.Count(22), g.Count(23)));
        Assert.Equal(lives - 1, LifeManager.Instance.currentLife);
    }

    [Fact]
    public void A_slot_with_none_left_opens_the_shop_over_the_board_which_shows_the_new_count_after_a_purchase()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        g.SetCount(23, 0);
        int price = g.items.GetItemUserDatatSpecByIDX(23)!.GetJewelPrice();
        g.SetJewels(price);
        var p = Fail(g);
        var slot = p.retryBoard!.goBoosterIcon[2].GetComponent<BoosterItemSlot>()!;
        var group = p.slidePanel!.GetComponent<CanvasGroup>()!;
        slot.btnItem!.Press();
        g.Step();
        var shop = PopupManager.Instance.Get<PopupItemShop>()!;
        Assert.Equal(23, shop.targetIdx);
        // The popup stays open under the shop with its panel turned transparent; the alpha is back
        // at 1 after the purchase.
        Assert.Equal(0f, group.alpha);
        shop.btnBuy!.Press();
        g.Advance(1.5);
        Assert.Equal(1f, group.alpha);
        Assert.Equal("3", slot.goInfo!.transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);
        Assert.True(PopupManager.Instance.IsShow<PopupGameFail>());
        // With stock in hand the same press now selects the booster, and slot 2 alone gives the
        // flag 4.
        slot.btnItem.Press();
        Assert.Equal(4, p.retryBoard.GetBoosterFlag());
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("back")]
    public void Cancel_and_the_back_key_return_to_the_lobby_as_failed_without_a_retry(string how)
    {
        using var g = new LevelPopupWorld();
        var p = Fail(g);
        // Sounds played up to here are skipped below, so the check covers the closing alone: the
        // second back press must not add another pop-out sound.
        int sounds = g.sound.Played.Count;
        if (how == "cancel") p.retryBoard!.buttonCancel!.Press();
        else g.PressBack();
        g.PressBack();
        Assert.True(g.w.World.StepUntil(StartupDriver.LobbyReady, 900), "the lobby never came back");
        Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
        Assert.False(GameState.Instance.isRetryRequested);
        Assert.Single(g.sound.Played.Skip(sounds), "qn_sfx_common_pop_out");
    }
}
