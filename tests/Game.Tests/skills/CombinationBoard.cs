using Tindle;

namespace Game.Tests.Skills;

/// <summary>
/// A full board of plain pieces (no three alike in a line) with a pair of specials swapped together through the
/// runner's kind-pair entry, as the turn engine starts them. Nothing refills, so what a combination popped stays
/// empty for the test to read. Goals count every kind, so each piece counted shows in its goal.
/// </summary>
sealed class CombinationBoard : IDisposable
{
    public const string Goals = "BA:500-BB:50-BC:50-BD:50-BE:50-BH:50";
    static readonly E_Blocktype[] GoalKinds = { E_Blocktype.NORMAL, E_Blocktype.BOOMERANG, E_Blocktype.HORIZONTAL, E_Blocktype.VERTICAL, E_Blocktype.BOMB, E_Blocktype.RAINBOW };

    public readonly SkillBoard b;
    readonly Dictionary<E_Blocktype, int> _before;
    /// <summary>The tick (from 1) at which the combination entered each step, in order.</summary>
    public readonly List<(int step, int tick)> steps = new();
    /// <summary>The tick the combination reported done; the ticks its master and slave were ended.</summary>
    public int doneTick, masterEndedTick, slaveEndedTick;
    /// <summary>The tick the combine flash was over (0 for never seen).</summary>
    public int effectDoneTick;
    /// <summary>Every other skill the combination started, first seen in this order.</summary>
    public readonly List<GameSkillBase> started = new();
    public SkillCombinationBase skill = null!;
    public BlockBase master = null!, slave = null!;

    public CombinationBoard(Func<int, int, string?> at, int seed = 3)
    {
        b = new SkillBoard((c, r) => at(c, r) ?? Plain(c, r), Goals, seed);
        _before = Pieces();
    }

    public static string Plain(int c, int r) => "TA:BA.C" + (1 + (c + 2 * r) % 4);

    /// <summary>The kind letter at two cells, the rest plain.</summary>
    public static Func<int, int, string?> With((int, int) a, string ka, (int, int) b2, string kb)
        => (c, r) => (c, r) == a ? "TA:B" + ka : (c, r) == b2 ? "TA:B" + kb : null;

    public BoardCell Cell(int c, int r) => b.Cell(c, r);

    /// <summary>Starts the pair's combination and runs it to its end and the board's rest.</summary>
    public CombinationBoard Run(E_CombinationSkill kind, (int c, int r) from, (int c, int r) onto, int limit = 1500, Action<int>? onTick = null)
    {
        master = b.Block(from.c, from.r);
        slave = b.Block(onto.c, onto.r);
        b.runner.AddCombinationSkill(kind, b.board, master, slave);
        skill = (SkillCombinationBase)b.runner.skills[0];
        steps.Add((skill.step, 0));
        for (int tick = 1; tick <= limit; tick++)
        {
            b.Frame();
            if (skill.step != steps[^1].step) steps.Add((skill.step, tick));
            if (masterEndedTick == 0 && master.generalState == E_BlockState.READYTODISPOSE) masterEndedTick = tick;
            if (slaveEndedTick == 0 && slave.generalState == E_BlockState.READYTODISPOSE) slaveEndedTick = tick;
            if (doneTick == 0 && skill.isDone) doneTick = tick;
            if (effectDoneTick == 0 && skill.isEffectDone) effectDoneTick = tick;
            var running = b.runner.skills;
            for (int i = 0; i < running.Count; i++)
                if (running[i] != skill && !started.Contains(running[i])) started.Add(running[i]);
            onTick?.Invoke(tick);
            if (b.runner.IsStable() && GameBoardManager.Instance.IsStable()) return this;
        }
        Assert.Fail("the combination never settled");
        return this;
    }

    /// <summary>Used cells left without a piece.</summary>
    public HashSet<(int, int)> Emptied()
    {
        var set = new HashSet<(int, int)>();
        for (int c = 0; c < 12; c++)
            for (int r = 0; r < 9; r++)
                if (Cell(c, r).block == null) set.Add((c, r));
        return set;
    }

    /// <summary>How many pieces of each goal kind stand on the board.</summary>
    public Dictionary<E_Blocktype, int> Pieces()
    {
        var n = new Dictionary<E_Blocktype, int>();
        foreach (var k in GoalKinds) n[k] = 0;
        var cells = b.board._listBoardCells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.block is BlockBase block && n.ContainsKey(block.type)) n[block.type]++;
        }
        return n;
    }

    /// <summary>Per goal kind: pieces the goal counted, and pieces gone from the board since the start.</summary>
    public IEnumerable<(E_Blocktype kind, int counted, int gone)> Counts()
    {
        var now = Pieces();
        for (int i = 0; i < GoalKinds.Length; i++)
        {
            var goal = GameState.Instance.collectTargets[i];
            yield return (GoalKinds[i], goal.targetcount - goal.currentRealCount, _before[GoalKinds[i]] - now[GoalKinds[i]]);
        }
    }

    public void Dispose() => b.Dispose();
}
