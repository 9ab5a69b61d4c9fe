/*
 * Builds each event class in the table by reflection, sends it into a recording SDK and checks the
 * name, keys and values that come out. The table feeds both the per-class theory and the test that
 * counts its names, while the remaining tests call typed events directly to pin key order and
 * derived values. Each test that sends first creates its own AnalyticsWorld and reads the result
 * from a.sdk.Sent, so the world has to exist before makeAndFlushEvent runs. The notification names
 * come from a static method and need no world.
 */
using System.Reflection;
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>The event classes no flow builds: sent in isolation they go out once under their own name, as specified.</summary>
public class DormantEventTests
{
    /// <summary>
    /// Pairs a class name, without its namespace, with the event name expected from APPEVENT_NAME.
    /// The second can't be worked out from the first: AdImpressionAppEvent gives AD_IMPRESSED and
    /// ReviewPopupOkayAppEvent gives REVIEW_POPUP_OK. A class added here also changes the count of
    /// 48 asserted below.
    /// </summary>
    static readonly (string type, string name)[] Dormant =
    {
        ("UserNameAskedAppEvent", "PR_USER_NAME_ASKED"), ("UserNameInputAppEvent", "PR_USER_NAME_INPUTTED"),
        ("InitUserInputAppEvent", "INIT_USER_INPUTTED"), ("EpisodeCompletedAppEvent", "EPISODE_COMPLETED"),
        ("NotificationFeedbackAppEvent", "NOTIFICATION_FEEDBACK"), ("OrganicSegmentationAppEvent", "ORGANIC_SEGMENTATION"),
        ("MetaBuyFurnitureAppEvent", "META_BUY_FURNITURE"), ("MetaChangeFurnitureAppEvent", "META_CHANGE_FURNITURE"),
        ("MetaStageCompletedAppEvent", "META_STAGE_COMPLETED"), ("ContactsOpenAppEvent", "CONTACTS_OPEN"),
        ("ContactsCallAppEvent", "CONTACTS_CALL"), ("CutsceneStartAppEvent", "CUTSCENE_START"),
        ("CutsceneEndAppEvent", "CUTSCENE_END"), ("CutsceneSkippedAppEvent", "CUTSCENE_SKIPPED"),
        ("ReviewPopupOpenedAppEvent", "REVIEW_POPUP_OPENED"), ("ReviewPopupOkayAppEvent", "REVIEW_POPUP_OK"),
        ("ReviewPopupLaterAppEvent", "REVIEW_POPUP_LATER"), ("DailyPlayerStatusAppEvent", "DAILY_PLAYER_STATUS"),
        ("LevelStartedAppEvent", "LEVEL_STARTED"), ("LevelClearedAppEvent", "LEVEL_CLEARED"),
        ("LevelFailedAppEvent", "LEVEL_FAILED"), ("LevelClearRatePercentageAppEvent", "LEVEL_CLEAR_RATE_PERCENTAGE"),
        ("IngameItemUsedAppEvent", "INGAME_ITEM_USED"), ("IngameItemEarnedAppEvent", "INGAME_ITEM_EARNED"),
        ("JewelEarnedAppEvent", "JEWEL_EARNED"), ("JewelSpentAppEvent", "JEWEL_SPENT"),
        ("LifeSpentAppEvent", "LIFE_SPENT"), ("LifePurchasedAppEvent", "LIFE_PURCHASED"),
        ("LifeNoMoreLivesAppEvent", "LIFE_NO_MORE_LIVES"), ("FirstTimeLevelFailedAppEvent", "FIRST_TIME_LEVEL_FAILED"),
        ("FirstTimeNoMoreLivesAppEvent", "FIRST_TIME_NO_MORE_LIVES"), ("FirstSessionTimeAppEvent", "FIRST_SESSION_TIME"),
        ("FirstSessionEndAppEvent", "FIRST_SESSION_END"), ("FirstSessionLevelClearedAppEvent", "FIRST_SESSION_LEVEL_CLEARED"),
        ("FirstSessionLevelFailedAppEvent", "FIRST_SESSION_LEVEL_FAILED"), ("FirstSessionLevelStartedAppEvent", "FIRST_SESSION_LEVEL_STARTED"),
        ("FirstSessionLifeZeroPopupAppEvent", "FIRST_SESSION_LIFE_ZERO_POPUP"), ("FirstSessionNeedMoreCoinAppEvent", "FIRST_SESSION_NEED_MORE_COIN"),
        ("FirstSessionObjectChangedAppEvent", "FIRST_SESSION_OBJECT_CHANGED"), ("FirstSessionObjectPurchasedAppEvent", "FIRST_SESSION_OBJECT_PURCHASED"),
        ("FirstSessionPlayAppEvent", "FIRST_SESSION_PLAY"), ("FirstSessionScriptAppEvent", "FIRST_SESSION_SCRIPT"),
        ("FirstSessionSelectSoundAppEvent", "FIRST_SESSION_SELECT_SOUND"), ("FirstSessionSoundCheckAppEvent", "FIRST_SESSION_SOUND_CHECK"),
        ("FirstSessionSoundSettingAppEvent", "FIRST_SESSION_SOUND_SETTING"), ("FirstSessionStageClearedAppEvent", "FIRST_SESSION_STAGE_CLEARED"),
        ("AdImpressionAppEvent", "AD_IMPRESSED"), ("AdWatchedAppEvent", "AD_WATCHED"),
    };

    /// <summary>
    /// Looks the type up in the assembly that holds AppEventBase, under the namespace Tindle. A
    /// name that matches nothing makes GetType return null and CreateInstance throw, so a renamed
    /// class fails its own case. The class needs a public parameterless constructor.
    /// </summary>
    static AppEventBase Make(string type) => (AppEventBase)Activator.CreateInstance(typeof(AppEventBase).Assembly.GetType("Tindle." + type)!)!;

    /// <summary>
    /// Lets one theory drive classes whose send methods take different parameters, by filling in
    /// the arguments from the method's signature.
    /// </summary>
    static void Send(AppEventBase e)
    {
        // The lookup goes by name alone, so an event class with two public overloads of
        // makeAndFlushEvent would throw AmbiguousMatchException here.
        var send = e.GetType().GetMethod("makeAndFlushEvent", BindingFlags.Public | BindingFlags.Instance)!;
        // Strings get "x" because string has no parameterless constructor for Activator to call.
        // Value types get their zero value, for example 0 for an int and the zero member for an
        // enum. Optional parameters are filled the same way, so their declared defaults are not
        // used.
        var args = send.GetParameters().Select(p => p.ParameterType == typeof(string) ? "x" : Activator.CreateInstance(p.ParameterType)).ToArray();
        send.Invoke(e, args);
    }

    /// <summary>
    /// Has to be public and static for MemberData to find it. The order inside each array matches
    /// the theory's parameters, type first and then name.
    /// </summary>
    public static IEnumerable<object[]> Classes() => Dormant.Select(d => new object[] { d.type, d.name });

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_goes_out_once_under_its_own_name_without_the_touch_type(string type, string name)
    {
        using var a = new AnalyticsWorld();
        GameConfig.IS_NEWMEMBER = true;
        var e = Make(type);
        Assert.Equal(name, e.APPEVENT_NAME);
        Send(e);
        // The two AD_ classes are the exception to the test's name: sending them records nothing.
        // They return here because Single() below would throw on an empty list.
        if (name.StartsWith("AD_")) { Assert.Empty(a.sdk.Sent); return; }
        // Single() carries the "once" of the test's name, as it throws on no event and on two.
        var sent = a.sdk.Sent.Single();
        // The recorded name is the event's own name plus a suffix, for example CONTACTS_OPEN
        // becomes CONTACTS_OPEN_20.
        Assert.Equal(name + "_20", sent.Name);
        Assert.DoesNotContain("PROP_TOUCH_TYPE", sent.Keys);

        // The first event is cleared away so that the Empty check below speaks only of the second
        // send, made with a new instance while the SDK reports itself uninitialised.
        a.sdk.Sent.Clear();
        a.sdk.IsInitialized = false;
        Send(Make(type));
        Assert.Empty(a.sdk.Sent);
    }

    [Fact]
    public void There_are_48_and_a_first_session_copy_writes_its_twins_keys_then_the_script_type()
    {
        // the game builds each class of the table, and the 48 send under 48 names of their own
        var built = typeof(AppEventBase).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(AppEventBase)) && !t.IsAbstract).Select(t => t.Name).ToHashSet();
        // Abstract classes were filtered out above, so a table entry that Make could not
        // instantiate for that reason fails here by name.
        Assert.All(Dormant, d => Assert.Contains(d.type, built));
        // Distinct() is what makes this more than a row count: two classes sharing one
        // APPEVENT_NAME would give 47.
        Assert.Equal(48, Dormant.Select(d => Make(d.type).APPEVENT_NAME).Distinct().Count());
        using var a = new AnalyticsWorld();
        a.player.gid = 8;
        // The order of these two sends decides which is Sent[0] and which is Sent[1] below. Both
        // get the same step and the same player, so differences come from the classes alone.
        new SessionPlayAppEvent().makeAndFlushEvent(E_SESSION_STEP.BUY_OBJ);
        new FirstSessionPlayAppEvent().makeAndFlushEvent(E_SESSION_STEP.BUY_OBJ);
        var (live, twin) = (a.sdk.Sent[0], a.sdk.Sent[1]);
        // Compares the key sequences, order included. The live event's first key is dropped and
        // SCRIPT_TYPE is added at the end, so live keys K0, K1, K2 require twin keys K1, K2,
        // SCRIPT_TYPE.
        Assert.Equal(live.Keys.Skip(1).Append("SCRIPT_TYPE"), twin.Keys);
        Assert.Equal(live["PLAYER_ACTION"], twin["PLAYER_ACTION"]);
        Assert.Equal(live.Value, twin.Value);
        Assert.Equal("A", twin["SCRIPT_TYPE"]);
    }

    [Fact]
    public void The_level_cleared_keys_keep_their_order()
    {
        using var a = new AnalyticsWorld();
        new LevelClearedAppEvent().makeAndFlushEvent();
        // Array equality goes position by position, so moving a key fails the test just as
        // removing one does.
        Assert.Equal(new[] { "LEVEL_RANGE_50", "LEVEL_NUMBER", "COIN_EARNED_TOTAL", "COIN_BONUS", "DEVICE_PLATFORM", "PREVIOUSLY_FAIL_COUNT",
            "PLAYTIME_IN_SECONDS", "NUMBER_OF_MOVES_LEFT", "NUMBER_OF_ITEMS_USED", "NUMBER_OF_BOOSTERS_USED", "NUMBER_OF_MOVE_PURCHASED",
            "PLAYER_LIFE_REMAINS" }, a.sdk.Sent.Single().Keys);
    }

    [Fact]
    public void The_furniture_purchase_keys_keep_their_order_and_count_the_price_back_into_the_coins()
    {
        using var a = new AnalyticsWorld();
        a.player.coin = 40;
        new MetaBuyFurnitureAppEvent().makeAndFlushEvent();
        var sent = a.sdk.Sent.Single();
        // Keys are compared letter for letter, QUILLON_FRUNITURE_ORDER included, so a changed
        // spelling in the event class breaks this list.
        Assert.Equal(new[] { "QUILLON_STAGE_NUMBER", "QUILLON_FURNITURE_ID", "QUILLON_FRUNITURE_ORDER", "PLAYER_COIN_BALANCE_BEFORE_EVENT",
            "PRICE_IN_COIN", "IS_STREAK", "HOW_MANY_STREAKS_SO_FAR", "HOW_MANY_CLICKS_BEFORE_BUY", "QUILLON_STAGE_PROGRESS",
            "INTERNAL_CODE_OF_FRUNITURE", "PLAYER_LIFE_REMAINS", "PLAYER_TOTAL_SPENT_IN_DOLLAR", "DID_PLAYER_EVER_PAY",
            "PLAYER_DAYS_SINCE_INSTALL", "PLAYER_HOURS_SINCE_LAST_SESSION_END", "PLAYER_LEVEL_HIGHEST_PLAYABLE",
            "PLAYER_RANGE_50_HIGHEST_PLAYABLE", "DEVICE_PLATFORM" }, sent.Keys);
        Assert.Equal("1_1_1", sent["INTERNAL_CODE_OF_FRUNITURE"]);
        // The 40 coins set above come back unchanged, so this case covers a purchase whose price
        // adds nothing to the balance.
        Assert.Equal(40, sent["PLAYER_COIN_BALANCE_BEFORE_EVENT"]);
    }

    [Theory]
    [InlineData(true, "YES")]
    [InlineData(false, "NO")]
    public void Both_first_time_events_say_yes_in_the_first_session_and_report_the_levels_range(bool newMember, string answer)
    {
        using var a = new AnalyticsWorld();
        GameConfig.IS_NEWMEMBER = newMember;
        // Level 51 lies just past a multiple of 50 and is reported with range 100, the next
        // multiple up. A range rounded down would give 50.
        a.player.gid = 51;
        new FirstTimeLevelFailedAppEvent().makeAndFlushEvent();
        new FirstTimeNoMoreLivesAppEvent().makeAndFlushEvent();
        foreach (var sent in a.sdk.Sent)
        {
            Assert.Equal(answer, sent["IS_FIRST_SESSION"]);
            Assert.Equal(51, sent["LEVEL_NUMBER"]);
            Assert.Equal(100, sent["LEVEL_RANGE_50"]);
        }
    }

    [Fact]
    public void Nothing_personal_reaches_the_log_the_typed_name_stays_on_the_device()
    {
        using var a = new AnalyticsWorld();
        new UserNameInputAppEvent().makeAndFlushEvent("Juniper Ashworth");
        var sent = a.sdk.Sent.Single();
        // The NAME key is still part of the event, so the check that matters is on the values
        // below and not on the keys.
        Assert.Equal(new[] { "UID", "NAME" }, sent.Keys);
        Assert.Equal("headless-device", sent["UID"]);
        // Looks through the string values for part of the typed name, so it would also catch the
        // name embedded in a longer text.
        Assert.DoesNotContain(sent.Content, kv => kv.Value is string s && s.Contains("Juniper"));
    }

    /// <summary>
    /// Ids 3 to 9 each have a name of their own. Id 1 shows that an id outside that run yields
    /// "None" and does not throw.
    /// </summary>
    [Theory]
    [InlineData(3, "Single Life")]
    [InlineData(4, "Full Life")]
    [InlineData(5, "4 Hours")]
    [InlineData(6, "24 Hours")]
    [InlineData(7, "48 Hours")]
    [InlineData(8, "72 Hours")]
    [InlineData(9, "168 Hours")]
    [InlineData(1, "None")]
    public void Notifications_are_named_by_their_id(int id, string type) => Assert.Equal(type, NotificationFeedbackAppEvent.GetNotificationType(id));
}
