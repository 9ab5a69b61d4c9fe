/*
 * Checks the services around the platform layer: network status, local notifications, the support
 * mail, social events and the source of an installation. Tests that replace a service do so
 * through PlatformServices before they use the manager that calls it. Results are then read from
 * what the service recorded, the file it wrote or the link it built.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Platform;

public class PlatformServicesTests
{
    /// <summary>
    /// The null row writes no settings file and expects status 0; the others expect the number from
    /// the file unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{\"network.status\": 4}", 4)]
    [InlineData("{\"network.status\": 1}", 1)]
    public void Reachability_reports_the_network_status_setting(string? settings, int expected)
    {
        using var w = new TestWorld();
        // Written before the manager is first used, so the status it reports can come from this
        // file.
        if (settings != null) File.WriteAllText(Path.Combine(w.DataDir, Settings.FileName), settings);
        Assert.Equal(expected, ReachabilityManager.Instance.currentNetStatus);
    }

    [Fact]
    public void Becoming_verified_resends_stored_requests_once_per_change()
    {
        using var w = new TestWorld();
        var verifier = new SettingsReachability();
        // Both services are in place before Instance is fetched, so the manager finds them from
        // its first use.
        PlatformServices.Reachability = verifier;
        int resent = 0;
        PlatformServices.StoredRequests = new CountedResends(() => resent++);
        var manager = ReachabilityManager.Instance;
        w.Step();
        verifier.SetStatus(ReachabilityManager.NET_VERIFIED);
        // Of these three changes just the one to NET_VERIFIED resends, so moving on to an error or
        // to offline leaves the count at 1.
        verifier.SetStatus(ReachabilityManager.ERROR);
        verifier.SetStatus(ReachabilityManager.OFFLINE);
        Assert.Equal(1, resent);
    }

    [Fact]
    public void Focus_cancels_every_notification_and_losing_it_cancels_the_life_and_visit_ones()
    {
        using var w = new TestWorld();
        var service = new LocalNotifications();
        PlatformServices.Notifications = service;
        LocalPushManager.Instance.CancelAllLocalPushNotification();
        // Range takes a start and a count, so this is ids 1 to 9, in that order.
        Assert.Equal(Enumerable.Range(1, 9), service.Cancelled);
        // Emptied so that the next check sees just the ids cancelled by SetFullLocalPush.
        service.Cancelled.Clear();
        LocalPushManager.Instance.SetFullLocalPush();
        Assert.Equal(new[] { 3, 4, 6 }, service.Cancelled);
        Assert.Empty(service.Scheduled);
        Assert.Equal(30, LocalPushManager.Instance.GetVisitReminderTime(3));
    }

    [Fact]
    public void A_scheduled_notification_takes_the_given_icon_colour_or_the_default_one()
    {
        using var w = new TestWorld();
        var service = new LocalNotifications();
        PlatformServices.Notifications = service;
        LocalPushManager.Instance.SendLocalPushNotification("t", "l", 7, 60);
        // Notification 7 gave no colour and gets the default; this one brings its own. The colours
        // are recorded by id, so neither overwrites the other.
        LocalPushManager.Instance.SendLocalPushNotification("t", "l", 8, 60, new Engine.Color(0f, 0.5f, 1f, 1f));
        Assert.Equal(new[] { 7, 8 }, service.Scheduled);
        Assert.Equal(new Engine.Color(1f, 0.3f, 0.15f, 1f), service.IconColors[7]);
        Assert.Equal(new Engine.Color(0f, 0.5f, 1f, 1f), service.IconColors[8]);
    }

    [Fact]
    public void The_support_mail_carries_the_user_id_and_version_with_spaces_as_percent_20()
    {
        using var w = new TestWorld();
        string link = MailSender.BuildLink(7);
        // The brackets are expected as %5b and %5d in lower case; the comparison is
        // case-sensitive, so %5B would fail.
        Assert.StartsWith("mailto:?subject=%5bVerdelune%5d%5bUserFeedback%5d&body=", link);
        // The 6 is the length of "&body=", so the slice starts at the first character of the body.
        string body = Uri.UnescapeDataString(link[(link.IndexOf("&body=") + 6)..]);
        Assert.Equal("UserID:7\r\nVersion:21\r\nWe value your feedback!", body);
        // Form encoding writes a space as "+", which a mailto link does not turn back, so the
        // reader would see plus signs in the text.
        Assert.DoesNotContain("+", link);
    }

    [Fact]
    public void Social_events_go_to_a_local_file_and_nobody_is_logged_in()
    {
        using var w = new TestWorld();
        var sdk = new LocalSocialNetworkSdk();
        Assert.False(sdk.IsLoggedIn);
        sdk.LogAppEvent("Launch_20", 1f, new Dictionary<string, object> { ["lv"] = 3 });
        string file = Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE);
        // The text is matched literally, without a space after the colon, so the layout of the
        // JSON counts as well as the name.
        Assert.Contains("\"name\":\"Launch_20\"", File.ReadAllText(file));
    }

    [Fact]
    public void Attribution_without_data_is_not_determined_and_lower_case_organic_counts_as_non_organic()
    {
        using var w = new TestWorld();
        var m = AttributionManager.Instance;
        Assert.Equal(E_USER_ACQUISITION_TYPE.NOT_DETERMINED, m.GetUserAquisitionType());
        // Stored after the first question to the same manager, whose answer then changes, so the
        // data is read again at each call.
        StartupSeams.Player.PrefsSetString(AttributionManager.CONVERSION_KEY, "{\"af_status\":\"organic\"}");
        // The status is compared with its case, so "organic" is not taken as organic and falls to
        // the other side.
        Assert.Equal(E_USER_ACQUISITION_TYPE.NON_ORGANIC, m.GetUserAquisitionType());
        Assert.Equal("non-organic", m.GetUserAquisitionTypeForServerPacket());
    }

    /// <summary>
    /// Runs the given action at each Resend, which lets the test count the calls in a local
    /// variable.
    /// </summary>
    sealed class CountedResends(Action resent) : IStoredRequests
    {
        public void Resend() => resent();
    }
}
