/*
 * Runs the scripted furniture player headless until it reports done or failed, then compares the
 * purchase, the coins left and the ordered screenshot names. FurnitureRun has to be built before
 * the player is attached, since the player acts on the lobby it sets up. The step condition
 * doubles as the collector: it takes pending screenshot requests while it checks for the end.
 */
using Autoplay;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The window smoke's furniture step, played headless: the mouse buys what the icons offer.</summary>
public sealed class FurnitureSmokePlayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scripted_mouse_buys_the_first_furniture_in_either_icon_style(bool dragStyle)
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1), dragStyle: dragStyle);
        var player = FurnitureSmokePlayer.Attach();
        var shots = new List<string>();
        // The limit is 1800 steps. Stopping on failure as well ends a failed run early, and the
        // isDone check afterwards tells the two endings apart.
        Assert.True(run.World.World.StepUntil(() =>
        {
            if (player.TakeScreenshotRequest() is { } shot) shots.Add(shot);
            return player.isDone || player.isFailed;
        }, 60 * 30), "the furniture step never ended");
        Assert.True(player.isDone);
        Assert.Equal(1, player.boughtFurniture);
        Assert.True(FurnitureRun.Record.isOpenedFurniture(1));
        Assert.Equal(0, LobbyRun.Basic.coin);
        Assert.Equal(new[] { "icon", "script", "furniture" }, shots);
    }

    [Fact]
    public void A_furniture_with_designs_is_bought_through_the_design_board()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(2));
        // Owning furniture 1 and setting up the garden again makes furniture 2 the next purchase,
        // whose designs add the "board" shot.
        LobbyRun.Own(1, 1);
        GardenManager.Instance.SetGardenEpisode();
        GardenManager.Instance.SetIconVisible(true);
        var player = FurnitureSmokePlayer.Attach();
        var shots = new List<string>();
        Assert.True(run.World.World.StepUntil(() =>
        {
            if (player.TakeScreenshotRequest() is { } shot) shots.Add(shot);
            return player.isDone || player.isFailed;
        }, 60 * 30));
        Assert.Equal(new[] { "icon", "board", "script", "furniture" }, shots);
        Assert.True(player.isDone);
        Assert.True(FurnitureRun.Record.isOpenedFurniture(2));
        Assert.Equal(0, LobbyRun.Basic.coin);
    }
}
