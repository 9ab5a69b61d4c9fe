/*
 * Reports a switch between episodes, with both passed in by the caller; the keys are written in
 * makeAndFlushEvent itself, after the defaults, and the logged value is 1.
 */
namespace Tindle;

/// <summary>"SESSION_STAGE_POPUP": another episode was chosen in the carousel.</summary>
public class SessionStagePopupAppEvent : AppEventBase
{
    public const string NAME = "SESSION_STAGE_POPUP";

    public virtual void makeAndFlushEvent(int currentEpi_, int selectEpi_)
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstallLocalData();
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["CURRENT_STAGE_ID"] = currentEpi_;
        _params["SELECTED_STAGE_ID"] = selectEpi_;
        FlushAndLogEvent(1);
    }
}
