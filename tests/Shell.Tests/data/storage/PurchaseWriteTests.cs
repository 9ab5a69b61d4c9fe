/*
 * Checks that paying for furniture and owning it reach the store in the same write. FurnitureRun
 * starts with exactly the price in coins, an automatic player makes the purchase, and a handler on
 * the store's Flushed event notes the pair of coins and ownership at each write. The assertions
 * then go over the noted pairs.
 */
using Autoplay;
using Engine;
using Game.Tests.GardenLobby;
using Tindle;

namespace Game.Tests.Data;

/// <summary>A purchase as the disk sees it: every write of the store holds the coins and the furniture together.</summary>
public class PurchaseWriteTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_write_of_a_purchase_holds_the_coins_paid_without_the_furniture(bool withDesigns)
    {
        int furniture = withDesigns ? 2 : 1;
        using var run = new FurnitureRun(coins: FurnitureRun.Price(furniture));
        if (withDesigns)
        {
            LobbyRun.Own(1, 1);
            GardenManager.Instance.SetGardenEpisode();
            GardenManager.Instance.SetIconVisible(true);
        }
        // Saved before the handler is attached, so this write is not noted and OnDisk has a coin
        // record to parse.
        LobbyRun.Basic.SaveUserData();
        int coinsBefore = LobbyRun.Basic.coin;
        var written = new List<(int coins, bool owned)>();
        run.World.World.Store.Flushed += () => written.Add(OnDisk(furniture));
        var player = FurnitureSmokePlayer.Attach();

        Assert.True(run.World.World.StepUntil(() => player.isDone || player.isFailed, 60 * 30));

        Assert.True(player.isDone);
        // Without this, the check below would pass on an empty list or on writes made only before
        // the purchase.
        Assert.Contains((0, true), written);
        Assert.All(written, w => Assert.True(w == (coinsBefore, false) || w == (0, true), $"written: {w.coins} coins, furniture {(w.owned ? "owned" : "not owned")}"));
    }

    static (int coins, bool owned) OnDisk(int furniture)
    {
        var basic = JsonRecord.FromJson<BasicUserData>(PrefsManager.GetString(BasicUserData.KEY))!;
        var garden = JsonRecord.FromJson<GardenUserEpisodeSpec>(PrefsManager.GetString(GardenUserEpisodeSpec.RecordKey(1)))!;
        return (basic.coin, garden.isOpenedFurniture(furniture));
    }
}
