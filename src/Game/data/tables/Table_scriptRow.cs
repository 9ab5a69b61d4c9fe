/*
 * Carries one line of dialogue in four languages, with its actor, action and the range that
 * Table_script decodes into an episode. Unlisted languages fall back to English without logging.
 */
namespace Tindle;

public sealed class Table_scriptRow
{
    public int id;
    public int range;
    public string actor = "";
    public string action = "";
    public string English = "";
    public string Korean = "";
    public string Spanish = "";
    public string Portuguese = "";

    public string GetLocalString() => TableLanguage.Current switch
    {
        TableLanguage.KOREAN => Korean,
        TableLanguage.PORTUGUESE => Portuguese,
        TableLanguage.SPANISH => Spanish,
        _ => English,
    };
}
