namespace Tindle;

/// <summary>A garden-table row's furniture type; above 50 the steps of the planting chain.</summary>
public enum SelectIconType
{
    PLANTBED = 1,
    PLANT = 2,
    PATH = 3,
    FENCE = 4,
    LOUNGE = 5,
    POT = 6,
    LIGHT = 7,
    STATUE = 8,
    CLEAR = 9,
    NUM_10 = 10,
    NUM_11 = 11,
    NUM_12 = 12,
    PAINT = 13,
    NUM_14 = 14,
    ACTION_POT = 51,
    ACTION_SEED = 52,
    ACTION_WATER = 53,
    ACTION_TRIM = 54,
}
