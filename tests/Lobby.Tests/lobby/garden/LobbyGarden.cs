using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The lobby as the garden and the effects see it, recording each call with the virtual time it came.</summary>
sealed class RecordingLobby : ILobbyHost
{
    public readonly List<(string call, double at)> Calls = new();
    public bool isTouchabled { get; set; } = true;
    public bool isDesignBoardBusy { get; set; }
    public Vector3 playButtonHomePosition { get; set; } = new(0f, -300f, 0f);
    public Vector3 coinBarHomePosition { get; set; } = new(-400f, 320f, 0f);

    public void SetInputActive(bool hasEnalbed) => Add("input " + (hasEnalbed ? "on" : "off"));
    public void ShowRegisteredUI(bool isShow, float delay) => Add("bars " + (isShow ? "in" : "out"));
    public void OnBuyFurniture(int furnitureID) => Add("buy " + furnitureID);
    public void OnChangeFurniture(int furnitureID, int currentType) => Add($"change {furnitureID} {currentType}");
    public void PlayFurnitureScript(int furnitureID) => Add("script " + furnitureID);
    public void OnEpisodeClear() => Add("episode clear");

    public double? TimeOf(string call) => Calls.FindIndex(c => c.call == call) is int i and >= 0 ? Calls[i].at : null;

    void Add(string call) => Calls.Add((call, World.Current.Time.timeAsDouble));
}

/// <summary>The shipped episode 1 garden built by the garden manager, with a recording lobby.</summary>
static class LobbyGarden
{
    public static GardenManager Manager(RecordingLobby lobby)
    {
        LobbyHost.Current = lobby;
        var manager = TemplateRegistry.Instantiate(GardenCelebrationTemplates.MANAGER)!.GetComponent<GardenManager>()!;
        manager.Initialize();
        return manager;
    }

    /// <summary>Owns furniture 1..n of episode 1 in design 2 (the seed and trim follow it).</summary>
    public static void Own(GardenWorld g, params int[] furniture)
    {
        var record = g.Garden.GetEpisodeGarden(1);
        foreach (int n in furniture) record.UpdateOnFurnitureOpen(n, 2);
    }

    public static int[] All => Enumerable.Range(1, GardenFurnitureTemplates.FURNITURE_COUNT).ToArray();

    /// <summary>What the garden shows of its furniture: each slot's active pieces and their active children.</summary>
    public static List<string> Shown(Garden garden)
    {
        var shown = new List<string>();
        foreach (var slot in garden.objectPosList)
        {
            if (!slot.activeInHierarchy) continue;
            for (int i = 0; i < slot.transform.childCount; i++)
            {
                var piece = slot.transform.GetChild(i).sceneObject;
                if (piece.activeSelf) shown.Add(slot.name + ":" + piece.name + "[" + GardenScene.Shown(piece) + "]");
            }
        }
        return shown;
    }

    /// <summary>Steps one frame at a time until the condition holds; the virtual time it became true.</summary>
    public static double StepUntil(TestWorld w, Func<bool> condition, double limitSeconds)
    {
        double end = World.Current.Time.timeAsDouble + limitSeconds;
        while (!condition())
        {
            Assert.True(World.Current.Time.timeAsDouble < end, "condition not met in time");
            w.Step();
        }
        return World.Current.Time.timeAsDouble;
    }
}
