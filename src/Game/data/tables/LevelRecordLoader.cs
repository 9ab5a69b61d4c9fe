using System.Globalization;

namespace Tindle;

/// <summary>Loads a level record by its number: the text asset named by the number in decimal.</summary>
public static class LevelRecordLoader
{
    public static T? Load<T>(int level) where T : class
    {
        var record = JsonManager.Instance.Load<T>(level.ToString(CultureInfo.InvariantCulture));
        if (record == null) Debug.LogError("Cannot load game data!");
        return record;
    }
}
