/*
 * Reports one step of play, such as starting a level or buying an object, under a single event
 * name. The caller passes the step, GetStrStep picks its label, and WriteKeys sends the label with
 * the last cleared level, which is also the value to log.
 */
namespace Tindle;

/// <summary>"SESSION_PLAY": one step of the session-play funnel, reported against the last level cleared.</summary>
public class SessionPlayAppEvent : AppEventBase
{
    public const string NAME = "SESSION_PLAY";

    // the numbers inside the labels are not in step order: clear is "1.", fail "2."
    public string PLAYER_ACTION_START_LEVEL = "0. Start Level";
    /// <summary>
    /// These strings are the reported PLAYER_ACTION values, so editing one splits the step's data
    /// between two labels.
    /// </summary>
    public string PLAYER_ACTION_CLEAR_LEVEL = "1. Clear Level";
    public string PLAYER_ACTION_FAIL_LEVEL = "2. Fail Level";
    public string PLAYER_ACTION_SELECT_OBJ = "3. Select Object";
    /// <summary>
    /// The leading number is the count plus 3: one selection is "4.", five are "8.".
    /// </summary>
    public string PLAYER_ACTION_SELECT_OBJ_1_TIME = "4. Select Object 1 Time";
    public string PLAYER_ACTION_SELECT_OBJ_2_TIME = "5. Select Object 2 Times";
    public string PLAYER_ACTION_SELECT_OBJ_3_TIME = "6. Select Object 3 Times";
    public string PLAYER_ACTION_SELECT_OBJ_4_TIME = "7. Select Object 4 Times";
    public string PLAYER_ACTION_SELECT_OBJ_5_TIME = "8. Select Object 5 Times";
    public string PLAYER_ACTION_BUY_OBJ = "9. Buy Object";
    public string PLAYER_ACTION_INSTALLED_OBJ = "10. Chang Installed Object";

    public virtual void makeAndFlushEvent(E_SESSION_STEP step_)
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys(step_));
    }

    /// <summary>
    /// Steps are matched by enum member, not by number, so a new step needs its own case here. An
    /// unlisted one gives an empty label, and the event still goes out.
    /// </summary>
    public string GetStrStep(E_SESSION_STEP step_) => step_ switch
    {
        E_SESSION_STEP.START_LEVEL => PLAYER_ACTION_START_LEVEL,
        E_SESSION_STEP.FAIL_LEVEL => PLAYER_ACTION_FAIL_LEVEL,
        E_SESSION_STEP.CLEAR_LEVEL => PLAYER_ACTION_CLEAR_LEVEL,
        E_SESSION_STEP.SELECT => PLAYER_ACTION_SELECT_OBJ,
        E_SESSION_STEP.SELECT_1 => PLAYER_ACTION_SELECT_OBJ_1_TIME,
        E_SESSION_STEP.SELECT_2 => PLAYER_ACTION_SELECT_OBJ_2_TIME,
        E_SESSION_STEP.SELECT_3 => PLAYER_ACTION_SELECT_OBJ_3_TIME,
        E_SESSION_STEP.SELECT_4 => PLAYER_ACTION_SELECT_OBJ_4_TIME,
        E_SESSION_STEP.SELECT_5 => PLAYER_ACTION_SELECT_OBJ_5_TIME,
        E_SESSION_STEP.BUY_OBJ => PLAYER_ACTION_BUY_OBJ,
        E_SESSION_STEP.CHANGE_OBJ => PLAYER_ACTION_INSTALLED_OBJ,
        _ => "",
    };

    protected int WriteKeys(E_SESSION_STEP step_)
    {
        // the player's level is the next one to play: the level before it is the last cleared
        int lastCleared = AppEventUtil.Player.gid - 1;
        // A gid of 12 reports 11, and a gid of 1 reports 0.
        _params["LEVEL_NUMBER"] = lastCleared;
        _params["PLAYER_ACTION"] = GetStrStep(step_);
        return lastCleared;
    }
}
