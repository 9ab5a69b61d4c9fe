namespace Tindle;

/// <summary>"EPISODE_COMPLETED": an episode completed. No flow of the game builds it.</summary>
public sealed class EpisodeCompletedAppEvent : AppEventBase
{
    public EpisodeCompletedAppEvent() => APPEVENT_NAME = "EPISODE_COMPLETED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["UID"] = AppEventUtil.deviceID;
        _params["EPISODE_NUMBER"] = u.episodeID;
        _params["LEVEL_NUMBER"] = u.gid;
        LogUnderOwnName(1);
    }
}
