/*
 * Holds the game's tuning numbers as fields that start at built-in defaults and are overwritten by
 * rows of the config table. SpecData creates an instance and calls ParseData before it builds the
 * garden catalogue, which takes its episode range from max_episode. ParseData passes each field
 * through Read, which looks up one row by id and falls back when it is absent, so a gap in the
 * table costs one option and not the load. TryGet then serves the same fields by name.
 */
namespace Tindle;

/// <summary>The game options, copied from the config table over the defaults below.</summary>
public sealed class OptionSpecData
{
    public int max_level = 500;
    /// <summary>
    /// GardenSpecData builds catalogues for keys 1 to this value plus one, so the default of 1
    /// gives keys 1 and 2.
    /// </summary>
    public int max_episode = 1;
    public int max_furniture_flag = 20;
    public int max_furniture_icon_exposure = 4;
    public int max_life = 5;
    public int life_time = 1800;
    public int initial_coin = 0;
    public int price_five_move = 90;
    public int coin_reward_per_extra_move = 1;
    public int max_coin_reward_move_amount = 1;
    public int coin_reward_per_level_clear = 90;
    // no config row fills it
    public int max_level_clear_reward = 0;
    public int price_item_single_hammer = 0;
    public int price_item_double_hammer = 0;
    /// <summary>
    /// The spelling is also the key TryGet matches, so a rename has to change the field, its case
    /// and whoever asks by that name.
    /// </summary>
    public int price_booster_firebome = 0;
    public int price_booster_tv = 0;
    public int price_booster_plane = 0;
    public int price_full_lives = 0;
    public int initial_jewel = 0;
    public int initial_unlimited_life = 0;
    public int max_intimacy_level = 0;

    /// <summary>Config rows among 3 to 22 that were missing at the last parse; their fields kept the default.</summary>
    public List<int> missingRows { get; } = new();

    /// <summary>
    /// Needs the config table published in TableManager first; called earlier, it reports the error
    /// and leaves the fields as they were.
    /// </summary>
    public void ParseData()
    {
        // Emptied first so that a repeated parse lists only its own gaps, without duplicate ids.
        missingRows.Clear();
        // One test covers both a manager that does not exist and one whose load has not published
        // a config table.
        if (TableManager.InstanceOrNull?.Getconfig() == null)
        {
            // one clear line instead of one per option: nothing loaded the tables before the options were built
            for (int id = Table_configRow.MAX_LEVEL; id <= Table_configRow.MAX_INTIMACY_LEVEL; id++) missingRows.Add(id);
            Debug.LogError("the config table is not loaded; every option keeps its default");
            // With a manager but no table, going on would log two errors for each of the 20 ids
            // and list every id twice.
            return;
        }
        // The field is passed as its own fallback: a row holding 300 replaces 500, a missing row
        // writes 500 back. That value is the default only on a fresh instance, which SpecData
        // makes for each parse.
        max_level = Read(Table_configRow.MAX_LEVEL, max_level);
        max_episode = Read(Table_configRow.MAX_EPISODE, max_episode);
        max_furniture_flag = Read(Table_configRow.MAX_FURNITURE, max_furniture_flag);
        max_furniture_icon_exposure = Read(Table_configRow.MAX_FUR_ICON, max_furniture_icon_exposure);
        max_life = Read(Table_configRow.MAX_LIFE, max_life);
        life_time = Read(Table_configRow.LIFE_CHARGE_TIME, life_time);
        initial_coin = Read(Table_configRow.INITIAL_COIN, initial_coin);
        price_five_move = Read(Table_configRow.PRICE_FIVE_MOVES, price_five_move);
        coin_reward_per_extra_move = Read(Table_configRow.REWARD_COIN_PER_EXTRA_MOVE, coin_reward_per_extra_move);
        max_coin_reward_move_amount = Read(Table_configRow.MAX_REWARD_MOVE, max_coin_reward_move_amount);
        coin_reward_per_level_clear = Read(Table_configRow.LEVEL_CLEAR_COIN_REWARD, coin_reward_per_level_clear);
        price_item_single_hammer = Read(Table_configRow.PRICE_INGAME_SINGLE_HAMMER, price_item_single_hammer);
        price_item_double_hammer = Read(Table_configRow.PRICE_INGAME_DOUBLE_HAMMER, price_item_double_hammer);
        price_booster_firebome = Read(Table_configRow.PRICE_BOOSTER_FIREBOMB, price_booster_firebome);
        price_booster_tv = Read(Table_configRow.PRICE_BOOSTER_TV, price_booster_tv);
        price_booster_plane = Read(Table_configRow.PRICE_BOOSTER_PLANE, price_booster_plane);
        price_full_lives = Read(Table_configRow.PRICE_FULL_LIFE, price_full_lives);
        initial_jewel = Read(Table_configRow.INITIAL_JEWEL, initial_jewel);
        initial_unlimited_life = Read(Table_configRow.INITIAL_UNLIMITED_LIFE_MINUTES, initial_unlimited_life);
        max_intimacy_level = Read(Table_configRow.MAX_INTIMACY_LEVEL, max_intimacy_level);
    }

    /// <summary>An option by its field name; false for a name that is not an option.</summary>
    public bool TryGet(string name, out int value)
    {
        // Names match exactly, case included. The list is kept by hand, so a new field stays
        // unknown here until it gets a case.
        switch (name)
        {
            case "max_level": value = max_level; return true;
            case "max_episode": value = max_episode; return true;
            case "max_furniture_flag": value = max_furniture_flag; return true;
            case "max_furniture_icon_exposure": value = max_furniture_icon_exposure; return true;
            case "max_life": value = max_life; return true;
            case "life_time": value = life_time; return true;
            case "initial_coin": value = initial_coin; return true;
            case "price_five_move": value = price_five_move; return true;
            case "coin_reward_per_extra_move": value = coin_reward_per_extra_move; return true;
            case "max_coin_reward_move_amount": value = max_coin_reward_move_amount; return true;
            case "coin_reward_per_level_clear": value = coin_reward_per_level_clear; return true;
            case "max_level_clear_reward": value = max_level_clear_reward; return true;
            case "price_item_single_hammer": value = price_item_single_hammer; return true;
            case "price_item_double_hammer": value = price_item_double_hammer; return true;
            case "price_booster_firebome": value = price_booster_firebome; return true;
            case "price_booster_tv": value = price_booster_tv; return true;
            case "price_booster_plane": value = price_booster_plane; return true;
            case "price_full_lives": value = price_full_lives; return true;
            case "initial_jewel": value = initial_jewel; return true;
            case "initial_unlimited_life": value = initial_unlimited_life; return true;
            case "max_intimacy_level": value = max_intimacy_level; return true;
            // The result tells an unknown name from an option that is really 0: "initial_jewel" at
            // its default gives true and 0, "jewel" gives false and 0.
            default: value = 0; return false;
        }
    }

    // a missing row is logged by the lookup and again here, naming the field's fallback, and the parse goes on
    int Read(int id, int fallback)
    {
        var row = TableManager.Instance.GetconfigRow(id);
        // Taken as it stands, with no range check, so a zero or negative value in the table
        // reaches the option.
        if (row != null) return row.value;
        missingRows.Add(id);
        Debug.LogError($"config row {id} is missing; the option keeps its default {fallback}");
        return fallback;
    }
}
