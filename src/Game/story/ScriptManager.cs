namespace Tindle;

/// <summary>
/// Plays the lobby's story scripts. This build has no dialogue board, so every script is played as one without
/// lines: it ends at once with its lasting effect on the episode's garden record, the lobby leaves story mode and
/// hears which script ended.
/// </summary>
public sealed class ScriptManager : ComponentSingleton<ScriptManager>
{
    E_ScriptType _currentType = E_ScriptType.NONE;
    int _currentEpisodeID;
    bool _isOnPlaying;

    public bool isOnPlaying => _isOnPlaying;

    public void Initialize() => _isOnPlaying = false;

    public void PlayScript(E_ScriptType stType, int episodeID, int subID)
    {
        _currentType = stType;
        _currentEpisodeID = episodeID;
        _isOnPlaying = true;
        FinishScript(false);
    }

    public void FinishScript(bool isSkip)
    {
        _isOnPlaying = false;
        var record = GardenUserData.Current?.GetEpisodeGarden(_currentEpisodeID);
        switch (_currentType)
        {
            case E_ScriptType.EPI_START: record?.FinishScript(true); break;
            case E_ScriptType.EPI_END: record?.FinishScript(false); break;
            case E_ScriptType.CALL_CHARACTER: record?.UpgradeIntimacyLevel(); break;
            case E_ScriptType.BUY_FURNITURE:
            case E_ScriptType.NONE: break;
        }
        var type = _currentType;
        int episode = _currentEpisodeID;
        LobbyUIManager.InstanceOrNull?.SetScriptMode(false, type);
        Lobby.InstanceOrNull?.OnFinishScript(type, episode);
        _currentEpisodeID = 0;
        _currentType = E_ScriptType.NONE;
    }
}
