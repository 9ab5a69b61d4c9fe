namespace Tindle;

/// <summary>The tuning-data half of the data manager: the tuning data from the tables and level records by number.</summary>
public partial class DataManager
{
    SpecData? _specData;

    /// <summary>The tuning data; null before <see cref="Init"/> builds it.</summary>
    public SpecData? GetSpecData() => _specData;

    /// <summary>
    /// Loads the level record of <paramref name="gid"/> and hands it to <paramref name="onLoad"/> in a level reply;
    /// a missing or unreadable level file is logged and answered with null.
    /// </summary>
    public ResPacketLevelData? LoadLevelData(int gid, Action<ResPacketLevelData?>? onLoad)
    {
        var level = LevelRecordLoader.Load<PacketGameInfo>(gid);
        if (level == null)
        {
            Debug.LogError("Cannot load game data!");
            onLoad?.Invoke(null);
            return null;
        }
        var reply = ResPacketLevelData.OfLocalLevel(level);
        onLoad?.Invoke(reply);
        return reply;
    }

    partial void CreateSpecData() => _specData = new SpecData();

    partial void ParseSpecForUserData() => _specData!.ParseBeforeUserData();

    partial void ParseSpecRest() => _specData!.ParseData();

    partial void ReadOption(string name, ref int value)
    {
        var options = _specData?.optionSpecData;
        if (options != null && options.TryGet(name, out int v)) value = v;
    }
}
