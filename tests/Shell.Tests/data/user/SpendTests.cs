/*
 * Checks that spending boosters, jewels, coins and in-game items never takes a count below zero.
 * Each test puts a JSON record in Prefs, loads it through PlayerDataStart.Load, spends, and then
 * reads the stored record back, so both the result and the saving are covered.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data;

public class SpendTests
{
    // starting counts: fire bomb 1, TV 0, plane 3
    [Theory]
    [InlineData(0, 1, 1, 0, 3)]
    [InlineData(1, 1, 0, 0, 3)]
    [InlineData(2, 1, 1, 0, 3)]
    [InlineData(5, 1, 0, 0, 2)]
    [InlineData(7, 2, 0, 0, 1)]
    [InlineData(4, 5, 1, 0, 0)]
    public void Boosters_are_taken_by_flag_and_never_below_zero(int flag, int levelStarts, int fireBomb, int tv, int plane)
    {
        using var w = new TestWorld(seed: 3);
        Prefs.SetString("common_ItemUser", "[{\"item_idx\":21,\"item_type\":2,\"item_cnt\":1},{\"item_idx\":22,\"item_type\":2,\"item_cnt\":0},{\"item_idx\":23,\"item_type\":2,\"item_cnt\":3}]");
        var items = PlayerDataStart.Load().itemUserData;

        // The flag is a bit set: 1 takes the fire bomb, 2 the TV and 4 the plane. Flag 7 used
        // twice leaves the fire bomb at 0 after the first start, the TV at 0, and the plane at 3 -
        // 2 = 1.
        for (int i = 0; i < levelStarts; i++) items.OnBoosterConsume(flag);

        var stored = JsonHelper.getJsonArray<ItemUserDataSpec>(Prefs.GetString("common_ItemUser"))!;
        Assert.Equal(new[] { fireBomb, tv, plane }, new[] { stored[0].item_cnt, stored[1].item_cnt, stored[2].item_cnt });
    }

    [Theory]
    [InlineData(50, 30, true, 20)]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, 51, false, 50)]
    [InlineData(0, 1, false, 0)]
    [InlineData(50, -5, false, 50)]
    public void A_jewel_or_coin_spend_that_cannot_be_paid_is_refused(int have, int price, bool paid, int left)
    {
        using var w = new TestWorld(seed: 3);
        Prefs.SetString("common_bud", "{\"coin\":" + have + ",\"credit\":" + have + "}");
        var bud = PlayerDataStart.Load().basicUserData;

        // Jewels are paid from credit and furniture from coin. A price equal to the balance is
        // accepted, while a negative one is refused and leaves the balance alone.
        Assert.Equal(paid, bud.ConsumeJewel(price));
        Assert.Equal(paid, bud.UpdateForBuyFurniture(price));

        Assert.Equal((left, left), (bud.credit, bud.coin));
        var stored = JsonRecord.FromJson<BasicUserData>(Prefs.GetString("common_bud"))!;
        Assert.Equal((left, left), (stored.credit, stored.coin));
    }

    [Fact]
    public void An_in_game_item_at_zero_cannot_be_used()
    {
        using var w = new TestWorld(seed: 3);
        Prefs.SetString("common_ItemUser", "[{\"item_idx\":11,\"item_type\":1,\"item_cnt\":1}]");
        var items = PlayerDataStart.Load().itemUserData;

        Assert.True(items.OnIngameItemConsume(11));
        Assert.False(items.OnIngameItemConsume(11));
        // Item 41 is not in the list; the use is refused and no entry is added for it, as the
        // stored text below shows.
        Assert.False(items.OnIngameItemConsume(41));

        Assert.Equal("[{\"item_idx\":11,\"item_type\":1,\"item_cnt\":0}]", Prefs.GetString("common_ItemUser"));
    }
}
