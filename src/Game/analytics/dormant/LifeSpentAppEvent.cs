/*
 * Fills the inherited _params with the action, level and platform, then logs them under the name
 * the constructor sets.
 */
namespace Tindle;

/// <summary>"LIFE_SPENT": a life given up. No flow of the game builds it.</summary>
public sealed class LifeSpentAppEvent : AppEventBase
{
    public string PLAYER_ACTION = "Terminated Unfinished";

    public LifeSpentAppEvent() => APPEVENT_NAME = "LIFE_SPENT";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_ACTION"] = PLAYER_ACTION;
        _params["LEVEL_NUMBER"] = u.gid;
        // The range comes from the highest playable level, while LEVEL_NUMBER is the player's gid.
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        LogUnderOwnName(1);
    }
}
