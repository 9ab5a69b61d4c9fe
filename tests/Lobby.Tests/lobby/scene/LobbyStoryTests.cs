/*
 * Plays the ends of scripts and episodes as the lobby handles them, and one purchase from tap to
 * finish. The tests put the player's record in the wanted state with LobbyRun, then call the
 * lobby's own handlers (OnEpisodeClear, OnFinishScript) or the garden's buy handler. SkipScript
 * gets past the dialogue, and the world is stepped until the result shows in popups, records, bars
 * or the event log. Furniture and the last episode have to be set before the handler is called.
 */
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The episode's end as the lobby plays it, and the settings bubble that follows the first purchases.</summary>
public sealed class LobbyStoryTests
{
    [Fact]
    public void The_last_episodes_end_opens_the_end_of_content_popup_and_stays_in_the_lobby()
    {
        using var run = new LobbyRun();
        // episode 1 as the last one
        LobbyRun.LastEpisodeIs(1);
        // With every piece of episode 1 owned, the garden is complete, which is the state in which
        // an episode ends.
        LobbyRun.Own(1, LobbyPlayer.TotalFurniture(1));
        Lobby.Instance.OnEpisodeClear();
        LobbyRun.SkipScript(run.World);
        run.World.Advance(1);

        Assert.True(LobbyRun.Record(1).hasPassedEnd);
        // The record moves on to episode 2, but with no such episode to show the focus stays on 1.
        Assert.Equal(2, LobbyRun.Basic.episodeID);
        Assert.Equal(1, UserData.FOCUSED_EPISODE);
        Assert.True(LobbyRun.Showing<PopupEndGame>());
        Assert.False(SceneTransitionManager.Instance.isChanging);
        Assert.True(Lobby.Instance.isTouchabled);
        // past the last episode the bubble says new episodes are coming
        Assert.Equal(UIBottomPlayBtn.ROW_ALL_EPISODES, LobbyRun.Ui.uiBottomPlayBtn!.CheckNeedTutorial());
        Assert.True(LobbyRun.Ui.uiBottomPlayBtn.CheckPlayable());
        // looking at the episode after the last makes no garden record for it
        Assert.False(run.World.World.Store.HasKey("common_" + GardenUserEpisodeSpec.RecordKey(2)));
        // the skipped end, the episode cleared and the end of the content reach the event log
        var names = LocalSocialNetworkSdk.ReadEvents(Path.Combine(run.World.DataDir, LocalSocialNetworkSdk.EVENT_FILE))
            .Select(e => (string)e["name"]!).ToList();
        Assert.Contains("SESSION_SCRIPT_20", names);
        Assert.Contains("SESSION_STAGE_CLEARED_20", names);
        Assert.Contains("SESSION_END_20", names);
    }

    [Fact]
    public void The_next_episode_s_garden_templates_are_built_while_the_curtain_closes_so_the_switch_only_copies_them()
    {
        using var run = new LobbyRun();
        LobbyRun.LastEpisodeIs(2);
        LobbyRun.Own(1, LobbyPlayer.TotalFurniture(1));
        var built = new List<(string name, long frame)>();
        // Kept in a variable so that the same delegate can be removed again. The event is static,
        // and a handler left on it would go on recording during other tests.
        Action<string> record = name => built.Add((name, Engine.Time.frameCount));
        Engine.TemplateRegistry.TemplateBuilt += record;
        try
        {
            Lobby.Instance.OnEpisodeClear();
            LobbyRun.SkipScript(run.World);
            Assert.True(run.World.World.StepUntil(() => GardenManager.Instance.currentGarden is { episodeID: 2 }, 600), "the next garden never came");
            // Stepping stops as soon as the new garden is current, so this is the frame of the
            // switch. If it is 120, a Garden_002 template built at 119 passes, while any template
            // built at 120 fails the second check.
            long switched = Engine.Time.frameCount;
            Assert.Contains(built, b => b.name == "Garden_002" && b.frame < switched);
            Assert.DoesNotContain(built, b => b.frame == switched);
        }
        finally { Engine.TemplateRegistry.TemplateBuilt -= record; }
    }

    /// <summary>
    /// NONE and 7 give the taps back but leave the icons hidden, EPI_START and BUY_FURNITURE bring
    /// back both, and CALL_CHARACTER shows the icons while the taps stay off.
    /// </summary>
    [Theory]
    [InlineData(E_ScriptType.NONE, true, false)]
    [InlineData((E_ScriptType)7, true, false)]
    [InlineData(E_ScriptType.EPI_START, true, true)]
    [InlineData(E_ScriptType.BUY_FURNITURE, true, true)]
    [InlineData(E_ScriptType.CALL_CHARACTER, false, true)]
    public void A_scripts_end_sets_the_furniture_taps_and_the_icons_by_its_kind(E_ScriptType type, bool touchable, bool icons)
    {
        using var run = new LobbyRun();
        var lobby = Lobby.Instance;
        // Taps and icons both start off, so a true in the row has to come from OnFinishScript and
        // a false means it was left alone.
        lobby.isTouchabled = false;
        GardenManager.Instance.SetIconVisible(false);
        lobby.OnFinishScript(type, 1);
        var placed = GardenManager.Instance.currentGarden!.activeIcons;
        // All is true for an empty list, so without this check a garden with no icons would pass
        // the rows that expect them.
        Assert.NotEmpty(placed);
        Assert.Equal((touchable, icons), (lobby.isTouchabled, placed.All(i => i.sceneObject.activeSelf)));
    }

    [Fact]
    public void The_purchase_that_completes_the_garden_plays_the_episodes_end()
    {
        using var run = new LobbyRun();
        LobbyRun.LastEpisodeIs(1);
        LobbyRun.Own(1, LobbyPlayer.TotalFurniture(1));
        Lobby.Instance.OnFinishScript(E_ScriptType.BUY_FURNITURE, 1);
        // the garden's completion show comes first; its end plays the episode's end
        Assert.False(Lobby.Instance.isTouchabled);
        // The limit is 1800 steps, twice that of the purchase test, because the completion show
        // has to play out before the script starts.
        Assert.True(run.World.World.StepUntil(() => ScriptManager.Instance.currentType == E_ScriptType.EPI_END, 60 * 30), "the end script never started");
        LobbyRun.SkipScript(run.World);
        Assert.True(LobbyRun.Record(1).hasPassedEnd);
        Assert.True(LobbyRun.Showing<PopupEndGame>());
    }

    [Fact]
    public void Closing_the_end_of_content_popup_brings_the_bars_back()
    {
        using var run = new LobbyRun();
        // The bars go out first; otherwise finding them at rest after the popup closes would show
        // nothing.
        LobbyRun.Ui.ShowRegisteredUI(false, 0f);
        var popup = PopupManager.Instance.Show<PopupEndGame>();
        run.World.Advance(1);
        popup.OnBtnClose();
        run.World.Advance(2);
        Assert.False(LobbyRun.Showing<PopupEndGame>());
        Assert.True(LobbyRun.BarsAtRest());
    }

    [Fact]
    public void The_settings_bubble_needs_level_3_the_coins_three_furniture_in_episode_1_and_a_purchase_this_run()
    {
        using var run = new LobbyRun();
        var bar = LobbyRun.Ui.uiTopSettingBar!;
        var basic = LobbyRun.Basic;
        // From here to the first assertion all the conditions are met. Each is then broken alone
        // and put back, so a false answer can be traced to that one condition.
        basic.gid = 3;
        basic.coin = 100000;
        LobbyRun.Own(1, 3);
        GameConfig.PROP_INSTALL_THIS_SESSION = 1;
        Assert.True(bar.CheckNeedGuide());

        basic.gid = 2;
        Assert.False(bar.CheckNeedGuide());
        basic.gid = 3;
        GameConfig.PROP_INSTALL_THIS_SESSION = 0;
        Assert.False(bar.CheckNeedGuide());
        GameConfig.PROP_INSTALL_THIS_SESSION = 1;
        PrefsManager.SetInt(UITopSettingBar.KEY_TUNE_PICKED, 1);
        Assert.False(bar.CheckNeedGuide());
        PrefsManager.SetInt(UITopSettingBar.KEY_TUNE_PICKED, 0);

        // shown once after a slide-in, then never again in this run
        LobbyRun.Ui.ShowRegisteredUI(false, 0f);
        run.World.Advance(1);
        LobbyRun.Ui.ShowRegisteredUI(true, 0f);
        run.World.Advance(0.7);
        Assert.True(bar.goGuide!.activeSelf);
        run.World.Advance(3.5);
        Assert.False(bar.goGuide.activeSelf);
        // Level, coins, furniture and purchase count still qualify; only the earlier showing turns
        // the answer to false.
        Assert.False(bar.CheckNeedGuide());
    }
}

/// <summary>A purchase from a buy icon as the lobby takes it: the price, the install, the script's end.</summary>
public sealed class LobbyPurchaseTests
{
    [Fact]
    public void A_bought_furniture_is_paid_installed_and_the_lobby_comes_back_after_its_script()
    {
        using var run = new LobbyRun();
        var basic = LobbyRun.Basic;
        var offered = LobbyRun.Record(1).GetUserIconList()[0];
        int price = (int)offered.price;
        // Leaves a remainder known in advance whatever the price: at a price of 500 the player
        // holds 540 and keeps 40, the figure checked in the data and later on the coin bar.
        basic.coin = price + 40;

        GardenManager.Instance.currentGarden!.OnClickForBuy(offered.furnitureID);
        // No step has run since the tap, so payment, ownership and the session count must all be
        // settled inside the click handler.
        Assert.Equal(40, basic.coin);
        Assert.True(LobbyRun.Record(1).isOpenedFurniture(offered.furnitureID));
        Assert.Equal(1, GameConfig.PROP_INSTALL_THIS_SESSION);
        // the furniture's own lines play once it is installed
        Assert.True(run.World.World.StepUntil(() => ScriptManager.Instance.currentType == E_ScriptType.BUY_FURNITURE, 900), "the purchase script never started");
        LobbyRun.SkipScript(run.World);
        // Taps and bars may return on different frames, so the wait is for both at once.
        Assert.True(run.World.World.StepUntil(() => Lobby.Instance.isTouchabled && LobbyRun.BarsAtRest(), 900), "the lobby never came back");
        Assert.Equal("40", LobbyRun.Ui.uiTopCoinBar!.txt!.text);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }
}
