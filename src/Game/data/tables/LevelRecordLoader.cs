using System.Globalization;

namespace Tindle;

/// <summary>Loads a level record by its number: the text asset named by the number in decimal.</summary>
public static class LevelRecordLoader
{
    public static T? Load<T>(int level) where T : class => JsonManager.Instance.Load<T>(level.ToString(CultureInfo.InvariantCulture));
}
