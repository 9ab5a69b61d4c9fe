using System.Text.RegularExpressions;
using Game.Tests.GardenLobby;

namespace Game.Tests.Composition;

/// <summary>
/// Which folders of the game may use which: a folder uses another when its source names a type declared there.
/// The kernel (shell/) and the board engine sit at the bottom and never reach the subsystems above them; the
/// subsystems use the kernel, the engine and one another as listed; the composition at the top may use everything.
/// </summary>
public class LayerTests
{
    static readonly string[] Kernel = { "shell/core", "shell/media", "shell/platform", "shell/popups", "shell/scenes", "shell/ui" };
    static readonly string[] Subsystems = { "analytics", "art", "data", "lobby", "play", "skills", "story" };

    static string[] With(IEnumerable<string> a, params string[] b) => a.Concat(b).ToArray();

    /// <summary>Folder → the folders its code may name types of.</summary>
    static readonly Dictionary<string, string[]> Allowed = new()
    {
        // the kernel is one layer: its parts use one another
        ["shell/core"] = Kernel,
        ["shell/media"] = Kernel,
        ["shell/platform"] = Kernel,
        ["shell/popups"] = Kernel,
        ["shell/scenes"] = Kernel,
        ["shell/ui"] = Kernel,
        // the board engine: the kernel's base types and sound, never the scenes, popups or screens
        ["board"] = new[] { "shell/core", "shell/media", "objects" },
        // the board's objects play the board effects and start their skills
        ["objects"] = new[] { "shell/core", "shell/media", "board", "skills" },
        ["skills"] = new[] { "shell/core", "shell/media", "board", "objects" },
        ["data"] = With(Kernel, "board"),
        ["analytics"] = With(Kernel, "board", "data", "lobby"),
        ["art"] = With(Kernel, "board", "data", "lobby", "play", "skills", "story"),
        ["lobby"] = With(Kernel, "analytics", "art", "board", "data", "play", "story"),
        ["play"] = With(Kernel, "analytics", "art", "board", "data", "lobby", "skills"),
        ["story"] = With(Kernel, "analytics", "art", "data", "lobby"),
        ["composition"] = With(With(Kernel, Subsystems), "board", "objects"),
    };

    /// <summary>Single types a folder may use past its table, each with the reason it still does.</summary>
    static readonly (string from, string type, string why)[] Exceptions =
    {
        ("*", "Container", "the run's root scene object: every scene draws under its cameras and interface roots"),
        ("*", "StartupScenes", "the scene layers and sorting orders the scenes build with"),
        ("shell/core", "GameContent", "the resource lookup makes sure the game's templates are registered"),
        ("shell/core", "PopupTemplateKit", "the debug overlay is built from the popup kit"),
        ("shell/core", "UiBuild", "the debug overlay is built from the popup kit"),
        ("shell/core", "CollectData", "the goal icons are bound to the goal record"),
        ("shell/core", "GameServerAddress", "the configured server address is checked before it is used"),
        ("shell/core", "SceneLoader", "the bootstrap facade loads the content scenes"),
        ("shell/media", "PrefsManager", "the sound volumes are saved settings"),
        ("shell/media", "TableManager", "the localized strings come from the tables"),
        ("shell/platform", "BundleLoaderBase", "the settings file is found beside the bundles"),
        ("shell/platform", "LocalPacketManager", "the local store answers the platform's requests"),
        ("shell/popups", "PrefsManager", "the store popup's choice is a saved setting"),
        ("shell/popups", "DataSyncManager", "the settings and data-sync popups run the sync"),
        ("shell/popups", "InAppPurchaser", "the notice sequence starts the store before the notices that sell"),
        ("shell/popups", "LobbyUIManager", "the settings popup slides the lobby's bars"),
        ("shell/popups", "PopupSprites", "the toast's art"),
        ("shell/popups", "PopupTemplateKit", "the toast's art"),
        ("shell/popups", "UiBuild", "the toast's art"),
        ("board", "GameContent", "the headless board entry makes sure the game's object kinds are registered"),
        ("data", "ScriptSpecData", "the data tables hold the story's script table"),
        ("skills", "DataManager", "the finale reads the option table"),
        ("skills", "OptionSpecData", "the finale reads the option table"),
    };

    static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline | RegexOptions.Compiled);
    static readonly Regex Strings = new(@"@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'", RegexOptions.Compiled);
    static readonly Regex Declaration = new(
        @"(?:^|[;{}\]\s])(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|ref|file|unsafe|new)\s+)*" +
        @"(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)|\bdelegate\s+[\w<>\[\],?.]+\s+([A-Za-z_]\w*)\s*[<(]",
        RegexOptions.Compiled);
    // a name after a dot is a member (or a nested type), not a type of another folder
    static readonly Regex Name = new(@"(?<![.\w])[A-Za-z_]\w*", RegexOptions.Compiled);
    static readonly HashSet<string> Keywords = new() { "where", "class", "struct", "new", "in", "out" };

    static string Root => Path.Combine(GardenWorld.RepoRoot(), "src", "Game");

    static string FolderOf(string relative)
    {
        var parts = relative.Split('/');
        return parts[0] == "shell" && parts.Length > 2 ? "shell/" + parts[1] : parts[0];
    }

    static Dictionary<string, string> Sources() => Directory.GetFiles(Root, "*.cs", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
        .Where(f => f.Split('/')[0] is not ("bin" or "obj"))
        .ToDictionary(f => f, f => Strings.Replace(Comments.Replace(File.ReadAllText(Path.Combine(Root, f)), ""), "\"\""));

    /// <summary>Each top-level type's folder; a name declared in two folders (or nested) is left out as ambiguous.</summary>
    static Dictionary<string, string> Owners(Dictionary<string, string> sources)
    {
        var owners = new Dictionary<string, HashSet<string>>();
        foreach (var (file, text) in sources)
            foreach (Match m in Declaration.Matches(text))
            {
                var name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                if (Keywords.Contains(name) || Depth(text, m.Index) > 0) continue;
                if (!owners.TryGetValue(name, out var set)) owners[name] = set = new();
                set.Add(FolderOf(file));
            }
        return owners.Where(o => o.Value.Count == 1).ToDictionary(o => o.Key, o => o.Value.First());
    }

    static int Depth(string text, int index)
    {
        int depth = 0;
        for (int i = 0; i < index; i++)
            if (text[i] == '{') depth++;
            else if (text[i] == '}') depth--;
        return depth;
    }

    static bool Excepted(string from, string type)
        => Exceptions.Any(e => (e.from == "*" || e.from == from) && e.type == type);

    [Fact]
    public void Every_folder_uses_only_the_folders_its_layer_allows()
    {
        var sources = Sources();
        var owners = Owners(sources);
        var wrong = new SortedSet<string>();
        foreach (var (file, text) in sources)
        {
            var from = FolderOf(file);
            if (!Allowed.TryGetValue(from, out var allowed)) continue;
            foreach (var name in Name.Matches(text).Select(m => m.Value).Distinct())
            {
                if (!owners.TryGetValue(name, out var to) || to == from || allowed.Contains(to)) continue;
                if (Excepted(from, name)) continue;
                wrong.Add($"{from} -> {to}: {name} in {file}");
            }
        }
        Assert.True(wrong.Count == 0, "uses across the layers:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_table()
    {
        var unplaced = Sources().Keys.Where(f => f.Contains('/')).Select(FolderOf).Distinct().Where(f => !Allowed.ContainsKey(f)).ToList();
        Assert.True(unplaced.Count == 0, "folders with no row: " + string.Join(", ", unplaced));
    }
}
