/*
 * Reports a win using the last played level for both range and number, with coins taken from the
 * running game state.
 */
namespace Tindle;

/// <summary>"LEVEL_CLEARED": a level was cleared. No flow of the game builds it.</summary>
public sealed class LevelClearedAppEvent : AppEventBase
{
    public LevelClearedAppEvent() => APPEVENT_NAME = "LEVEL_CLEARED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetLastPlayedLevel50Range();
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["COIN_EARNED_TOTAL"] = GameState.InstanceOrNull?.CurrentRewardCoin ?? 0;
        // Rewarded moves times the coin option: 4 moves at 2 coins give 8; without a game state
        // the bonus is 0.
        _params["COIN_BONUS"] = (GameState.InstanceOrNull?.RewardedMoveCnt ?? 0) * DataManager.Option("coin_reward_per_extra_move", 1);
        WriteLevelEndKeys();
        _params["PLAYER_LIFE_REMAINS"] = AppEventUtil.GetUserPerceivedLifeBalance();
        LogUnderOwnName(1);
    }
}
