using Engine;

namespace Tindle;

/// <summary>
/// Plays one story script at a time on the lobby's dialogue board: picks the lines for the occasion, puts the lobby
/// into story mode, advances a line per tap, and at the end records what the script changes in the episode's garden
/// record, takes the lobby out of story mode and tells the lobby which script ended.
/// </summary>
public sealed class ScriptManager : ComponentSingleton<ScriptManager>
{
    public const int END_SCRIPT_RANGE = 99;
    public const string USER_NAME_TAG = "{USER_NAME}";

    E_ScriptType _currentType = E_ScriptType.NONE;
    List<ScriptInfo>? _currentPlayingScript;
    UIBoardScriptBase? _currentBoard;
    UIBoardScript? _scriptBoard;
    int _currentScriptStep;
    int _totalScriptCount;
    int _currentEpisodeID;
    int _currentScriptRangeID;
    bool _isOnPlaying;
    // the lines as shown, name filled in; the table rows keep their "{USER_NAME}"
    readonly List<string> _shownLines = new();

    public bool isOnPlaying => _isOnPlaying;
    public E_ScriptType currentType => _currentType;
    public int currentScriptStep => _currentScriptStep;
    public int totalScriptCount => _totalScriptCount;
    public int currentScriptRangeID => _currentScriptRangeID;

    /// <summary>Binds the lobby's story board.</summary>
    public void Initialize()
    {
        _scriptBoard = LobbyUIManager.InstanceOrNull?.uiBoardScript;
        _isOnPlaying = false;
    }

    /// <summary>
    /// Asks ahead for the puppet of the first line of an episode's opening or closing story, which the lobby is about to
    /// play, so the story's first frame has it painted. Reads the story index only.
    /// </summary>
    public static void AskAheadFirstLine(E_ScriptType stType, int episodeID)
    {
        if (episodeID < 1 || DataManager.InstanceOrNull?.GetSpecData()?.scriptSpecData is not { } index) return;
        var lines = stType switch
        {
            E_ScriptType.EPI_START => index.ParseEpisode(episodeID).startScriptList,
            E_ScriptType.EPI_END => index.ParseEpisode(episodeID).endScriptList,
            _ => null,
        };
        if (lines is { Count: > 0 }) UIBoardScript.AskAhead(lines[0]);
    }

    public void PlayScript(E_ScriptType stType, int episodeID, int subID)
    {
        // episodes count from 1: a script of episode 0 would make, raise and save a garden record of no episode
        if (episodeID < 1)
        {
            Debug.LogError($"story: a {stType} script of episode {episodeID} refused");
            return;
        }
        GameConfig.SCRIPT_START_TIME_FROM_EPOCH = Utils.GetCurrentTimeSecondFromEpoch();
        _currentType = stType;
        _currentEpisodeID = episodeID;
        _currentScriptRangeID = episodeID * 100;
        _currentScriptStep = 0;
        _isOnPlaying = true;
        _currentBoard = _scriptBoard;

        var index = DataManager.InstanceOrNull?.GetSpecData()?.scriptSpecData;
        if (index != null) index.targetEpisode = episodeID;
        switch (stType)
        {
            case E_ScriptType.EPI_START:
                _currentPlayingScript = index?.ParseEpisode(episodeID).startScriptList;
                break;
            case E_ScriptType.EPI_END:
                _currentPlayingScript = index?.ParseEpisode(episodeID).endScriptList;
                _currentScriptRangeID += END_SCRIPT_RANGE;
                break;
            case E_ScriptType.BUY_FURNITURE:
                _currentPlayingScript = index?.ParseEpisode(episodeID).GetFurnitureScript(subID);
                _currentScriptRangeID += subID;
                break;
            case E_ScriptType.CALL_CHARACTER:
            case E_ScriptType.NONE:
                break;
        }

        if (_currentPlayingScript == null || _currentPlayingScript.Count == 0)
        {
            FinishScript(false);
            return;
        }
        _totalScriptCount = _currentPlayingScript.Count;
        FillInName(_currentPlayingScript);
        ScriptAppEvents.Reports.CutsceneStartAppEvent(_currentScriptRangeID);
        _currentBoard?.PrepareFirstScript(_currentPlayingScript[0], episodeID);
        LobbyUIManager.InstanceOrNull?.SetScriptMode(true, stType);
    }

    /// <summary>The board's Next on a line fully shown.</summary>
    public void PlayNextStep()
    {
        // a tap that arrives after the script ended must not start finishing it a second time
        if (_currentPlayingScript == null) return;
        _currentScriptStep++;
        if (_currentScriptStep < _totalScriptCount) _currentBoard?.SetScript(_currentPlayingScript[_currentScriptStep], false);
        else FinishScript(false);
        ScriptAppEvents.Reports.ScriptUnitCompleteAppEvent(_currentScriptRangeID, false);
    }

    public void FinishScript(bool isSkip)
    {
        // Skip on a board whose script already ended has nothing left to finish
        if (!_isOnPlaying) return;
        _isOnPlaying = false;
        // what the script's end records and what the lobby does on hearing it reach the disk in one write: the
        // closing story's flag, the episode's advance and the next garden's record must never be split by a kill
        using var hold = Prefs.HoldSaves();
        var record = GardenUserData.Current?.GetEpisodeGarden(_currentEpisodeID);
        switch (_currentType)
        {
            case E_ScriptType.EPI_START: record?.FinishScript(true); break;
            case E_ScriptType.EPI_END: record?.FinishScript(false); break;
            case E_ScriptType.CALL_CHARACTER: record?.UpgradeIntimacyLevel(); break;
            case E_ScriptType.BUY_FURNITURE:
            case E_ScriptType.NONE: break;
        }
        _currentBoard?.FinishScript();
        var type = _currentType;
        int episode = _currentEpisodeID;
        int range = _currentScriptRangeID;
        LobbyUIManager.InstanceOrNull?.SetScriptMode(false, type);
        Lobby.InstanceOrNull?.OnFinishScript(type, episode);
        // a reaction that started the next script keeps its own state
        if (!_isOnPlaying)
        {
            _currentEpisodeID = 0;
            _currentPlayingScript = null;
            _currentScriptStep = 0;
            _totalScriptCount = 0;
            _currentType = E_ScriptType.NONE;
            _shownLines.Clear();
        }
        ScriptAppEvents.Reports.CutsceneEndAppEvent(range, isSkip);
        if (isSkip)
        {
            ScriptAppEvents.Reports.CutsceneSkippedAppEvent(range);
            ScriptAppEvents.Reports.ScriptUnitCompleteAppEvent(range, true);
        }
    }

    /// <summary>The text the board shows for a line of the playing script: the player's name as it was at the start.</summary>
    public string GetShownLine(ScriptInfo info)
    {
        if (_currentPlayingScript != null)
            for (int i = 0; i < _currentPlayingScript.Count && i < _shownLines.Count; i++)
                if (ReferenceEquals(_currentPlayingScript[i], info)) return _shownLines[i];
        return info.script;
    }

    void FillInName(List<ScriptInfo> lines)
    {
        string name = RichText.Escape(PlayerName());
        _shownLines.Clear();
        for (int i = 0; i < lines.Count; i++) _shownLines.Add(lines[i].script.Replace(USER_NAME_TAG, name));
    }

    static string PlayerName()
    {
        var dm = DataManager.InstanceOrNull;
        return dm?.GetUserData() is { } user ? user.basicUserData.name : "";
    }
}
