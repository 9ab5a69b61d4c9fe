namespace Desktop;

/// <summary>The window smoke's choice of move: the headless level player's, so the window plays as it does.</summary>
static class LevelSmoke
{
    public static SmokeMove? Choose(Board board)
        => LevelBot.BotMoves.Choose(board) is { } m ? new SmokeMove(m.from, m.to, m.isTap) : null;
}
