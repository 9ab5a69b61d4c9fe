/*
 * Checks how table rows become the lists of lines that the story plays. StoryFixture.Start loads
 * the rows, Index parses them by episode or by partner, and Ids reduces a list to row ids for
 * comparison. An episode's range is its key times 100 plus an occasion: 300 is episode 3's start,
 * 305 its furniture 5, 399 its end. Partner 3's level 1 has range 100301.
 */
using Tindle;

namespace Game.Tests.Story;

public class ScriptDataTests
{
    static readonly ScriptRow[] Rows =
    {
        new(30001, 300), new(30011, 300), new(30012, 300, "Davazero"), new(30501, 305), new(30502, 305), new(30401, 304),
        new(39101, 391), new(39901, 399), new(30901, 309),
        new(20011, 200), new(200011, 2000), new(100000, 100000),
        // contact rows, ascending: partner 3 with two levels and three top-level scripts, then partner 4
        new(1003011, 100301), new(1003021, 100302), new(1003911, 100391), new(1003921, 100392), new(1003931, 100393),
        new(1004011, 100401),
        // a partner-3 row after partner 4's: the walk has stopped before it
        new(1003012, 100301),
    };

    [Fact]
    public void Range_packs_episode_and_occasion()
    {
        using var g = StoryFixture.Start(Rows);
        var ep3 = StoryFixture.Index.ParseEpisode(3);

        Assert.Equal(new[] { 30011, 30012 }, StoryFixture.Ids(ep3.startScriptList));   // id ending 01 is a title, not a line
        Assert.Equal(new[] { 39901 }, StoryFixture.Ids(ep3.endScriptList));
        // The rule about ids ending in 01 holds for the start list only: 30501 and 30901 stay in
        // as lines.
        Assert.Equal(new[] { 30501, 30502 }, StoryFixture.Ids(ep3.GetFurnitureScript(5)));
        Assert.Equal(new[] { 30901 }, StoryFixture.Ids(ep3.GetFurnitureScript(9)));
        Assert.Null(ep3.GetFurnitureScript(7));
        // a range of exactly 100000 is a story row of key 1000
        Assert.Equal(new[] { 100000 }, TableManager.Instance.Getscript()!.GetAllScriptByEpisode(1000).Select(r => r.id));

        var partner = StoryFixture.Index.ParseCharacterEpisode(3);
        Assert.Equal(new[] { 1003011 }, StoryFixture.Ids(partner.GetNormalCallScript(1)));
        Assert.Equal(new[] { 1003021 }, StoryFixture.Ids(partner.GetNormalCallScript(2)));
        Assert.Equal(3, partner.maxScriptCnt);
        // Asking moves the choice on: four calls give 91, 92, 93 and then 91 again, so an extra
        // call here would shift the results.
        Assert.Equal(new[] { 91, 92, 93, 91 }, Enumerable.Range(0, 4).Select(_ => partner.GetMaxCallScript().Single().scripttype));

        // a partner without rows: empty lists, never a throw
        var none = StoryFixture.Index.ParseCharacterEpisode(5);
        Assert.Empty(none.GetNormalCallScript(1));
        Assert.Empty(none.GetMaxCallScript());
        Assert.Empty(none.GetCallScript());
    }

    [Fact]
    public void The_alternate_story_set_keys_episodes_by_ten_except_episode_3()
    {
        // Written through beforeLoad so the choice is stored before the script data is built.
        // Episode 2 then has key 20 and range 2000, while episode 3 still reads range 300.
        using var g = StoryFixture.Start(Rows, beforeLoad: () => PrefsManager.SetInt(EpisodeScript.STORY_SET_KEY, 1));
        Assert.Equal(new[] { 200011 }, StoryFixture.Ids(StoryFixture.Index.ParseEpisode(2).startScriptList));
        Assert.Equal(new[] { 30011, 30012 }, StoryFixture.Ids(StoryFixture.Index.ParseEpisode(3).startScriptList));
    }

    [Fact]
    public void A_purchase_that_completes_a_group_adds_the_new_groups_lines()
    {
        // Furniture 1 to 4 make up group 1, so buying them completes it and joins 191 to the lines
        // of piece 4. Range 192 and episode 2's 204 must stay out.
        using var g = StoryFixture.Start(new ScriptRow[] { new(10401, 104), new(10402, 104), new(19101, 191), new(19201, 192), new(20401, 204) });
        UserData.FOCUSED_EPISODE = 1;
        var record = g.Garden.GetEpisodeGarden(1);
        for (int n = 1; n <= 4; n++) record.UpdateOnFurnitureOpen(n, 1);
        record.GetCurrentGroup();
        Assert.True(record.hasJustGroupCompleted);

        var lines = StoryFixture.Index.ParseEpisode(1).GetFurnitureScript(4);
        Assert.Equal(new[] { 10401, 10402, 19101 }, StoryFixture.Ids(lines));
        // the stored list itself is untouched by the group's lines: asked again, the group's lines come once
        Assert.Equal(new[] { 10401, 10402, 19101 }, StoryFixture.Ids(StoryFixture.Index.ParseEpisode(1).GetFurnitureScript(4)));
        Assert.NotSame(lines, StoryFixture.Index.ParseEpisode(1).GetFurnitureScript(4));
        // Piece 3 has no lines of its own, so it gives null even with the group just completed.
        Assert.Null(StoryFixture.Index.ParseEpisode(1).GetFurnitureScript(3));
    }

    /// <summary>
    /// Davazero speaks under the player's name, Rare keeps its name but borrows Davazero's puppet,
    /// and Olive is used for both.
    /// </summary>
    [Theory]
    [InlineData("Davazero", "Ann", "Davazero")]
    [InlineData("Rare", "Rare", "Davazero")]
    [InlineData("Olive", "Olive", "Olive")]
    public void Speaker_rules(string actor, string shownName, string puppet)
    {
        // The text holds a backslash and an n as two characters; parsing turns them into a real
        // line break.
        using var g = StoryFixture.Start(new ScriptRow[] { new(10011, 100, actor, "POSITIVE", "Hi\\nthere") });
        g.User.basicUserData.name = "Ann";
        var line = StoryFixture.Index.ParseEpisode(1).startScriptList.Single();
        Assert.Equal(shownName, line.name);
        Assert.Equal(puppet, line.resource_name);
        Assert.Equal("POSITIVE", line.action);
        Assert.Equal("Hi\nthere", line.script);
    }
}
