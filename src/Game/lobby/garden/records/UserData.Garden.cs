namespace Tindle;

/// <summary>The garden half of the player data: the per-episode garden records, loaded after the basic record.</summary>
public partial class UserData
{
    GardenUserData _gardenUserData = null!;

    public GardenUserData gardenUserData => _gardenUserData;

    partial void LoadGardenUserData()
    {
        _gardenUserData = new GardenUserData();
        _gardenUserData.ParseData(_basicUserData.episodeID);
    }
}
