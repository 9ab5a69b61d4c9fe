/*
 * Checks what IngameScene does around a level: taking payment for boosters and lives at the start,
 * and choosing between playing again and the lobby after a failure. IngameRun.Request returns
 * while the cover is still down, with the boosters already paid for; the life follows once isReady
 * turns true. RestartScene and ConsoleLoadLevelCallBack set a level up without a scene change.
 * CustomShowStartPopupCompleted takes the decision after a failure from the retry request, the
 * console flag and the lives, so the tests set these on the shared state before calling it.
 */
using Autoplay;
using Engine;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play;

/// <summary>The in-game scene's level start, its life and booster rules, and its decision after a failed level.</summary>
public class IngameSceneTests
{
    /// <summary>
    /// The counts come in the order of items 21, 22 and 23, which belong to the bits 1, 2 and 4 of
    /// the booster flag.
    /// </summary>
    static int[] Boosters(ItemUserData items) => new[] { 21, 22, 23 }.Select(i => items.GetItemUserDatatSpecByIDX(i)!.item_cnt).ToArray();

    /// <summary>
    /// Flag 5 is 1 + 4 and chooses the first and third booster; 8 has none of the three bits and
    /// chooses nothing. In the second row the first booster has a stock of 0: it still counts as
    /// chosen, and the payment leaves it at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 2, 2 }, new[] { true, false, true }, new[] { 1, 2, 1 })]
    [InlineData(5, new[] { 0, 1, 1 }, new[] { true, false, true }, new[] { 0, 1, 0 })]
    [InlineData(0, new[] { 1, 1, 1 }, new[] { false, false, false }, new[] { 1, 1, 1 })]
    [InlineData(7, new[] { 1, 1, 1 }, new[] { true, true, true }, new[] { 0, 0, 0 })]
    [InlineData(8, new[] { 1, 1, 1 }, new[] { false, false, false }, new[] { 1, 1, 1 })]
    public void The_booster_flag_chooses_the_boosters_and_pays_for_them_at_the_start(int flag, int[] before, bool[] chosen, int[] after)
    {
        using var run = new IngameRun();
        var items = run.user.itemUserData;
        for (int i = 0; i < 3; i++) items.GetItemUserDatatSpecByIDX(21 + i)!.item_cnt = before[i];
        items.SaveData();

        run.Request(IngameRun.OneMoveLevel(), flag);
        Assert.Equal(chosen, new[] { run.state.booster_1, run.state.booster_2, run.state.booster_3 });
        Assert.False(run.state.boosterApplied);
        Assert.Equal(after, Boosters(items));
        // paid in the same save, before the cover lifts
        Assert.False(run.scene.isReady);
        // A second instance, parsed from the saved data, shows that the payment was stored and not
        // just made in memory.
        var stored = new ItemUserData();
        stored.ParseData();
        Assert.Equal(after, Boosters(stored));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_life_is_taken_when_the_cover_lifts_and_again_on_a_retry_unless_lives_are_unlimited(bool unlimited)
    {
        using var run = new IngameRun();
        var lives = LifeManager.Instance;
        // Starting from 5 lives, the count is 5 after the request, 4 once the scene is ready and 3
        // after the restart; with unlimited lives it stays 5.
        int full = lives.currentLife;
        GameConfig.UNLIMITED_LIFE_MODE = unlimited;

        run.Request(IngameRun.OneMoveLevel());
        Assert.Equal(full, lives.currentLife);
        Assert.True(run.w.World.StepUntil(() => run.scene.isReady, 600));
        Assert.Equal(unlimited ? full : full - 1, lives.currentLife);

        run.RunUntil(USERTURN);
        // A restart in place has no cover to wait for, so its life is taken within the call
        // itself.
        run.scene.RestartScene(null);
        Assert.Equal(unlimited ? full : full - 2, lives.currentLife);
        Assert.False(SceneTransitionManager.Instance.isChanging);
        run.RunUntil(SHOWINGSTARTSLIDE);
    }

    [Fact]
    public void A_quit_while_the_cover_lifts_charges_neither_the_boosters_nor_the_life_and_writes_what_waited()
    {
        using var run = new IngameRun();
        var items = run.user.itemUserData;
        items.GetItemUserDatatSpecByIDX(21)!.item_cnt = 2;
        items.SaveData();
        int full = LifeManager.Instance.currentLife;
        // Records at each disk write what a reader would find stored, so a charge that was written
        // and later taken back would show as well.
        var writes = new Data.DiskWrites<(int booster, int lives)>(run.w.World, () =>
        {
            var stored = new ItemUserData();
            stored.ParseData();
            // Falls back to the full number when no life count has been stored, which also means
            // that nothing was charged.
            return (stored.GetItemUserDatatSpecByIDX(21)!.item_cnt, PrefsManager.GetInt(PrefsManager.LIFE, full));
        });

        run.Request(IngameRun.OneMoveLevel(), boosterFlag: 1);
        Assert.False(run.scene.isReady);
        // a save asked for while the cover lifts
        PrefsManager.SetInt("cover_probe", 1);
        Prefs.Save();
        run.w.World.Quit();

        // on disk at the quit itself, before anything is torn down
        Assert.Equal(1, Data.PlayerDataStart.OnDisk(run.w.DataDir, "common_cover_probe")?.GetValue<int>());
        Assert.Equal((2, full), writes.states[^1]);
        Assert.All(writes.states, s => Assert.Equal((2, full), s));
    }

    /// <summary>
    /// Restart plays the level that was running, Reload brings the player's own level into the same
    /// scene, and Lobby leaves as failed.
    /// </summary>
    public enum After { Restart, Reload, Lobby }

    /// <summary>
    /// A console test with a retry restarts even without a life. An ordinary retry needs a life or
    /// the unlimited mode, and without a retry request the lobby follows whatever the lives.
    /// </summary>
    [Theory]
    // console test × retry × lives × unlimited × player's level within the last level
    [InlineData(true, true, 0, false, true, After.Restart)]
    [InlineData(true, false, 3, false, true, After.Lobby)]
    [InlineData(false, true, 3, false, true, After.Reload)]
    [InlineData(false, true, 3, false, false, After.Reload)]
    [InlineData(false, true, 0, false, true, After.Lobby)]
    [InlineData(false, true, 0, true, true, After.Reload)]
    [InlineData(false, false, 3, false, true, After.Lobby)]
    [InlineData(false, false, 3, true, true, After.Lobby)]
    public void After_a_failed_level_the_scene_plays_again_reloads_or_returns(bool console, bool retry, int lifeCount, bool unlimited, bool withinMax, After expected)
    {
        using var run = new IngameRun();
        var basic = run.user.basicUserData;
        int maxLevel = DataManager.Option("max_level", 500);
        // Four past the last level, which a reload has to bring back down to it: with max_level at
        // 500, a player at 504 gets level 500.
        basic.gid = withinMax ? 3 : maxLevel + 4;
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);

        var lives = LifeManager.Instance;
        if (unlimited)
        {
            run.user.itemUserData.AddUnlimitedLifeCount(3600);
            lives.CheckUnlimitedLife();
            Assert.True(lives.isUnlimitedMode);
        }
        lives.Decrease(lives.currentLife - lifeCount);
        run.state.isConsoleTestGame = console;
        run.state.isRetryRequested = retry;

        // Called directly instead of playing the level to its failure; whatever its name suggests,
        // this call decides what follows a failed level.
        run.scene.CustomShowStartPopupCompleted();
        // The request is used up whichever way the decision goes, so it cannot carry over into the
        // next failure.
        Assert.False(run.state.isRetryRequested);
        run.state.isConsoleTestGame = false;
        switch (expected)
        {
            case After.Restart:
                Assert.False(SceneTransitionManager.Instance.isChanging);
                // GID is the level the run entered, whereas a reload would have brought the
                // player's own.
                Assert.Equal(IngameRun.GID, run.state.CurrentLevel);
                run.RunUntil(SHOWINGSTARTSLIDE);
                break;
            case After.Reload:
                Assert.False(SceneTransitionManager.Instance.isChanging);
                Assert.Equal(withinMax ? 3 : maxLevel, run.state.CurrentLevel);
                Assert.Equal(withinMax ? 3 : maxLevel, run.scene.levelData!.gid);
                break;
            case After.Lobby:
                run.UntilLobby();
                Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
                break;
        }
    }

    [Fact]
    public void A_retry_whose_level_cannot_be_loaded_returns_to_the_lobby_with_a_message()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:30", moves: 1));
        run.RunUntil(USERTURN);
        // a level number no level file carries
        run.user.basicUserData.gid = 0;
        // The console flag is off and lives are left, so the decision is to reload, and it is the
        // loading that fails.
        run.state.isRetryRequested = true;
        run.scene.CustomShowStartPopupCompleted();

        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
        var notice = PopupManager.Instance.Get<PopupCommon>()!;
        Assert.True(notice.bNowShow);
        Assert.Equal(IngameScene.LEVEL_LOAD_FAILED, notice.descText!.text);
        Assert.Null(run.scene.board);
    }

    [Fact]
    public void A_retry_whose_level_fails_its_check_returns_to_the_lobby_with_a_message()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        var broken = IngameRun.OneMoveLevel();
        // This is the sole change from the level that was accepted a moment ago, so the check
        // fails because of it.
        broken.drop_data = "10,10";
        run.scene.RestartScene(IngameRun.Param(broken));
        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
        Assert.Equal(IngameScene.LEVEL_LOAD_FAILED, PopupManager.Instance.Get<PopupCommon>()!.descText!.text);
    }

    [Fact]
    public void A_retry_plays_the_level_again_in_place_with_its_start_banner_and_fresh_goals_and_moves()
    {
        using var run = new IngameRun();
        // The player's own level is 2 while the run enters another, so seeing CurrentLevel at 2
        // later marks the reload.
        run.user.basicUserData.gid = 2;
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:30", moves: 1));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        Assert.True(run.w.World.StepUntil(() => run.state.CurrentMove == 0, 300));

        // the out-of-moves fail reaches the decision with the retry its board left
        FailChoices.GiveUp(run.w, retry: true);
        Assert.True(run.w.World.StepUntil(() => run.state.CurrentLevel == 2, 600), "the retry never reloaded");
        Assert.False(SceneTransitionManager.Instance.isChanging);
        var level2 = run.scene.levelData!;
        // The moves are back at the full number of the loaded level, although the failed attempt
        // ended at 0.
        Assert.Equal(level2.move, run.state.CurrentMove);
        Assert.Equal(level2.move.ToString(System.Globalization.CultureInfo.InvariantCulture), run.hud.UILevelMoves!.textMove!.text);
        Assert.Equal(level2.GetCollectData().Count, run.hud.UIClearCondition!.clearConditions.Count);
        run.RunUntil(SHOWINGSTARTSLIDE);
        Assert.True(PopupManager.Instance.Get<PopupIngameStartSlide>()!.bNowShow);
        run.RunUntil(USERTURN);
    }

    [Fact]
    public void A_level_played_again_in_place_is_ready_like_a_fresh_one_and_the_scripted_player_plays_it()
    {
        using var run = new IngameRun();
        run.user.basicUserData.gid = 1;
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:30", moves: 1));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        FailChoices.GiveUp(run.w, retry: true);
        Assert.True(run.w.World.StepUntil(() => run.state.CurrentLevel == 1, 600), "the retry never reloaded");
        // Asserted as soon as the level number changes: a reload in place has to leave the scene
        // ready by itself, or the scripted player below would wait in vain.
        Assert.True(run.scene.isReady);

        // what waits on the scene being ready: the scripted player wins the level played again
        var player = LevelSmokePlayer.Attach(BotMoves.ChooseForSmoke);
        Assert.True(run.w.World.StepUntil(() => player.isFinished, 20000), "the scripted player never finished the level played again");
        Assert.Null(player.problem);
        Assert.True(player.won);
    }

    [Fact]
    public void A_level_from_the_console_is_played_without_boosters_and_an_empty_answer_is_ignored()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        // Neither a null answer nor one without level data may disturb the turn in progress.
        run.scene.ConsoleLoadLevelCallBack(null);
        run.scene.ConsoleLoadLevelCallBack(new ResPacketLevelData());
        Assert.Equal(USERTURN, run.Now);

        var other = IngameRun.OneMoveLevel(goals: "BA.C2:4", moves: 9);
        other.gid = 7;
        run.scene.ConsoleLoadLevelCallBack(ResPacketLevelData.OfLocalLevel(other));
        // The console's level replaces the running one within the call: number 7, nine moves and
        // no booster bits.
        Assert.Equal((7, 9, 0), (run.state.CurrentLevel, run.state.CurrentMove, run.state.boosterFlag));
        Assert.Equal("9", run.hud.UILevelMoves!.textMove!.text);
        run.RunUntil(SHOWINGSTARTSLIDE);
        Assert.False(SceneTransitionManager.Instance.isChanging);
    }
}
