/*
 * Hands out the parsed story and call scripts by episode from two dictionaries that are filled on
 * demand. The Get methods also record the episode as the target, while the Parse methods that take
 * an episode leave the target alone. Entries are never rebuilt here, so the script table has to be
 * available before an episode's first request: an index built without it is empty and stays so.
 */
namespace Tindle;

/// <summary>The story and call indexes, each built the first time its episode is asked for and kept for the run.</summary>
public sealed class ScriptSpecData
{
    readonly Dictionary<int, EpisodeScript> _scriptDic = new();
    readonly Dictionary<int, CharacterContactScript> _contactScriptDic = new();
    int _targetEpisode;

    public int targetEpisode
    {
        get => _targetEpisode;
        set => _targetEpisode = value;
    }

    /// <summary>Indexes the player's current episode.</summary>
    public void ParseData()
    {
        var dm = DataManager.InstanceOrNull;
        // Without user data the first episode is indexed.
        int episode = dm?.GetUserData() is { } user ? user.basicUserData.episodeID : 1;
        _targetEpisode = episode;
        ParseEpisode(episode);
    }

    public EpisodeScript ParseEpisode(int episodeID)
    {
        if (!_scriptDic.TryGetValue(episodeID, out var index))
        {
            index = new EpisodeScript();
            index.ParseData(episodeID);
            // Stored only after parsing has finished, so an exception in ParseData leaves no
            // half-filled index behind.
            _scriptDic[episodeID] = index;
        }
        return index;
    }

    public EpisodeScript GetEpisodeScript(int episodeID)
    {
        _targetEpisode = episodeID;
        return ParseEpisode(episodeID);
    }

    public CharacterContactScript ParseCharacterEpisode(int episodeID)
    {
        if (!_contactScriptDic.TryGetValue(episodeID, out var index))
        {
            index = new CharacterContactScript();
            index.ParseData(episodeID);
            _contactScriptDic[episodeID] = index;
        }
        return index;
    }

    public CharacterContactScript GetCharacterContactScript(int episodeID)
    {
        _targetEpisode = episodeID;
        return ParseCharacterEpisode(episodeID);
    }
}
