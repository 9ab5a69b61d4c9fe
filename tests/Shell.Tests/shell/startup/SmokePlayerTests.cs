/*
 * Lets the smoke player run the game from boot through a level, a purchase and the quit question,
 * with a bot choosing the moves. While the world steps, the test takes the player's screenshot
 * requests and checks that the screen named by the request is really up. Afterwards it compares
 * the saved data and the lobby with the player's own result line.
 */
using Autoplay;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class SmokePlayerTests
{
    static SmokeMove? Bot(Board board) => BotMoves.ChooseForSmoke(board);

    [Fact]
    public void The_window_check_plays_a_level_from_the_lobby_then_photographs_the_quit_question_and_stays()
    {
        using var w = new TestWorld(seed: 3);
        var player = SmokeRun.StartGame(Bot);
        var shots = new List<string>();
        // The predicate does two jobs as the world steps: it collects requests and reports the
        // finish. The screen checks must sit here, because the popups they look for are gone by
        // the end of the run.
        bool done = w.World.StepUntil(() =>
        {
            if (player.TakeScreenshotRequest() is { } shot)
            {
                shots.Add(shot);
                if (shot == "loader") Assert.True(Loader.Instance.goSetting.GetComponent<UILoaderSetting>()!.extendedMenu!.activeInHierarchy);
                if (shot == "lobby") Assert.True(LobbyUIManager.Instance.uiBottomPlayBtn!.isVisible);
                if (shot == "prelevel") Assert.True(PopupManager.Instance.IsShow<PopupGamePlay>());
                if (shot == "reward") Assert.True(PopupManager.Instance.IsShow<PopupLevelReward>());
            }
            return player.isFinished;
        }, 60000);

        Assert.True(done, $"the smoke's steps never finished: {player.round!.step}, shots {string.Join(",", shots)}");
        Assert.Null(player.round!.problem);
        // Compares the whole sequence, so a missing, repeated or reordered shot fails.
        Assert.Equal(new[] { "loader", "story", "lobby", "prelevel", "level", "reward", "won", "icon", "script", "furniture", "contacts", "carousel", "quit" }, shots);
        var basic = DataManager.Instance.GetUserData().basicUserData;
        Assert.Equal(1, player.furniture!.boughtFurniture);
        Assert.True(GardenUserData.Current!.GetEpisodeGarden(1).isOpenedFurniture(1));
        // The stored coins are what remains after buying, while the line reports the sum before
        // it, so the price is added back: 40 left after a price of 60 would read as 100 coins.
        Assert.Equal($"level 1 won, {basic.coin + GardenLobby.GardenWorld.ShippedPrice(1, 1)} coins, furniture 1 bought", player.ResultLine);
        Assert.True(basic.coin > 0);
        Assert.Equal(LobbyBarText.Count(basic.coin), LobbyUIManager.Instance.uiTopCoinBar!.txt!.text);
        // The question was answered by staying: no quit is requested and its popup is closed
        // again.
        Assert.True(player.quitQuestionAnswered);
        Assert.True(player.IsLobbyReady);
        Assert.False(w.World.QuitRequested);
        Assert.False(PopupManager.Instance.IsShow<PopupApplicationQuit>());
        Assert.Equal(0, Debug.ErrorLineCount);
    }
}
