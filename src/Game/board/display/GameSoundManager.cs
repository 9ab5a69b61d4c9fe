/*
 * Translates board sound ids into application effects and forwards play, loop and stop requests.
 * The E_SoundType overloads look the id up with GetSFX, then call the E_SFX overloads, which pick
 * the target: the substitute player if one is set, otherwise SoundManager's. The lookup array is
 * filled from Table on first use, so no explicit Init call is needed before playing.
 */
using Tindle;

/// <summary>
/// The board's sound table: each <see cref="E_SoundType"/> names one application effect, played through the
/// application's effect player. Muting, missing clips and repeats are the player's business.
/// </summary>
public sealed class GameSoundManager : Singleton<GameSoundManager>
{
    bool _bInited;
    /// <summary>
    /// Empty until Init runs; GetSFX calls Init before reading it.
    /// </summary>
    E_SFX[] _listESFX = System.Array.Empty<E_SFX>();

    /// <summary>Stands in for the application's effect player when set (tests listen here).</summary>
    public IBoardSfxPlayer? player;

    // the effect of each board sound id 0..38
    static readonly E_SFX[] Table =
    {
        E_SFX.button,
        E_SFX.qn_sfx_block_common_drop,
        E_SFX.qn_sfx_block_common_miss,
        E_SFX.qn_sfx_block_common_move,
        E_SFX.qn_sfx_block_normal_match_3,
        E_SFX.qn_sfx_block_normal_match_special,
        E_SFX.qn_sfx_block_special_2x2_end,
        E_SFX.qn_sfx_block_special_2x2_start,
        E_SFX.qn_sfx_block_special_3x3,
        E_SFX.qn_sfx_block_special_4x1,
        E_SFX.qn_sfx_block_special_5x1_start,
        E_SFX.qn_sfx_block_special_5x1_end,
        E_SFX.qn_sfx_block_special_5x1_proceed,
        E_SFX.qn_sfx_block_special_match,
        E_SFX.qn_sfx_block_special_2x2_2x2,
        E_SFX.qn_sfx_block_special_3x3_3x3,
        E_SFX.qn_sfx_block_special_4x1_4x1,
        E_SFX.qn_sfx_block_special_5x1_5x1,
        E_SFX.qn_sfx_block_special_3x3_4x1,
        E_SFX.qn_sfx_obstacle_carpet,
        E_SFX.qn_sfx_obstacle_cusion_destroy,
        E_SFX.qn_sfx_obstacle_glass_tile_brake,
        E_SFX.qn_sfx_obstacle_hidden_trophy_pop,
        E_SFX.qn_sfx_obstacle_ice_cream_truck_move,
        E_SFX.qn_sfx_obstacle_ice_cream_truck_on,
        E_SFX.qn_sfx_obstacle_ice_cream_truck_out_1,
        E_SFX.qn_sfx_obstacle_ice_cream_truck_out_2,
        E_SFX.qn_sfx_obstacle_ice_destroy,
        E_SFX.qn_sfx_obstacle_jelly_destroy,
        E_SFX.qn_sfx_obstacle_lipstick_destroy,
        E_SFX.qn_sfx_obstacle_lipstick_pop,
        E_SFX.qn_sfx_obstacle_manicure,
        E_SFX.qn_sfx_obstacle_producer,
        E_SFX.qn_sfx_obstacle_rope_cut,
        E_SFX.qn_sfx_obstacle_sand_destroy,
        E_SFX.qn_sfx_obstacle_sand_flow,
        E_SFX.qn_sfx_obstacle_wooden_box_destroy,
        E_SFX.qn_sfx_obstacle_gravity,
        E_SFX.qn_sfx_block_normal_shuffle,
    };

    public void Init()
    {
        // GetSFX comes through here on each lookup, so the array is built once and later calls
        // return at once.
        if (_bInited) return;
        _bInited = true;
        InitSoundLIst();
    }

    void InitSoundLIst()
    {
        // Table is read by position, so its rows must follow the numeric order of E_SoundType and
        // there must be at least END_OF_ENUM of them, or the copy below runs past its end. A new
        // sound id needs its row at the same index.
        _listESFX = new E_SFX[(int)E_SoundType.END_OF_ENUM];
        // Copying starts at 1, so slot 0 keeps the zero value of E_SFX, the same answer GetSFX
        // gives for an id out of range. Id 4, for example, becomes qn_sfx_block_normal_match_3.
        for (int i = 1; i < _listESFX.Length; i++) _listESFX[i] = Table[i];
    }

    /// <summary>The application effect of a board sound; entry 0 for ids outside the table.</summary>
    public E_SFX GetSFX(E_SoundType type)
    {
        Init();
        int index = (int)type;
        // Negative ids, and ids from END_OF_ENUM up, give the zero effect instead of throwing.
        return index >= 0 && index < _listESFX.Length ? _listESFX[index] : 0;
    }

    /// <summary>
    /// GetSFX returns an E_SFX, so the inner call binds to the other overload and does not recurse.
    /// The second argument is ignored.
    /// </summary>
    public void PlaySFX(E_SoundType type, int unused = 0) => PlaySFX(GetSFX(type));
    public void PlaySFXLoop(E_SoundType type, int unused = 0) => PlaySFXLoop(GetSFX(type));
    public void StopSFXLoop(E_SoundType type, int unused = 0) => StopSFXLoop(GetSFX(type));

    public void PlaySFX(E_SFX sfx)
    {
        // The target is chosen on each call, so setting or clearing player takes effect with the
        // next sound, and SoundManager is not touched while a substitute is set.
        if (player != null) player.Play(sfx);
        else SoundManager.Instance.sfx.Play(sfx);
    }

    public void PlaySFXLoop(E_SFX sfx)
    {
        if (player != null) player.PlayLoop(sfx);
        else SoundManager.Instance.sfx.PlayLoop(sfx);
    }

    public void StopSFXLoop(E_SFX sfx)
    {
        // The stop goes to the player set now, not the one that started the loop, so do not swap
        // players while a loop is running.
        if (player != null) player.StopLoop(sfx);
        else SoundManager.Instance.sfx.StopLoop(sfx);
    }
}
