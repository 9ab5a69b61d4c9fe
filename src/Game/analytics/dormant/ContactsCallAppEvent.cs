/*
 * Reports one partner call: the constructor sets the event name, and makeAndFlushEvent fills the
 * inherited _params and logs with the value 1.
 */
namespace Tindle;

/// <summary>"CONTACTS_CALL": a partner was called. No flow of the game builds it.</summary>
public sealed class ContactsCallAppEvent : AppEventBase
{
    public ContactsCallAppEvent() => APPEVENT_NAME = "CONTACTS_CALL";

    public void makeAndFlushEvent(int episodeID_)
    {
        if (!IsSdkReady) return;
        _params["NAME_OF_PARTNER"] = Utility.UseStringBuilder("Client_{0}", Utils.GetIntFormatToThreeDigitString(episodeID_));
        // Stored intimacy level plus one, so level 3 is sent as 4; without garden data the result
        // is 1.
        _params["NUMBER_OF_CALLS_TO_THIS_PARTNER"] = (GardenUserData.Current?.GetEpisodeGarden(episodeID_).intimacyLevel ?? 0) + 1;
        _params["NUMBER_OF_TOTAL_CALLS"] = GardenUserData.Current?.GetTotalCallCount(1) ?? 0;
        WriteCommonKeys();
        LogUnderOwnName(1);
    }
}
