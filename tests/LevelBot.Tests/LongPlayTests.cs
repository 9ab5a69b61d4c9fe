using Engine;
using LevelBot;

namespace Game.Tests.Tools;

/// <summary>Long play on one engine: level after level, nothing is left behind but what the in-game pool keeps.</summary>
public class LongPlayTests
{
    const int Levels = 8;

    [Fact]
    public void The_same_levels_played_again_on_one_engine_leave_the_same_objects_and_no_error()
    {
        using var w = new TestWorld(seed: 4);
        var options = BotOptions.Parse(Array.Empty<string>());
        GameEngine? engine = null;
        Camera? camera = null;
        var left = new List<int>();
        for (int round = 0; round < 3; round++)
        {
            for (int level = 1; level <= Levels; level++)
            {
                var result = new BotGame(options.LevelInfo(level)!, seed: 1).PlayIn(w.World, ref engine, ref camera);
                Assert.True(result.error == null, result.Line);
            }
            // what the last clear destroyed goes at the end of a frame
            w.World.Step(1);
            left.Add(ObjectsOutsideThePool());
        }
        // the first round may leave what the first level starts once (the engine, its cursor); none after that
        Assert.Equal(left[1], left[2]);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void A_busy_level_leaves_no_more_spares_than_a_quiet_level_needs_once_the_quiet_one_is_played_again()
    {
        using var w = new TestWorld(seed: 4);
        var options = BotOptions.Parse(Array.Empty<string>());
        GameEngine? engine = null;
        Camera? camera = null;
        (int objects, int effects) Play(int level)
        {
            var result = new BotGame(options.LevelInfo(level)!, seed: 1).PlayIn(w.World, ref engine, ref camera);
            Assert.True(result.error == null, result.Line);
            w.World.Step(1);
            return (IngameObjectPoolManager.Instance.freeItemCount, GameEffectManager.Instance.freeEffectCount);
        }

        Play(1);
        var quiet = Play(1);
        // the busiest shipped level takes far more skins and effects at once than level 1 ever does
        var busy = Play(BusiestLevel);
        Assert.True(busy.objects > quiet.objects && busy.effects > quiet.effects, $"level {BusiestLevel} kept {busy}, level 1 {quiet}");
        // each level's end keeps what that level needed at its busiest, so the busy level's spares go; the fixed
        // step's phase moves a level's busiest moment by a few objects
        var again = Play(1);
        Assert.InRange(again.objects, quiet.objects - quiet.objects / 20, quiet.objects + quiet.objects / 20);
        Assert.InRange(again.effects, quiet.effects - quiet.effects / 5 - 1, quiet.effects + quiet.effects / 5 + 1);
    }

    const int BusiestLevel = 26;

    // every live scene object of the loaded scenes, without the pool's free items and their containers, and
    // without what is switched off: the board's own pools keep their free effects and pieces that way
    static int ObjectsOutsideThePool()
    {
        var pool = IngameObjectPoolManager.InstanceOrNull?.sceneObject;
        int count = 0;
        for (int s = 0; s < SceneManager.sceneCount; s++)
        {
            var roots = SceneManager.GetSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++) count += Count(roots[i].transform, pool);
        }
        return count;
    }

    static int Count(Transform t, SceneObject? skip)
    {
        if (skip != null && ReferenceEquals(t.sceneObject, skip)) return 0;
        if (!t.sceneObject.activeSelf) return 0;
        int count = 1;
        for (int i = 0; i < t.childCount; i++) count += Count(t.GetChild(i), skip);
        return count;
    }
}
