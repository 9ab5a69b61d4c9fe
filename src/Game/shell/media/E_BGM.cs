namespace Tindle;

/// <summary>Music ids, each named after its clip; the facade's music array holds one clip per value in this order.</summary>
public enum E_BGM
{
    qn_bgm_ingame_finale = 0,
    qn_bgm_ingame_playing_1 = 1,
    qn_bgm_ingame_playing_2 = 2,
    qn_bgm_lobby_default = 3,
    qn_bgm_lobby_default_1 = 4,
    qn_bgm_lobby_default_2 = 5,
    qn_bgm_lobby_default_3 = 6,
    qn_bgm_prologue = 7,
}
