using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class GameConfigTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 7)]
    public void The_last_played_level_starts_at_zero_for_a_new_member_else_at_the_current_level(bool newMember, int expected)
    {
        using var w = new TestWorld();
        StartupSeams.Player.SetUserId("common");
        StartupStandIns.Player().currentLevelIs = () => 7;
        GameConfig.IS_NEWMEMBER = newMember;
        GameConfig.Initialize();
        Assert.Equal(expected, GameConfig.LAST_PLAYED_LEVEL);
        // The default of -1 shows that a value was really stored, even when it is 0.
        Assert.Equal(expected, Prefs.GetInt("common_lpl", -1));
    }

    [Fact]
    public void A_stored_last_played_level_is_kept_and_level_starts_count_each()
    {
        using var w = new TestWorld();
        StartupSeams.Player.SetUserId("common");
        Prefs.SetInt("common_lpl", 4);
        StartupStandIns.Player().currentLevelIs = () => 9;
        GameConfig.Initialize();
        Assert.Equal(4, GameConfig.LAST_PLAYED_LEVEL);

        GameConfig.NUMBER_OF_MOVE_PURCHASED = 2;
        // Two starts count as 2 plays, clear the 2 purchased moves, and overwrite the stored 4
        // with the current level 9.
        GameConfig.InitGameStateOnLevelStart();
        GameConfig.InitGameStateOnLevelStart();
        Assert.Equal(2, GameConfig.SESSION_LEVEL_PLAY_COUNT);
        Assert.Equal(0, GameConfig.NUMBER_OF_MOVE_PURCHASED);
        Assert.Equal(9, Prefs.GetInt("common_lpl", -1));
        Assert.Equal(w.World.Clock.UnixSeconds, GameConfig.LEVEL_START_TIME_FROM_EPOCH);
    }

    [Fact]
    public void Counters_do_not_carry_into_the_next_world()
    {
        // This world is disposed at the end of the statement, so the 5 must be gone in the next
        // one.
        using (new TestWorld()) GameConfig.SESSION_CLEAR_COUNT = 5;
        using var w = new TestWorld();
        Assert.Equal(0, GameConfig.SESSION_CLEAR_COUNT);
        Assert.True(GameConfig.IS_LOCAL);
    }
}
