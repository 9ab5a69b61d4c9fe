/*
 * Buys a full set of lives with jewels and inspects the saved data at each write, so that no save
 * can hold the payment without the lives. The jewels sit in the player's JSON record and the lives
 * under their own key, so the probe reads both together.
 */
using System.Text.Json.Nodes;
using Tindle;

namespace Game.Tests.GardenLobby;

public class LifeRefillTests
{
    [Fact]
    public void No_write_of_lives_bought_with_jewels_holds_the_jewels_paid_without_the_lives()
    {
        using var run = new LobbyRun();
        var life = LifeManager.Instance;
        run.World.Advance(0.2);
        life.Decrease(life.currentLife);
        int price = PopupServices.Player.priceFullLives;
        LobbyRun.Basic.credit = price + 7;
        LobbyRun.Basic.SaveUserData();
        var writes = new Data.DiskWrites<(int jewels, int lives)>(run.World.World, () =>
        {
            var basic = JsonNode.Parse(PrefsManager.GetString(BasicUserData.KEY))!;
            return (basic["credit"]!.GetValue<int>(), PrefsManager.GetInt(PrefsManager.LIFE, -1));
        });

        LobbyRun.Ui.uiBottomPlayBtn!.onBtnPlay();
        var shop = PopupManager.Instance.Get<PopupLifeShop>()!;
        run.World.Advance(0.5);
        shop.SetBuyDisplay();
        shop.btnLife!.Press();
        run.World.Advance(0.5);

        Assert.Equal(5, life.currentLife);
        // With 7 jewels to spare, the pair may only go from (price + 7, 0) to (7, 5).
        writes.AssertWhole((price + 7, 0), (7, 5));
    }
}
