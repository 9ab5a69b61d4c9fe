/*
 * Plays the game headless through IngameRun and checks which events end up in the log file. The
 * constructor takes the game through start-up, Enter opens a made-up level, RunUntil waits for the
 * player's turn, Drag makes the move and UntilLobby returns to the lobby. The events are then read
 * from the world's data folder, so these tests cover the path from game code through the analytics
 * to the file, where the other analytics tests use a recording SDK.
 */
using System.Text.Json.Nodes;
using Game.Tests.Play;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Analytics;

/// <summary>The real game headless: what start-up, a level and the garden leave in the local event log.</summary>
public class AnalyticsInTheRunningGameTests
{
    /// <summary>
    /// Reads the file afresh at each call, so a list taken earlier does not gain the events logged
    /// after it.
    /// </summary>
    static List<JsonObject> Logged(TestWorld w) => LocalSocialNetworkSdk.ReadEvents(Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE));

    static string[] Steps(List<JsonObject> events) => events
        .Where(e => (string)e["name"]! == "INITIAL_LAUNCH_FUNNEL_20")
        .Select(e => (string)e["params"]!["STEP"]!).ToArray();

    [Fact]
    public void A_first_start_logs_the_launch_funnel_and_a_won_level_its_start_and_clear()
    {
        using var run = new IngameRun();
        Assert.Equal(new[] { "1. App Launched", "2. Loading Resources Finished" }, Steps(Logged(run.w)));
        Assert.Contains(Logged(run.w), e => (string)e["name"]! == "SESSION_SOUND_SETTING_20"
            && (string)e["params"]!["SOUND_RECORD_SCENCE"]! == "1. Game Start Scene");

        // The one drag below is enough for the goal count of 3, with 12 moves allowed.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:3", moves: 12));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        IngameRun.TakeReward(run.w);
        Assert.True(run.w.World.StepUntil(() => run.Now == END, 900), $"stuck in {run.Now}");
        run.UntilLobby();

        var names = Logged(run.w).Select(e => (string)e["name"]!).ToList();
        // IndexOf gives -1 for a missing name. A missing start fails the first condition below,
        // and a missing clear fails the second, as -1 is never above a valid start index.
        int started = names.IndexOf("SESSION_LEVEL_STARTED_20"), cleared = names.IndexOf("SESSION_LEVEL_CLEARED_20");
        Assert.True(started >= 0 && cleared > started, string.Join(", ", names));
        // A first start makes the player a new member, so the FIRST_ copy comes straight after its
        // event.
        Assert.Equal("FIRST_SESSION_LEVEL_STARTED_20", names[started + 1]);
        Assert.Equal("3. Player Entered First Level", Steps(Logged(run.w))[2]);
        var clear = Logged(run.w)[cleared]["params"]!.AsObject();
        Assert.Equal(new[] { "PROP_TOUCH_TYPE", "LEVEL_NUMBER", "PURCHASED_OBJECT_COUNT_SO_FAR" }, clear.Select(kv => kv.Key).ToArray());
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void A_level_given_up_after_its_last_move_reports_the_failure()
    {
        using var run = new IngameRun();
        // The same drag as in the won level, but with a goal count of 30 and a single move the
        // moves run out before the goal is met.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:30", moves: 1));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        FailChoices.GiveUp(run.w, retry: false);
        run.UntilLobby();

        var names = Logged(run.w).Select(e => (string)e["name"]!).ToList();
        Assert.Contains("SESSION_LEVEL_FAILED_20", names);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Furniture_bought_and_changed_in_the_garden_record_is_reported()
    {
        using var run = new IngameRun();
        var garden = run.user.gardenUserData;
        garden.UpdateOnFurnitureOpen(1, 1, 2);
        // The first two arguments repeat and the third goes from 2 to 3. The first call is thus
        // reported as a purchase with number 2, the second as a change to number 3. Single below
        // also fails if either event is logged twice.
        garden.UpdateOnFurnitureOpen(1, 1, 3);

        var events = Logged(run.w);
        var bought = events.Single(e => (string)e["name"]! == "SESSION_OBJECT_PURCHASED_20")["params"]!;
        Assert.Equal(1, (int)bought["OBJECT_ID"]!);
        Assert.Equal(2, (int)bought["USED_COIN_OBJECT_NUMBER"]!);
        Assert.Equal(1, (int)bought["CURRENT_STAGE_OBJECT_COUNT_SO_FAR"]!);
        var changed = events.Single(e => (string)e["name"]! == "SESSION_OBJECT_CHANGED_20")["params"]!;
        Assert.Equal(3, (int)changed["USED_FURNITURE_NUMBER"]!);
        Assert.Equal(1, (int)changed["CHANGED_OBJECT_COUNT_SO_FAR"]!);
    }
}
