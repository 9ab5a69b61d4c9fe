using Tindle;

namespace Autoplay;

/// <summary>
/// Makes the player's records those of someone who has furnished every garden up to an episode and is in that
/// episode's finished garden, so the window can photograph a complete garden of any episode. Used by the tool that
/// writes such a data folder; it changes the records through their own operations, and each of them saves.
/// </summary>
public static class GardenShowcase
{
    /// <summary>Every episode from 1 to <paramref name="episode"/> furnished and its story seen; the lobby on that episode.</summary>
    public static void Complete(int episode)
    {
        int max = DataManager.Option("max_episode", 1);
        if (episode < 1 || episode > max) throw new ArgumentOutOfRangeException(nameof(episode), $"episode {episode} is not one of 1 to {max}");
        var gardens = LobbyPlayer.Garden;
        for (int e = 1; e <= episode; e++)
        {
            var spec = GardenEpisodeSpec.Of(e);
            var record = gardens.GetEpisodeGarden(e);
            for (int n = 1; n <= spec.totalFurnitureNum; n++)
                if (!record.isOpenedFurniture(n)) record.UpdateOnFurnitureOpen(n, DesignOf(spec, record, e, n));
            record.FinishScript(true);
            record.FinishScript(false);
        }
        // the next garden's record is made, as an episode's end makes it, so that a start does not take the lobby
        // kept on this episode for an episode's end cut short and move the player on
        if (episode < max) gardens.GetEpisodeGarden(episode + 1);
        var basic = LobbyPlayer.Basic;
        basic.episodeID = episode;
        UserData.FOCUSED_EPISODE = episode;
        basic.SaveUserData();
    }

    /// <summary>The design a player would end with: varied across the garden, 2 for pieces without a choice, the seed's for the trim.</summary>
    public static int DesignOf(GardenEpisodeSpec spec, GardenUserEpisodeSpec record, int episode, int furnitureID)
    {
        if (spec.GetFurnitureIconTypeInt(furnitureID) == (int)SelectIconType.ACTION_TRIM)
            return Math.Max(1, record.GetSeedTypeInt());
        if (spec.CheckNoOptionType(furnitureID)) return 2;
        return (furnitureID + episode) % 3 + 1;
    }
}
