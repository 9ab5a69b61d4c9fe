using Tindle;

namespace Game.Tests.Shell.Startup;

public class SmokePlayerTests
{
    [Fact]
    public void The_window_check_reaches_the_lobby_photographs_the_quit_question_and_stays()
    {
        using var w = new TestWorld(seed: 3);
        var player = GameBoot.StartWithSmokePlayer();
        string? shot = null;
        bool done = w.World.StepUntil(() =>
        {
            shot ??= player.TakeScreenshotRequest();
            return player.quitQuestionAnswered;
        }, 1200);

        Assert.True(done, "the quit question was never answered");
        Assert.Equal("quit", shot);
        Assert.True(player.IsLobbyReady);
        Assert.False(w.World.QuitRequested);
        Assert.False(PopupManager.Instance.IsShow<PopupApplicationQuit>());
        Assert.Equal(0, Debug.ErrorLineCount);
    }
}
