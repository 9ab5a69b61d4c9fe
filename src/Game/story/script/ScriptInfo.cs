namespace Tindle;

/// <summary>
/// A view on one row of the script table: who speaks, with which puppet and action, and the line. It holds the
/// table's own row, so every list that shares the row sees the same text.
/// </summary>
public sealed class ScriptInfo
{
    public const string HEROINE = "Davazero";
    public const string NARRATOR = "Rare";

    Table_scriptRow _rawData = null!;

    public int id => _rawData.id;
    /// <summary>The occasion code packed in the row's range.</summary>
    public int scripttype => _rawData.range % 100;
    /// <summary>The speaker's puppet: the narrator speaks through the heroine's.</summary>
    public string resource_name => _rawData.actor == NARRATOR ? HEROINE : _rawData.actor;
    public string action => _rawData.action;
    /// <summary>The shown name: the heroine is the player.</summary>
    public string name => _rawData.actor == HEROINE ? PlayerName() : _rawData.actor;
    public int characterEpi => 0;
    public string profession => "";

    /// <summary>The line in the current language; a stored backslash-n is a line break.</summary>
    public string script
    {
        get => ReadColumn().Replace("\\n", "\n");
        set
        {
            switch (TableLanguage.Current)
            {
                case TableLanguage.KOREAN: _rawData.Korean = value; break;
                case TableLanguage.PORTUGUESE: _rawData.Portuguese = value; break;
                case TableLanguage.SPANISH: _rawData.Spanish = value; break;
                default: _rawData.English = value; break;
            }
        }
    }

    public void ParseAllScript(Table_scriptRow row) => _rawData = row;

    string ReadColumn() => _rawData.GetLocalString();

    static string PlayerName()
    {
        var dm = DataManager.InstanceOrNull;
        return dm is { } && dm.GetUserData() is { } user ? user.basicUserData.name : NARRATOR;
    }
}
