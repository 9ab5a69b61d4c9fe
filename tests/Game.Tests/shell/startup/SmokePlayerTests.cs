/*
 * Boots the game with the smoke player attached, steps until the player reports that it has
 * finished, and notes each screenshot it asks for on the way. The end state is then checked:
 * popups closed, lobby ready, no quit requested and no error lines logged.
 */
using Tindle;

namespace Game.Tests.Shell.Startup;

public class SmokePlayerTests
{
    [Fact]
    public void The_window_check_reaches_the_lobby_photographs_the_quit_question_and_stays_then_the_pre_level_popup()
    {
        using var w = new TestWorld(seed: 3);
        var player = GameBoot.StartWithSmokePlayer();
        var shots = new List<string>();
        bool done = w.World.StepUntil(() =>
        {
            // Polled inside the stop condition, so the popup is checked while the shot is being
            // asked for; by the end it has closed.
            if (player.TakeScreenshotRequest() is { } shot)
            {
                shots.Add(shot);
                if (shot == "prelevel") Assert.True(PopupManager.Instance.IsShow<PopupGamePlay>());
            }
            return player.isFinished;
        }, 1800);

        Assert.True(done, "the smoke's steps never finished");
        Assert.True(player.quitQuestionAnswered);
        Assert.True(player.prelevelClosed);
        Assert.Equal(new[] { "quit", "prelevel" }, shots);
        Assert.False(PopupManager.Instance.IsShow<PopupGamePlay>());
        Assert.True(player.IsLobbyReady);
        Assert.False(w.World.QuitRequested);
        Assert.False(PopupManager.Instance.IsShow<PopupApplicationQuit>());
        Assert.Equal(0, Debug.ErrorLineCount);
    }
}
