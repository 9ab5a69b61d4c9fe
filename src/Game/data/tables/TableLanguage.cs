using Engine;

namespace Tindle;

/// <summary>
/// The language the table rows answer in. The localization manager sets it; the game always plays in English.
/// </summary>
public static class TableLanguage
{
    public const string ENGLISH = "English";
    public const string KOREAN = "Korean";
    public const string SPANISH = "Spanish";
    public const string PORTUGUESE = "Portuguese";

    static TableLanguage() => World.Resetting += () => Current = ENGLISH;

    public static string Current { get; set; } = ENGLISH;
}
