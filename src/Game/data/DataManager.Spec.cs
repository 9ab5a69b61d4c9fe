namespace Tindle;

/// <summary>The tuning-data half of the data manager: the tuning data from the tables and level records by number.</summary>
public partial class DataManager
{
    SpecData? _specData;

    /// <summary>The tuning data; null before <see cref="Init"/> builds it.</summary>
    public SpecData? GetSpecData() => _specData;

    /// <summary>The level record of <paramref name="gid"/>, or null (logged) when its file is missing or does not parse.</summary>
    public PacketGameInfo? LoadLevelRecord(int gid) => LevelRecordLoader.Load<PacketGameInfo>(gid);

    partial void CreateSpecData() => _specData = new SpecData();

    partial void ParseSpecForUserData() => _specData!.ParseBeforeUserData();

    partial void ParseSpecRest() => _specData!.ParseData();

    partial void ReadOption(string name, ref int value)
    {
        var options = _specData?.optionSpecData;
        if (options != null && options.TryGet(name, out int v)) value = v;
    }
}
