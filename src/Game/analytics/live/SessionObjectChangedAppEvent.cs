/*
 * Reports a design change along with the player's progress. The object fields must be filled
 * before makeAndFlushEvent, since WriteKeys only copies them.
 */
namespace Tindle;

/// <summary>"SESSION_OBJECT_CHANGED": an owned furniture's design changed; the manager fills the fields first.</summary>
public class SessionObjectChangedAppEvent : AppEventBase
{
    public const string NAME = "SESSION_OBJECT_CHANGED";

    public int GARDEN_OBJECT_ID;
    public int GARDEN_OBJECT_TYPE;
    /// <summary>The episode of the change; kept, not sent.</summary>
    public int GARDEN_NUMBER;

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    protected int WriteKeys()
    {
        var u = AppEventUtil.Player;
        // Counted for the focused episode, whereas STAGE_ID and the stage's object count below use
        // the player's own episodeID.
        int changes = AppEventUtil.GetEpisodeObjectChangeCount(UserData.FOCUSED_EPISODE);
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountSoFar();
        _params["CHANGED_OBJECT_COUNT_SO_FAR"] = changes;
        _params["OBJECT_ID"] = GARDEN_OBJECT_ID;
        _params["USED_FURNITURE_NUMBER"] = GARDEN_OBJECT_TYPE;
        // The player's gid is the next level to play, so a gid of 8 reports 7.
        _params["LAST_LEVEL_CLEARED"] = u.gid - 1;
        _params["STAGE_ID"] = u.episodeID;
        _params["CURRENT_STAGE_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountByEpisode(u.episodeID);
        _params["SESSION_PURCHASED_OBJECT_COUNT"] = GameConfig.PROP_INSTALL_THIS_SESSION;
        // The change count serves twice, as a key and as the value to log.
        return changes;
    }
}
