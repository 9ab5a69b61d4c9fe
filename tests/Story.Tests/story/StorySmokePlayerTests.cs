using Autoplay;
using Game.Tests.GardenLobby;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The window smoke's story step driven headless: the same mouse actions the window run makes.</summary>
public sealed class StorySmokePlayerTests
{
    [Fact]
    public void The_scripted_mouse_opens_and_closes_the_contacts_and_drags_the_carousel_on_and_back()
    {
        using var run = new LobbyRun();
        var player = StorySmokePlayer.Attach();
        var shots = new List<string>();
        int? restedOn = null;
        Assert.True(run.World.World.StepUntil(() =>
        {
            if (player.TakeScreenshotRequest() is { } shot) shots.Add(shot);
            if (shots.Count == 2 && restedOn == null && PopupManager.Instance.currentPopup is PopupEpisodeSelect { swipeHandler: { isSwiping: false } s })
                restedOn = s.currentIdx;
            return player.isDone || player.isFailed;
        }, 3000));
        Assert.True(player.isDone);
        Assert.Equal(new[] { "contacts", "carousel" }, shots);
        // the drag left took it to the coming-soon card; the drag back returned it
        Assert.Equal(1, restedOn);
        run.World.Step(60);
        Assert.False(LobbyRun.Showing<PopupEpisodeSelect>());
        Assert.False(LobbyRun.Showing<PopupContactCharacter>());
    }
}
