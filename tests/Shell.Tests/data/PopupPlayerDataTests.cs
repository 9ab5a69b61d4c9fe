/*
 * Seeds a stored player, loads it and then works through PopupServices.Player, checking that its
 * reads and changes reach the same lives, jewels and stored record.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data;

public class PopupPlayerDataTests
{
    [Fact]
    public void The_popups_see_and_change_the_real_player_data()
    {
        using var w = new TestWorld(seed: 3);
        Prefs.SetString("common_bud", "{\"credit\":40,\"name\":\"Ana\"}");
        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives();
        life.Decrease(5);
        var player = PopupServices.Player;

        Assert.Equal(("Ana", 40, 0, 5, true), (player.name, player.jewel, player.currentLife, player.maxLife, player.lifeReady));
        Assert.Equal(1800f, player.GetNextChargeSeconds());
        Assert.Null(player.shopInfoNeedsUpdate);

        // Holding 40, a price of 41 is refused and consuming 41 changes nothing; consuming 30 then
        // leaves 10.
        Assert.False(player.CheckJewelBuyable(41));
        player.ConsumeJewel(41);
        player.ConsumeJewel(30);
        player.IncreaseLife(5);
        Assert.Equal((10, 5), (player.jewel, player.currentLife));
        Assert.Contains("\"credit\":10", Prefs.GetString("common_bud"));
        Assert.False(TimerManager.Instance.IsUse(LifeManager.TIMER_ID));
    }
}
