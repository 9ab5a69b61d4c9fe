namespace Tindle;

/// <summary>The player's records and the tuning the lobby's widgets read, looked up where they are kept.</summary>
public static class LobbyPlayer
{
    public static BasicUserData Basic => DataManager.Instance.GetUserData().basicUserData;
    public static GardenUserData Garden => DataManager.Instance.GetUserData().gardenUserData;
    public static int MaxLevel => DataManager.Option("max_level", 500);

    /// <summary>Furniture in the episode's catalogue; an episode without a catalogue has none.</summary>
    public static int TotalFurniture(int episodeID) => GardenEpisodeSpec.Of(episodeID).totalFurnitureNum;

    /// <summary>Furniture owned; an episode without a catalogue (past the last one) has none and gets no record made.</summary>
    public static int OwnedFurniture(int episodeID)
        => TotalFurniture(episodeID) == 0 ? 0 : Garden.GetEpisodeGarden(episodeID).GetOpenedFurnitureNum();

    public static void Sfx(E_SFX id) => SoundManager.Instance.sfx.Play(id);
}
