/// <summary>The player's swap of a toy ball.</summary>
public static partial class BoardUtil
{
    /// <summary>Rolls the toy ball of <paramref name="first"/> towards <paramref name="second"/>.</summary>
    public static void MarbleRollByUser(BoardCell first, BoardCell second)
    {
        if (first.block is ToyBallBlock ball)
            ball.SetRoll(second.Col - first.Col, second.Row - first.Row, GameEngineConfig.MARBLE_ROLLING_COUNT);
    }
}
