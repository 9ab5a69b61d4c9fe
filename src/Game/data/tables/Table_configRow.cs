/*
 * Carries one integer setting, stored in value under a numeric id. The constants are row ids, not
 * the settings themselves: MAX_LIFE is 7 because its row has id 7, whatever value that row holds.
 * Renumbering a constant therefore means renumbering the matching row in the data too.
 */
namespace Tindle;

public sealed class Table_configRow
{

    public const int TARGET_FRAME = 1;
    public const int LOW_FRAME = 2;
    public const int MAX_LEVEL = 3;
    public const int MAX_EPISODE = 4;
    public const int MAX_FURNITURE = 5;
    public const int MAX_FUR_ICON = 6;
    public const int MAX_LIFE = 7;
    public const int LIFE_CHARGE_TIME = 8;
    public const int INITIAL_COIN = 9;
    public const int PRICE_FIVE_MOVES = 10;
    public const int REWARD_COIN_PER_EXTRA_MOVE = 11;
    public const int MAX_REWARD_MOVE = 12;
    public const int LEVEL_CLEAR_COIN_REWARD = 13;
    public const int PRICE_INGAME_SINGLE_HAMMER = 14;
    public const int PRICE_INGAME_DOUBLE_HAMMER = 15;
    public const int PRICE_BOOSTER_FIREBOMB = 16;
    public const int PRICE_BOOSTER_TV = 17;
    public const int PRICE_BOOSTER_PLANE = 18;
    public const int PRICE_FULL_LIFE = 19;
    public const int INITIAL_JEWEL = 20;
    public const int INITIAL_UNLIMITED_LIFE_MINUTES = 21;
    public const int MAX_INTIMACY_LEVEL = 22;

    public int id;
    public int value;
}
