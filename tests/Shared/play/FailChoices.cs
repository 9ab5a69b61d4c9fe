using Engine;
using Tindle;

namespace Game.Tests.Play;

/// <summary>What a player answers on the popups that end a failed level, pressed once each has opened.</summary>
static class FailChoices
{
    /// <summary>Out of moves: gives up on the offer, then Retry or Cancel on the retry board.</summary>
    public static void GiveUp(TestWorld w, bool retry)
    {
        Assert.True(w.World.StepUntil(() => PopupManager.Instance.IsShow<PopupIngameOutOfMoves>(), 900), "no out-of-moves popup");
        w.Advance(1.1);
        var p = PopupManager.Instance.Get<PopupIngameOutOfMoves>()!;
        p.btnRetry!.Press();
        Assert.True(w.World.StepUntil(() => p.isRetryBoardShowing, 120), "the retry board never came up");
        w.Advance(0.5);
        (retry ? p.retryBoard!.buttonPlay : p.retryBoard!.buttonCancel)!.Press();
    }

    /// <summary>After a quit or a board without moves: Retry or Cancel on the fail popup's board.</summary>
    public static void AnswerFailPopup(TestWorld w, bool retry)
    {
        Assert.True(w.World.StepUntil(() => PopupManager.Instance.IsShow<PopupGameFail>(), 900), "no fail popup");
        w.Advance(1);
        var board = PopupManager.Instance.Get<PopupGameFail>()!.retryBoard!;
        (retry ? board.buttonPlay : board.buttonCancel)!.Press();
    }
}
