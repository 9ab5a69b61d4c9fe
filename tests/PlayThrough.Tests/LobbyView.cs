using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>What the lobby shows and what the data folder holds of the player's progress, to compare two runs by.</summary>
sealed record LobbyView(int coins, int level, int episode, string coinBar, string playButton, int gardenShown, string furnitureShown, string records)
{
    public static LobbyView Now()
    {
        var basic = DataManager.Instance.GetUserData().basicUserData;
        var ui = LobbyUIManager.Instance;
        var garden = GardenManager.Instance.currentGarden!;
        var records = new List<string>();
        for (int e = 1; e <= DataManager.Option("max_episode", 1); e++) records.Add(PrefsManager.GetString(GardenUserEpisodeSpec.RecordKey(e)));
        return new LobbyView(basic.coin, basic.gid, basic.episodeID, ui.uiTopCoinBar!.txt!.text, ui.uiBottomPlayBtn!.levelTxt!.text,
            garden.episodeID, FurnitureShown(garden.episodeID), string.Join("\n", records));
    }

    /// <summary>
    /// Each furniture of the garden as drawn: "-" when not shown, else the parts of its main piece that show. The
    /// clearing is left out: after a finished garden's show some episodes keep it hidden, while a garden built at
    /// start shows it, and both are the game's own looks of a finished garden.
    /// </summary>
    static string FurnitureShown(int episode)
    {
        var parts = new List<string>();
        var catalogue = GardenEpisodeSpec.Of(episode);
        for (int n = 1; n <= LobbyPlayer.TotalFurniture(episode); n++)
        {
            if (catalogue.CheckClearType(n)) continue;
            var piece = PropFactory.Instance.GetProp(episode, n, false, false);
            if (piece == null || !piece.activeInHierarchy)
            {
                parts.Add(n + ":-");
                continue;
            }
            var designs = new List<string>();
            Shown(piece.transform, "", designs);
            parts.Add(n + ":" + string.Join(",", designs));
        }
        return string.Join(" ", parts);
    }

    static void Shown(Engine.Transform t, string path, List<string> into)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.sceneObject.activeSelf) continue;
            into.Add(path + child.name);
            Shown(child, path + child.name + "/", into);
        }
    }
}
