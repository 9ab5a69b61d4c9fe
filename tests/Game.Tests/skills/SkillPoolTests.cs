namespace Game.Tests.Skills;

/// <summary>The free skills of a kind across level ends: what the last level ran at once, never a busier level's.</summary>
public class SkillPoolTests
{
    [Fact]
    public void A_level_end_keeps_no_more_free_skills_than_the_level_ran_at_once()
    {
        using var w = new TestWorld(seed: 3);
        var pool = new SkillPool<SkillLineRemove>(board => new SkillLineRemove(board));
        var board = new Board();
        void Level(int atOnce)
        {
            var running = new List<SkillLineRemove>();
            for (int i = 0; i < atOnce; i++) running.Add(pool.Take(board));
            foreach (var skill in running) skill.Recycle();
            pool.TrimToPeak();
        }

        Level(30);
        Assert.Equal(30, pool.freeCount);
        Level(2);
        Assert.Equal(2, pool.freeCount);
        // a clear with nothing taken since the last one changes nothing
        Assert.False(pool.takenSinceTrim);
        for (int level = 0; level < 20; level++) Level(2 + level % 2);
        Assert.Equal(3, pool.freeCount);
        // a skill handed out again is one of the kept ones, not a new one
        var kept = pool.Take(board);
        kept.Recycle();
        Assert.Same(kept, pool.Take(board));
    }
}
