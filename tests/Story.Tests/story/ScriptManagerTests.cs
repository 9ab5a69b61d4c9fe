/*
 * Plays scripts through ScriptManager and checks the reported events, the garden record and the
 * player's state afterwards. PlayScript picks the lines by type, episode and sub number,
 * PlayNextStep moves on by one line, and FinishScript ends the script early. Events reach the
 * tests through the static ScriptAppEvents.Reports, so RecordEvents must run before PlayScript or
 * the first ones are missed.
 */
using Tindle;

namespace Game.Tests.Story;

public class ScriptManagerTests
{
    static readonly ScriptRow[] Rows =
    {
        new(20011, 200), new(20012, 200), new(20013, 200), new(20014, 200), new(20015, 200),
        new(49901, 499), new(49902, 499), new(49903, 499), new(49904, 499),
        new(10101, 101, "Davazero", "IDLE", "Hello {USER_NAME}, and {USER_NAME} again!"),
    };

    static List<string> RecordEvents()
    {
        var events = new List<string>();
        ScriptAppEvents.Reports = new RecordedReports(events);
        return events;
    }

    /// <summary>
    /// Writes each report as one string in a shared list, so a single comparison checks order,
    /// range and skip flag together.
    /// </summary>
    sealed class RecordedReports(List<string> events) : IScriptReports
    {
        public void CutsceneStartAppEvent(int r) => events.Add($"start {r}");
        public void CutsceneEndAppEvent(int r, bool skip) => events.Add($"end {r} {skip}");
        public void CutsceneSkippedAppEvent(int r) => events.Add($"skipped {r}");
        public void ScriptUnitCompleteAppEvent(int r, bool skip) => events.Add($"unit {r} {skip}");
    }

    [Fact]
    public void A_start_script_played_to_the_end_marks_the_start_seen_and_a_stray_tap_does_nothing()
    {
        using var g = StoryFixture.Start(Rows);
        var events = RecordEvents();
        var player = ScriptManager.Instance;

        player.PlayScript(E_ScriptType.EPI_START, 2, 0);
        Assert.Equal(200, player.currentScriptRangeID);
        Assert.Equal(5, player.totalScriptCount);
        // Steps count from 0, so four moves reach step 4, the last of five lines, and the script
        // is still open. The fifth move finishes it.
        for (int i = 0; i < 4; i++) player.PlayNextStep();
        Assert.Equal(4, player.currentScriptStep);
        Assert.False(g.Garden.GetEpisodeGarden(2).hasPassedStart);

        player.PlayNextStep();
        // A line's unit event comes when it is left, not when it is shown. For the last line the
        // end event goes out first.
        Assert.Equal(new[] { "start 200", "unit 200 False", "unit 200 False", "unit 200 False", "unit 200 False", "end 200 False", "unit 200 False" }, events);
        Assert.True(g.Garden.GetEpisodeGarden(2).hasPassedStart);
        // The mark must reach the saved data too, not only the record in memory.
        Assert.Contains("\"hasPassedStart\":true", g.World.World.Store.GetString("common_Garden_2", ""));
        Assert.Equal(E_ScriptType.NONE, player.currentType);
        Assert.Equal(0, player.currentScriptStep);

        // With the type back at NONE both calls must do nothing: no eighth event, and the step
        // stays 0.
        player.PlayNextStep();
        player.FinishScript(true);
        Assert.Equal(7, events.Count);
        Assert.Equal(0, player.currentScriptStep);
    }

    [Fact]
    public void Skip_ends_the_end_script_with_its_effect_and_the_skip_events()
    {
        using var g = StoryFixture.Start(Rows);
        var events = RecordEvents();
        var player = ScriptManager.Instance;

        player.PlayScript(E_ScriptType.EPI_END, 4, 0);
        player.PlayNextStep();
        player.PlayNextStep();
        player.FinishScript(true);

        Assert.True(g.Garden.GetEpisodeGarden(4).hasPassedEnd);
        // Range 499 is episode 4 times 100 plus 99. Two lines were left normally and the third was
        // skipped, so the fourth has no unit event at all.
        Assert.Equal(new[] { "start 499", "unit 499 False", "unit 499 False", "end 499 True", "skipped 499", "unit 499 True" }, events);
        Assert.False(player.isOnPlaying);
    }

    /// <summary>
    /// Range 107 is episode 1, furniture 7, which has no rows. The call shows range 200, whose rows
    /// belong to episode 2's opening; they are not played for a partner.
    /// </summary>
    [Theory]
    [InlineData(E_ScriptType.BUY_FURNITURE, 1, 7, 107)]
    [InlineData(E_ScriptType.EPI_START, 3, 0, 300)]
    [InlineData(E_ScriptType.CALL_CHARACTER, 2, 0, 200)]
    public void A_script_without_lines_finishes_at_once_with_its_effect(E_ScriptType type, int episode, int sub, int rangeID)
    {
        using var g = StoryFixture.Start(Rows);
        var events = RecordEvents();
        var player = ScriptManager.Instance;

        player.PlayScript(type, episode, sub);

        Assert.Equal(rangeID, player.currentScriptRangeID);
        Assert.Equal(new[] { $"end {rangeID} False" }, events);
        Assert.False(player.isOnPlaying);
        var record = g.Garden.GetEpisodeGarden(episode);
        // The effect belongs to the type: only the start script marks the start seen, and only the
        // call raises intimacy, from 0 to 1.
        Assert.Equal(type == E_ScriptType.EPI_START, record.hasPassedStart);
        Assert.Equal(type == E_ScriptType.CALL_CHARACTER ? 1 : 0, record.intimacyLevel);
    }

    [Fact]
    public void The_players_name_fills_the_shown_line_escaped_and_the_table_row_keeps_its_tag()
    {
        using var g = StoryFixture.Start(Rows);
        RecordEvents();
        // An unclosed tag and an ampersand would disturb the line's markup if the name went in
        // unescaped.
        g.User.basicUserData.name = "<b>Al & Bo";
        var player = ScriptManager.Instance;

        player.PlayScript(E_ScriptType.BUY_FURNITURE, 1, 1);
        var line = StoryFixture.Index.ParseEpisode(1).GetFurnitureScript(1)!.Single();
        string shown = player.GetShownLine(line);

        Assert.Equal("Hello {USER_NAME}, and {USER_NAME} again!", TableManager.Instance.GetscriptRow(10101)!.English);
        // A real Text component resolves the escaped string, which proves the reader sees the name
        // exactly as typed.
        var text = new Engine.SceneObject("t").AddComponent<Engine.Text>();
        text.text = shown;
        Assert.Equal("Hello <b>Al & Bo, and <b>Al & Bo again!", text.shownText);
        Assert.DoesNotContain("<b>", shown);

        // a name changed while the script plays shows as it was at the start
        g.User.basicUserData.name = "Cy";
        Assert.Equal(shown, player.GetShownLine(line));
    }
}
