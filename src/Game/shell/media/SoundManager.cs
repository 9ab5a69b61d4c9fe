/*
 * Owns the two players and ties their mute state to the stored sound switches. Awakening creates
 * both players, and the bgm and sfx getters create one on demand if it is missing. Setting a
 * switch updates the field, pushes the inverse into the player's mute and saves both switches
 * together; start-up goes the other way, from the stored value to the fields and then the players.
 */
using Engine;
using Engine.Audio;

namespace Tindle;

/// <summary>
/// The sound facade: the music and effect players, their clip arrays (one entry per id, in enum order), the two
/// switches kept in "sop" (bit 0 music, bit 1 effects) and the lobby tune chosen by "scb".
/// </summary>
public class SoundManager : ComponentSingleton<SoundManager>
{
    public const string BGM_PATH = "Assets/TindleProject/WorkAssets/Resource/Sound/BGM";
    public const string SFX_PATH = "Assets/TindleProject/WorkAssets/Resource/Sound/SFX";
    public const string KEY_SOUND_OPTION = "sop";
    public const string KEY_LOBBY_BGM = "scb";

    public AudioClip?[] arrBGM = Array.Empty<AudioClip?>();
    public AudioClip?[] arrSFX = Array.Empty<AudioClip?>();

    BGMPlayer? _bgm;
    SFXPlayer? _sfx;
    bool _isBGMOn, _isSFXOn;

    public BGMPlayer bgm
    {
        get
        {
            if (_bgm == null) CreateBGM();
            return _bgm!;
        }
    }

    public SFXPlayer sfx
    {
        get
        {
            if (_sfx == null) CreateSFX();
            return _sfx!;
        }
    }

    public bool isBGMOn
    {
        get => _isBGMOn;
        set
        {
            // Set first, because both calls below read the switch back.
            _isBGMOn = value;
            SetUserBGMOption();
            SaveUserSoundOption();
        }
    }

    public bool isSFXOn
    {
        get => _isSFXOn;
        set
        {
            _isSFXOn = value;
            SetUserSFXOption();
            SaveUserSoundOption();
        }
    }

    public override void TindleAwake()
    {
        base.TindleAwake();
        CreateBGM();
        CreateSFX();
    }

    public void CreateBGM()
    {
        _bgm = sceneObject.AddComponent<BGMPlayer>();
        _bgm.SetAudioClipList(arrBGM);
    }

    public void CreateSFX()
    {
        _sfx = sceneObject.AddComponent<SFXPlayer>();
        _sfx.SetAudioClipList(arrSFX);
    }

    /// <summary>
    /// Unmuting makes the music player start its remembered clip again; with none remembered,
    /// nothing plays. Muting stops the source.
    /// </summary>
    public void SetUserBGMOption() => Instance.bgm.mute = !isBGMOn;

    public void SetUserSFXOption() => Instance.sfx.mute = !isSFXOn;

    public void SaveUserSoundOption()
    {
        // Music on with effects off stores 1, the reverse stores 2, both on 3 and both off 0.
        PrefsManager.SetInt(KEY_SOUND_OPTION, (isBGMOn ? 1 : 0) + (isSFXOn ? 2 : 0));
        Prefs.Save();
    }

    /// <summary>The last step of start-up: reads the stored switches (writing the default 3 when missing) without saving.</summary>
    public void SetUserInitialSoundStat()
    {
        if (!PrefsManager.HasKey(KEY_SOUND_OPTION)) PrefsManager.SetInt(KEY_SOUND_OPTION, 3);
        int option = PrefsManager.GetInt(KEY_SOUND_OPTION, 3);
        // The fields are set directly because the property setters would also save. A stored 2
        // gives music off and effects on.
        _isBGMOn = (option & 1) != 0;
        _isSFXOn = (option & 2) != 0;
        SetUserBGMOption();
        SetUserSFXOption();
    }

    public E_BGM GetCurrentBGMEnum()
    {
        // A missing key reads as 0, and a number outside 0 to 2 falls back to the same first tune.
        switch (PrefsManager.GetInt(KEY_LOBBY_BGM, 0))
        {
            case 0: return E_BGM.qn_bgm_lobby_default_1;
            case 1: return E_BGM.qn_bgm_lobby_default_2;
            case 2: return E_BGM.qn_bgm_lobby_default_3;
            default: return E_BGM.qn_bgm_lobby_default_1;
        }
    }
}
