using System.Text.Json;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The shipped garden prices against the shipped level rewards: what a player can buy by playing.</summary>
public class GardenPriceTests
{
    static JsonElement Rows(string table, string list)
        => JsonDocument.Parse(File.ReadAllText(Path.Combine(GardenWorld.RepoRoot(), "content", "tables", table + ".json"))).RootElement.GetProperty(list);

    static int Config(int id)
    {
        foreach (var row in Rows("config", "listconfigRow").EnumerateArray())
            if (row.GetProperty("id").GetInt32() == id) return row.GetProperty("value").GetInt32();
        throw new KeyNotFoundException($"no config row {id}");
    }

    /// <summary>Coins of each episode's garden, as the purchases charge them (truncated), by episode.</summary>
    static SortedDictionary<int, int> GardenCost()
    {
        var cost = new SortedDictionary<int, int>();
        foreach (var row in Rows("garden", "listgardenRow").EnumerateArray())
        {
            int e = row.GetProperty("episode").GetInt32();
            cost[e] = cost.GetValueOrDefault(e) + (int)row.GetProperty("price").GetSingle();
        }
        return cost;
    }

    [Fact]
    public void Each_garden_costs_about_twenty_levels_of_reward_coins_and_the_shipped_levels_pay_for_every_garden()
    {
        // a won level pays the clear coins and one coin per move left, up to the rewarded moves
        int least = Config(Table_configRow.LEVEL_CLEAR_COIN_REWARD);
        int most = least + PopupLevelReward.MAX_REWARDED_MOVES * Config(Table_configRow.REWARD_COIN_PER_EXTRA_MOVE);
        var cost = GardenCost();
        Assert.Equal(Enumerable.Range(1, GardenFurnitureTemplates.All.Length), cost.Keys);
        foreach (var (episode, coins) in cost)
        {
            Assert.True(coins / (double)most >= 15, $"episode {episode} costs {coins}: fewer than 15 levels even at the best reward");
            Assert.True(coins / (double)least <= 22, $"episode {episode} costs {coins}: more than 22 levels at the least reward");
        }
        // won on their last move, the shipped levels still buy every garden
        int levels = Config(Table_configRow.MAX_LEVEL);
        Assert.True(cost.Values.Sum() <= Config(Table_configRow.INITIAL_COIN) + levels * least,
            $"the gardens cost {cost.Values.Sum()}, {levels} levels pay at least {levels * least}");
    }

    [Fact]
    public void The_first_level_pays_for_the_first_furniture_whatever_the_moves_left()
    {
        var first = Rows("garden", "listgardenRow").EnumerateArray().First(r => r.GetProperty("id").GetInt32() == 1001);
        Assert.True((int)first.GetProperty("price").GetSingle() <= Config(Table_configRow.INITIAL_COIN) + Config(Table_configRow.LEVEL_CLEAR_COIN_REWARD));
    }
}
