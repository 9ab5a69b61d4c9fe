using Tindle;

/// <summary>
/// The board's sound table: each <see cref="E_SoundType"/> names one application effect id, played through the
/// application's effect player. Muting, missing clips and repeats are the player's business.
/// </summary>
public sealed class GameSoundManager : Singleton<GameSoundManager>
{
    bool _bInited;
    int[] _listESFX = Array.Empty<int>();

    /// <summary>The application's effect player; without one the board stays silent.</summary>
    public IBoardSfxPlayer? player;

    // application effect id and clip name per board sound id 1..38
    static readonly (int sfx, string clip)[] Table =
    {
        (0, "button"),
        (10, "qn_sfx_block_common_drop"),
        (11, "qn_sfx_block_common_miss"),
        (12, "qn_sfx_block_common_move"),
        (13, "qn_sfx_block_normal_match_3"),
        (14, "qn_sfx_block_normal_match_special"),
        (17, "qn_sfx_block_special_2x2_end"),
        (18, "qn_sfx_block_special_2x2_start"),
        (19, "qn_sfx_block_special_3x3"),
        (22, "qn_sfx_block_special_4x1"),
        (27, "qn_sfx_block_special_5x1_start"),
        (25, "qn_sfx_block_special_5x1_end"),
        (26, "qn_sfx_block_special_5x1_proceed"),
        (28, "qn_sfx_block_special_match"),
        (16, "qn_sfx_block_special_2x2_2x2"),
        (20, "qn_sfx_block_special_3x3_3x3"),
        (23, "qn_sfx_block_special_4x1_4x1"),
        (24, "qn_sfx_block_special_5x1_5x1"),
        (21, "qn_sfx_block_special_3x3_4x1"),
        (61, "qn_sfx_obstacle_carpet"),
        (62, "qn_sfx_obstacle_cusion_destroy"),
        (63, "qn_sfx_obstacle_glass_tile_brake"),
        (65, "qn_sfx_obstacle_hidden_trophy_pop"),
        (66, "qn_sfx_obstacle_ice_cream_truck_move"),
        (67, "qn_sfx_obstacle_ice_cream_truck_on"),
        (68, "qn_sfx_obstacle_ice_cream_truck_out_1"),
        (69, "qn_sfx_obstacle_ice_cream_truck_out_2"),
        (70, "qn_sfx_obstacle_ice_destroy"),
        (71, "qn_sfx_obstacle_jelly_destroy"),
        (72, "qn_sfx_obstacle_lipstick_destroy"),
        (73, "qn_sfx_obstacle_lipstick_pop"),
        (74, "qn_sfx_obstacle_manicure"),
        (75, "qn_sfx_obstacle_producer"),
        (76, "qn_sfx_obstacle_rope_cut"),
        (77, "qn_sfx_obstacle_sand_destroy"),
        (78, "qn_sfx_obstacle_sand_flow"),
        (79, "qn_sfx_obstacle_wooden_box_destroy"),
        (64, "qn_sfx_obstacle_gravity"),
        (15, "qn_sfx_block_normal_shuffle"),
    };

    public void Init()
    {
        if (_bInited) return;
        _bInited = true;
        InitSoundLIst();
    }

    void InitSoundLIst()
    {
        _listESFX = new int[(int)E_SoundType.END_OF_ENUM];
        for (int i = 1; i < _listESFX.Length; i++) _listESFX[i] = Table[i].sfx;
    }

    /// <summary>The application effect id of a board sound; 0 for ids outside the table.</summary>
    public int GetSFX(E_SoundType type)
    {
        Init();
        int index = (int)type;
        return index >= 0 && index < _listESFX.Length ? _listESFX[index] : 0;
    }

    /// <summary>The clip name behind a board sound, as the effect ids are named.</summary>
    public static string GetClipName(E_SoundType type)
    {
        int index = (int)type;
        return index >= 0 && index < Table.Length ? Table[index].clip : "";
    }

    public void PlaySFX(E_SoundType type, int unused = 0) => player?.Play(GetSFX(type));
    public void PlaySFXLoop(E_SoundType type, int unused = 0) => player?.PlayLoop(GetSFX(type));
    public void StopSFXLoop(E_SoundType type, int unused = 0) => player?.StopLoop(GetSFX(type));

    public void PlaySFX(int sfx) => player?.Play(sfx);
    public void PlaySFXLoop(int sfx) => player?.PlayLoop(sfx);
    public void StopSFXLoop(int sfx) => player?.StopLoop(sfx);
}
