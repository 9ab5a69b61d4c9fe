using Engine;
using Engine.Pooling;

/// <summary>
/// The in-game effects by kind, spawned from and returned to the named pool "IngameEffects". The game builds no
/// such pool, so this table answers names and every spawn finds no pool.
/// </summary>
public static class SpawnStringIngameEffect
{
    public const string POOL_NAME = "IngameEffects";

    public static readonly Dictionary<int, string> dicSpawnStringType = new()
    {
        [0] = "eff_roll_the_toy_ball", [1] = "ChipRed", [2] = "ChipYellow", [3] = "ChipGreen", [4] = "ChipCyan",
        [5] = "ChipBlue", [6] = "ChipPurple", [7] = "Firework1", [8] = "Firework2", [9] = "Firework3",
        [10] = "ToyBall", [11] = "RainbowBall", [12] = "eff_collecting_toy_mouse", [13] = "eff_burst_star_ingame",
        [14] = "GrassTile1", [15] = "GrassTile2", [16] = "SpringJail1", [17] = "SpringJail2", [18] = "SpringJail3",
        [19] = "Box1", [20] = "Box2", [21] = "Box3", [22] = "Box4", [23] = "Box5",
        [24] = "HorizontalBomb", [25] = "VerticalBomb", [26] = "RoundBomb", [27] = "eff_1x4", [28] = "eff_2x2",
        [29] = "eff_3x3", [30] = "eff_4x1", [31] = "eff_boxpop", [32] = "eff_grasspop", [33] = "eff_topui_collect",
        [34] = "eff_tile_highlight", [35] = "eff_hint_outline", [36] = "ToastMessageLevelClear", [37] = "ToastMessageShuffle",
    };

    /// <summary>The kind's template name; empty for a kind the table does not have.</summary>
    public static string Get(IngameEffectType type) => dicSpawnStringType.TryGetValue((int)type, out var name) ? name : "";

    /// <summary>An instance of the kind's template from the pool; null without the pool or the template.</summary>
    public static SceneObject? GetSpawnedObject(IngameEffectType type)
    {
        if (!SpawnPool.TryGet(POOL_NAME, out var pool)) return null;
        string name = Get(type);
        return name.Length == 0 ? null : pool!.Spawn(name)?.sceneObject;
    }

    public static void Despawn(Transform instance)
    {
        if (SpawnPool.TryGet(POOL_NAME, out var pool)) pool!.Despawn(instance);
    }

    public static void Despawn(Transform instance, float seconds)
    {
        if (SpawnPool.TryGet(POOL_NAME, out var pool)) pool!.Despawn(instance, seconds);
    }

    public static bool IsEnablePool() => SpawnPool.TryGet(POOL_NAME, out _);

    public static void DespawnAll()
    {
        if (SpawnPool.TryGet(POOL_NAME, out var pool)) pool!.DespawnAll();
    }
}
