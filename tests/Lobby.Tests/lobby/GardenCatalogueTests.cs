/*
 * Checks how the catalogue sorts a flat list of garden rows into one spec per episode, and how a
 * spec answers questions about price, type and the action chain. A row is written as id, episode,
 * a number that is 1 throughout, furniture number, type and an optional price, where the id is
 * episode * 1000 + furniture number. Each test starts a GardenWorld on its own rows with a
 * maxEpisode, then reads specs from g.Catalogue or the player's record from g.Garden.
 */
using Tindle;

namespace Game.Tests.GardenLobby;

public class GardenCatalogueTests
{
    [Fact]
    public void The_catalogue_holds_episodes_1_to_max_plus_1_and_stops_at_the_first_row_past_max()
    {
        // With a maximum of 2, row 3001 is the first one past it. It ends the reading and is not
        // kept itself, so row order matters: 2004 belongs to episode 2 and is still lost.
        var rows = new[]
        {
            new GardenRow(1001, 1, 1, 1, 1), new GardenRow(1002, 1, 1, 2, 52),
            new GardenRow(2001, 2, 1, 1, 3), new GardenRow(2002, 2, 1, 2, 53), new GardenRow(2003, 2, 1, 3, 54),
            new GardenRow(3001, 3, 1, 1, 1),
            // everything after the first row past max_episode is ignored, even rows of a kept episode
            new GardenRow(2004, 2, 1, 4, 1),
            new GardenRow(0001, 0, 1, 1, 1),
        };
        using var g = GardenWorld.Start(rows, maxEpisode: 2);

        Assert.Equal(new[] { 1, 2 }, g.Catalogue.GetEpisodeGarden(1).furnitureList.Select(r => r.furnitureID));
        var two = g.Catalogue.GetEpisodeGarden(2);
        Assert.Equal(new[] { 1, 2, 3 }, two.furnitureList.Select(r => r.furnitureID));
        // Types 53 and 54 make furniture 2 and 3 action props; furniture 1 has type 3 and is left
        // out.
        Assert.Equal(new[] { 2, 3 }, two.actionPropList.Select(r => r.furnitureID));
        Assert.Equal(2, two.totalActionPropNum);
        // Episode 3 is maxEpisode + 1: it has a spec with an empty list, not a missing one.
        Assert.Empty(g.Catalogue.GetEpisodeGarden(3).furnitureList);
        // the empty last episode counts as full at once
        Assert.True(g.Garden.GetEpisodeGarden(3).hasFullProp);
    }

    [Fact]
    public void Prices_are_truncated_for_payment_and_kept_whole_for_the_guide()
    {
        var rows = new[] { new GardenRow(1001, 1, 1, 1, 1, 149.9f), new GardenRow(1002, 1, 1, 2, 1, 150f) };
        using var g = GardenWorld.Start(rows, maxEpisode: 1);
        var spec = g.Catalogue.GetEpisodeGarden(1);

        // Rounding would give 150 here, the price of the other furniture; truncation gives 149.
        Assert.Equal(149, spec.GetFurniturePrice(1));
        Assert.Equal(150, spec.GetFurniturePrice(2));
        // The guide gets the lower of 149.9 and 150 with its fraction.
        Assert.Equal(149.9f, g.Garden.GetCheapestPropForNow(1));
    }

    /// <summary>
    /// Types 51 to 54 are actions and 50 is not, and of the four only 53 and 54 come without a
    /// choice of design. The rows with type 1 test the exceptions by number: furniture 2 is a clear
    /// type in episode 3 but not in 4, and furniture 4 is a fixture in episode 5 but not in 2.
    /// </summary>
    [Theory]
    // episode, furniture, type: clear, no-option, action, fixture
    [InlineData(1, 1, 9, true, true, false, true)]
    [InlineData(3, 2, 1, true, true, false, false)]
    [InlineData(4, 2, 1, false, false, false, false)]
    [InlineData(1, 1, 53, false, true, true, false)]
    [InlineData(1, 1, 54, false, true, true, false)]
    [InlineData(1, 1, 52, false, false, true, false)]
    [InlineData(1, 1, 51, false, false, true, false)]
    [InlineData(1, 1, 50, false, false, false, false)]
    [InlineData(1, 1, 3, false, false, false, true)]
    [InlineData(1, 1, 13, false, false, false, true)]
    [InlineData(5, 4, 1, false, false, false, true)]
    [InlineData(5, 23, 1, false, false, false, true)]
    [InlineData(2, 14, 1, false, false, false, true)]
    [InlineData(2, 23, 1, false, false, false, true)]
    [InlineData(2, 4, 1, false, false, false, false)]
    [InlineData(5, 14, 1, false, false, false, false)]
    public void Type_checks_follow_the_row_type_and_the_numbered_exceptions(int episode, int furniture, int type, bool clear, bool noOption, bool action, bool fixture)
    {
        // the furniture stands at its number in its episode; the rows before it are plain
        var rows = Enumerable.Range(1, furniture).Select(n => new GardenRow(episode * 1000 + n, episode, 1, n, n == furniture ? type : 1));
        using var g = GardenWorld.Start(rows, maxEpisode: 5);
        var spec = g.Catalogue.GetEpisodeGarden(episode);

        Assert.Equal((clear, noOption, action, fixture),
            (spec.CheckClearType(furniture), spec.CheckNoOptionType(furniture), spec.CheckActionType(furniture), spec.CheckFixtureType(episode, furniture)));
    }

    [Fact]
    public void The_chain_s_seed_and_completing_action_are_found_by_type_and_position()
    {
        var rows = GardenWorld.Episode(1, 6, type: n => n switch { 3 => 51, 4 => 52, 5 => 53, 6 => 54, _ => 2 });
        using var g = GardenWorld.Start(rows, maxEpisode: 1);
        var spec = g.Catalogue.GetEpisodeGarden(1);

        // The results are furniture numbers counted from 1, not list indexes: the seed is the type
        // 52 row at 4 and the completing action the type 54 row at 6.
        Assert.Equal(4, spec.GetActionPropSeedIdx());
        Assert.Equal(6, spec.GetActionPropCompleteIdx());
        Assert.Equal(SelectIconType.ACTION_TRIM, spec.GetFurnitureIconType(6));
        Assert.True(spec.CheckActionTypeShowOnComplete(3));
        Assert.True(spec.CheckActionTypeShowOnComplete(6));
        Assert.False(spec.CheckActionTypeShowOnComplete(4));

        // Episode 2 is the empty one after the maximum, so neither search finds a row and both
        // return -1.
        var plain = g.Catalogue.GetEpisodeGarden(2);
        Assert.Equal((-1, -1), (plain.GetActionPropSeedIdx(), plain.GetActionPropCompleteIdx()));
    }
}
