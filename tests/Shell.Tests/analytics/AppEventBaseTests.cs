/*
 * Tests what an event object does between makeAndFlushEvent and the SDK: it fills its parameters,
 * sends them under the suffixed name and, for a new member, sends them again under the FIRST_
 * name. AnalyticsWorld supplies loaded player data and a RecordingSdk, which keeps both the
 * dictionary it was handed and a copy of the content at that moment.
 */
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>How every session event leaves: the suffixed name, the first-run copy, the touch style and fresh values on reuse.</summary>
public class AppEventBaseTests
{
    [Theory]
    [InlineData(true, new[] { "SESSION_PLAY_20", "FIRST_SESSION_PLAY_20" })]
    [InlineData(false, new[] { "SESSION_PLAY_20" })]
    public void A_new_member_gets_the_event_and_its_first_copy_with_the_same_dictionary(bool newMember, string[] names)
    {
        using var a = new AnalyticsWorld();
        GameConfig.IS_NEWMEMBER = newMember;
        a.player.gid = 8;

        new SessionPlayAppEvent().makeAndFlushEvent(E_SESSION_STEP.CLEAR_LEVEL);

        Assert.Equal(names, a.sdk.Names);
        var first = a.sdk.Sent[0];
        // With gid at 8 the cleared level is reported as 7, one below it.
        Assert.Equal(7f, first.Value);
        Assert.Equal(new[] { "PROP_TOUCH_TYPE", "LEVEL_NUMBER", "PLAYER_ACTION" }, first.Keys);
        Assert.Equal("1. Clear Level", first["PLAYER_ACTION"]);
        if (!newMember) return;
        // Both sends must hand over one and the same dictionary object. The content copies
        // compared next show that its values did not change between the two.
        Assert.Same(first.Dictionary, a.sdk.Sent[1].Dictionary);
        Assert.Equal(first.Content, a.sdk.Sent[1].Content);
        Assert.Equal(first.Value, a.sdk.Sent[1].Value);
    }

    [Theory]
    [InlineData(null, "Touch")]
    [InlineData(0, "Touch")]
    [InlineData(1, "Drag")]
    [InlineData(2, "Drag")]
    public void The_touch_type_follows_the_furniture_icon_style(int? siy, string expected)
    {
        using var a = new AnalyticsWorld();
        // For null the key stays unset, so that row tests the default, which is Touch just as for
        // a stored 0.
        if (siy is { } v) PrefsManager.SetInt("siy", v);
        new SessionLevelStartedAppEvent().makeAndFlushEvent();
        Assert.Equal(expected, a.sdk.Sent.Single()["PROP_TOUCH_TYPE"]);
    }

    [Fact]
    public void Nothing_is_built_or_sent_while_the_sdk_has_not_started()
    {
        using var a = new AnalyticsWorld();
        a.sdk.IsInitialized = false;
        var e = new SessionTimeFunnelAppEvent { multiplyer = 3 };
        e.makeAndFlushEvent();
        Assert.Empty(a.sdk.Sent);
        // A skipped send must leave the counter at 3, so that the number is not lost for the next
        // try.
        Assert.Equal(3, e.multiplyer);
        Assert.Empty(e.parameters);
    }

    [Fact]
    public void A_reused_event_sends_the_same_keys_with_fresh_values()
    {
        using var a = new AnalyticsWorld();
        var e = new SessionTimeFunnelAppEvent { multiplyer = 3 };
        e.makeAndFlushEvent();
        e.makeAndFlushEvent();
        Assert.Equal(a.sdk.Sent[0].Keys, a.sdk.Sent[1].Keys);
        // The reported time is the counter times five: 3 gives 15, and the send raises it to 4,
        // which gives 20. Values read after the second send would both be 20 if the recorder did
        // not copy them.
        Assert.Equal(15, a.sdk.Sent[0]["SESSION_TIME_SO_FAR"]);
        Assert.Equal(20, a.sdk.Sent[1]["SESSION_TIME_SO_FAR"]);
        Assert.Equal(20f, a.sdk.Sent[1].Value);
    }
}
