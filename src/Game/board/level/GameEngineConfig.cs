/// <summary>
/// The board engine's constants. Lengths are board units (a cell is 100), speeds units per second, times seconds.
/// Only the board's set-up writes the two board offsets; they return to their first values on a world reset.
/// </summary>
public static class GameEngineConfig
{
    public static float BOARD_POSITION_OFFSET_X = 30f;
    public static float BOARD_POSITION_OFFSET_Y = 0f;
    public const float GAMEBOARD_POSITION_OFFSET_X = 30f;
    public const float GAMEBOARD_POSITION_OFFSET_Y = 0f;

    public const float OFFSET_ROW_Z = 1f;
    public const float OFFSET_CATEGORY_Z = 500f;
    public const float OFFSET_TYPE_Z = 20f;

    public const int MAX_BOARD_COLUMN = 12;
    public const int MAX_BOARD_ROW = 9;
    public const float BOARDCELL_WIDTH = 100f;
    public const float BOARDCELL_HEIGHT = 100f;
    public const float TEST_SCALE = 0.7f;

    public const float DROP_DIAGNAL_CORRECTION_FACTOR = 1.4142135f;
    public const float DROP_MAXVELOCITY = 6000f;
    public const float DROP_ACCELERATION = 6000f;
    public const int DROP_LOOKAHEAD_DEPTH = 9;
    public const float BOUNCING_VELOCITY_CORRECTION_FACTOR = 0.1f;
    public const float POP_DELAY_TIME = 0.2f;
    public const float GAMCHO_RELEASE_DELAY_TIME = 0.1f;
    public const float SWAP_INITIAL_VELOCITY = 250f;
    public const float MERGE_VELOCITY = 1000f;
    public const float INVINCIBLE_TIME = 0.2f;
    public const float BELT_VELOCITY = 500f;
    public const float MARBLE_MOVE_VELOCITY = 2500f;
    public const int MARBLE_ROLLING_COUNT = 99;
    public const float PLANE_MOVE_VELOCITY = 500f;
    public const float PLANE_ROTATE_VELOCITY = 320f;   // degrees per second

    public const string BOARD_SYSTEM_BELT = "B";
    public const string BOARD_SYSTEM_ROTATION = "R";
    public const string BOARD_SYSTEM_MOVE = "M";
    public const string BOARD_SYSTEM_GENERATOR = "G";
    public const string BOARD_SYSTEM_BIGPLATE = "P";

    static GameEngineConfig() => Engine.World.Resetting += ResetOffsets;

    static void ResetOffsets()
    {
        BOARD_POSITION_OFFSET_X = 30f;
        BOARD_POSITION_OFFSET_Y = 0f;
    }
}
