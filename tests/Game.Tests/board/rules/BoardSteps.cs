using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>
/// A display frame (animations play on) and then the level's fixed step as the engine runs it: objects, board
/// effects and skills, then the board's queues.
/// </summary>
static class BoardSteps
{
    public static void FixedStep(ObjectBoard f)
    {
        f.world.Step(1);
        GameBoardManager.Instance.UpdateMe(ObjectBoard.Dt);
        GameEffectManager.Instance.UpdateMe(ObjectBoard.Dt);
        GameSkillManager.Instance.UpdateMe(ObjectBoard.Dt);
        f.board.UpdateMe(ObjectBoard.Dt);
    }

    /// <summary>Nothing moves, pops, runs or waits in a queue.</summary>
    public static bool IsSettled(ObjectBoard f)
        => GameBoardManager.Instance.IsStable() && GameSkillManager.Instance.IsStable() && GameEffectManager.Instance.IsStable()
           && f.board._listSwapComplete.Count == 0 && f.board._listDropComplete.Count == 0 && f.board._listEmpty.Count == 0;

    static string Describe(ObjectBoard f)
    {
        var parts = new List<string>
        {
            $"registry {GameBoardManager.Instance.IsStable()}, skills {GameSkillManager.Instance.IsStable()}, effects {GameEffectManager.Instance.IsStable()}",
            $"queues {f.board._listSwapComplete.Count}/{f.board._listDropComplete.Count}/{f.board._listEmpty.Count}",
        };
        var blocks = GameBoardManager.Instance.blocks;
        for (int i = 0; i < blocks.Count; i++)
            if (!blocks[i].IsStableState() && blocks[i] is BlockBase b)
                parts.Add($"{b.type} at {b.boardcell?.Col},{b.boardcell?.Row}: {b.generalState}/{b.movingState}");
        return string.Join("; ", parts);
    }

    /// <summary>Steps until the board is settled; the steps taken (fails past the limit).</summary>
    public static int Settle(ObjectBoard f, int limit = 3000)
    {
        for (int i = 1; i <= limit; i++)
        {
            FixedStep(f);
            if (IsSettled(f)) return i;
        }
        Assert.Fail("the board did not settle: " + Describe(f));
        return -1;
    }
}
