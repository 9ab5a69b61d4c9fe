using System.Numerics;
using Engine;
using Game.Tests.Data.Bundles;
using Game.Tests.Data.Tables;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>A garden-table row as a test writes it.</summary>
record GardenRow(int Id, int Episode, int Group, int Priority, int Type, float Price = 100f);

/// <summary>
/// A world with the data tables loaded from a small package (the garden rows and a few options the test chooses)
/// and the player data started, so the garden records and the catalogue are the real ones.
/// </summary>
sealed class GardenWorld : IDisposable
{
    readonly BundleFixture _pkg;

    GardenWorld(BundleFixture pkg, TestWorld world)
    {
        _pkg = pkg;
        World = world;
    }

    public TestWorld World { get; }
    public UserData User => DataManager.Instance.GetUserData();
    public GardenUserData Garden => User.gardenUserData;
    public GardenSpecData Catalogue => DataManager.Instance.GetSpecData()!.gardenSpecData!;

    /// <summary>
    /// Starts the data with these rows; <paramref name="beforeLoad"/> runs once the per-user keys work and before
    /// the player data loads (stored records of an earlier run go there).
    /// </summary>
    public static GardenWorld Start(IEnumerable<GardenRow> rows, int maxEpisode = 2, int furnitureFlag = 20, int exposure = 4,
        int maxIntimacy = 3, Action? beforeLoad = null, string? dataDir = null, string? script = null)
        => StartWithTable(GardenTable(rows), maxEpisode, furnitureFlag, exposure, maxIntimacy, beforeLoad, dataDir, script);

    /// <summary>The garden table the game ships, with its own options for episodes and flags.</summary>
    public static GardenWorld StartShipped(Action? beforeLoad = null, int maxEpisode = 1)
        => StartWithTable(File.ReadAllText(Path.Combine(RepoRoot(), "content", "tables", "garden.json")), maxEpisode, 20, 4, 3, beforeLoad, null);

    static GardenWorld StartWithTable(string garden, int maxEpisode, int furnitureFlag, int exposure, int maxIntimacy, Action? beforeLoad, string? dataDir,
        string? script = null)
    {
        var options = Enumerable.Range(1, 22).Select(id => (id, id switch
        {
            Table_configRow.MAX_LEVEL => 50,
            Table_configRow.MAX_EPISODE => maxEpisode,
            Table_configRow.MAX_FURNITURE => furnitureFlag,
            Table_configRow.MAX_FUR_ICON => exposure,
            Table_configRow.MAX_INTIMACY_LEVEL => maxIntimacy,
            _ => 5,
        })).ToArray();
        var tables = new Dictionary<string, string> { ["garden"] = garden, ["config"] = TableFixture.Config(options) };
        if (script != null) tables["script"] = script;
        var pkg = TableFixture.Package(tables);
        var world = new TestWorld(packagedDir: pkg.Root, dataDir: dataDir);
        GameContent.EnsureRegistered();
        Assert.Null(TableFixture.Load(world));
        PrefsManager.SetUID("common");
        LocalPacketManager.Instance.SetUID("common");
        LocalDataManager.Instance.SetUID("common");
        beforeLoad?.Invoke();
        DataManager.Instance.Init();
        return new GardenWorld(pkg, world);
    }

    public static string GardenTable(IEnumerable<GardenRow> rows)
        => "{\"listgardenRow\":[" + string.Join(",", rows.Select(r =>
            $"{{\"id\":{r.Id},\"episode\":{r.Episode},\"group_order\":{r.Group},\"priority_1\":{r.Priority},\"type\":{r.Type},\"price\":{r.Price.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"name_en\":\"F{r.Id}\"}}")) + "]}";

    /// <summary>Rows 1..count of one episode, in one group with rising priorities, of type 1 unless given.</summary>
    public static IEnumerable<GardenRow> Episode(int episode, int count, Func<int, int>? type = null, Func<int, int>? group = null)
        => Enumerable.Range(1, count).Select(n => new GardenRow(episode * 1000 + n, episode, group?.Invoke(n) ?? 1, n, type?.Invoke(n) ?? 1));

    /// <summary>
    /// What furniture n of an episode costs in the shipped garden table, as the purchase charges it; tests that buy
    /// shipped furniture take their coins from here, so they hold whatever the table's prices are.
    /// </summary>
    public static int ShippedPrice(int episode, int furnitureID)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "content", "tables", "garden.json")));
        foreach (var row in doc.RootElement.GetProperty("listgardenRow").EnumerateArray())
            if (row.GetProperty("episode").GetInt32() == episode && row.GetProperty("id").GetInt32() % 100 == furnitureID)
                return (int)row.GetProperty("price").GetSingle();
        throw new ArgumentOutOfRangeException(nameof(furnitureID), $"episode {episode} has no furniture {furnitureID}");
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Verdelune.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        World.Dispose();
        _pkg.Dispose();
    }
}

/// <summary>The garden's side as the furniture sees it, recording what it was told.</summary>
sealed class RecordingGarden : IPropGarden
{
    public readonly List<string> Calls = new();
    public bool boardBusy { get; set; }

    public bool isDesignBoardBusy => boardBusy;
    public void SetFurnitureChangeMode(int furnitureID, int type) => Calls.Add($"change {furnitureID} {type}");
    public void SetGardenObject(bool isChange) => Calls.Add("installed");
    public void OnActionInstallComplete() => Calls.Add("action installed");
    public void RegisterEffect(int type, int idx, int subIdx, SceneObject effectObj) => Calls.Add($"effect {type} {idx} {subIdx} {effectObj.name}");
    public void AddPropInstallEffect(Vector2 position) => Calls.Add($"burst {position.X:0} {position.Y:0}");
}

/// <summary>An instance of episode 1's garden scene with its slots handed to the prop factory.</summary>
sealed class GardenScene
{
    public GardenScene(RecordingGarden? host = null)
    {
        Host = host ?? new RecordingGarden();
        GameContent.EnsureRegistered();
        Root = TemplateRegistry.Instantiate(GardenSceneTemplates.NAME)!;
        var props = Root.transform.Find(GardenSceneTemplates.CANVAS_PROP)!;
        for (int i = 0; i < props.childCount; i++)
            if (props.GetChild(i).name.StartsWith("PropPos_", StringComparison.Ordinal)) Slots.Add(props.GetChild(i).sceneObject);
        Container = props.Find(GardenSceneTemplates.CONTAINER_EFFECT)!.sceneObject;
        PropFactory.Instance.Initialize(1, Slots, Container, Host);
    }

    public RecordingGarden Host { get; }
    public SceneObject Root { get; }
    public List<SceneObject> Slots { get; } = new();
    public SceneObject Container { get; }

    public SceneObject Slot(int furnitureID, bool sub = false) => Slots.Single(s => s.name == GardenSceneTemplates.PropSlot(furnitureID) + (sub ? "_sub" : ""));

    /// <summary>The names of the active children of a piece, in order.</summary>
    public static string Shown(SceneObject piece)
    {
        var names = new List<string>();
        for (int i = 0; i < piece.transform.childCount; i++)
            if (piece.transform.GetChild(i).sceneObject.activeSelf) names.Add(piece.transform.GetChild(i).name);
        return string.Join(",", names);
    }
}
