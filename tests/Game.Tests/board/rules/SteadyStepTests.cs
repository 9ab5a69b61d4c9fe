using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>The board's fixed step on a board at rest costs no allocation.</summary>
public class SteadyStepTests
{
    [Fact]
    public void A_settled_board_s_fixed_steps_allocate_nothing()
    {
        using var f = new ObjectBoard(ShippedLevels.Load(9), seed: 4, levelStarted: true);
        f.board.CheckPreDrop();
        BoardSteps.Settle(f);
        f.board.RunSystem();                  // the belt turn, so the blocks it moved are warm too
        BoardSteps.Settle(f);
        for (int i = 0; i < 60; i++) Step(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Step(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // the fixed step alone: display frames belong to the engine's own allocation tests
    static void Step(ObjectBoard f)
    {
        GameBoardManager.Instance.UpdateMe(ObjectBoard.Dt);
        GameEffectManager.Instance.UpdateMe(ObjectBoard.Dt);
        GameSkillManager.Instance.UpdateMe(ObjectBoard.Dt);
        f.board.UpdateMe(ObjectBoard.Dt);
        GameBoardManager.Instance.IsStable();
    }
}
