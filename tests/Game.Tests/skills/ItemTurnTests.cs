using Game.Tests.BoardEngine;
using static GameEngine.E_EngineState;

namespace Game.Tests.Skills;

/// <summary>The hammers used through the turn engine's item turn, with the real skill runner and item manager.</summary>
public class ItemTurnTests
{
    static EngineBoard RealItems()
    {
        var b = new EngineBoard(EngineRoadTests.OneMove, goals: "BA:99", start: false);
        b.UseRealRunners();
        b.engine.items = GameItemManager.Instance;
        GameItemManager.Instance._bInited = true;
        b.engine.StartLevel();
        b.RunUntil(USERTURN);
        return b;
    }

    [Theory]
    [InlineData(E_ItemsType.SINGLEHAMMER)]
    [InlineData(E_ItemsType.CROSSHAMMER)]
    public void A_hammer_picked_and_aimed_does_its_work_and_hands_the_turn_back_without_a_move(E_ItemsType kind)
    {
        using var b = RealItems();
        var target = (BlockBase)b.Cell(6, 4).block!;
        var alongRow = (BlockBase)b.Cell(8, 4).block!;
        b.state.CurrentItem = kind;
        Assert.Equal(ITEM, b.Now);
        var item = Assert.IsAssignableFrom<GameItemBase>(b.engine.currentItem);
        b.Tap((6, 4));
        Assert.True(item.IsRunning);
        b.Tap((6, 4));                                      // a second tap while it runs changes nothing
        b.RunUntil(USERTURN, 900);
        Assert.True(item.IsDone);
        Assert.Null(item.actionEffect);                    // destroyed: its animation went back
        Assert.Equal(E_ItemsType.NONE, b.state.CurrentItem);
        Assert.Equal(20, b.state.CurrentMove);
        Assert.NotSame(target, b.Cell(6, 4).block);          // popped and refilled
        // only the scissors reach along the row
        Assert.Equal(kind == E_ItemsType.CROSSHAMMER, !ReferenceEquals(alongRow, b.Cell(8, 4).block));
    }
}
