using System.Text.RegularExpressions;
using Engine;
using Tindle;

namespace Game.Tests.art;

/// <summary>
/// Every template and sprite name the game asks for by literal must be provided by a builder or recipe. The scan
/// reads the game's sources, so a new lookup anywhere is checked without touching this test.
/// </summary>
public class ContentNamesTests
{
    // a lookup call and the kind of name its string argument is; a literal joined to more text is not one name
    static readonly (Regex Pattern, string Kind)[] Lookups =
    {
        (new Regex(@"ResourceManager\s*\.\s*Instance\s*\.\s*Get\s*(<[^>]+>)?\s*\(\s*""([^""]+)""\s*[,)]", RegexOptions.Compiled), "template"),
        (new Regex(@"TemplateRegistry\s*\.\s*(Get|Instantiate)\s*()\(\s*""([^""]+)""\s*[,)]", RegexOptions.Compiled), "template"),
        (new Regex(@"SpriteRegistry\s*\.\s*Get\s*()\(\s*""([^""]+)""\s*[,)]", RegexOptions.Compiled), "sprite"),
        (new Regex(@"GetIconSprite\s*()\(\s*""([^""]+)""\s*[,)]", RegexOptions.Compiled), "sprite"),
        (new Regex(@"UiBuild\s*\.\s*(Image|Button)\s*\([^,]+,[^,]+,\s*""([^""]+)""\s*[,)]", RegexOptions.Compiled), "sprite"),
        // the in-game pool copies its objects from the template of the name
        (new Regex(@"IngameObjectPoolManager\s*\.\s*Instance\s*\.\s*GetItem\s*()\(\s*""([^""]+)""\s*\)", RegexOptions.Compiled), "template"),
        // a popup is made from the template named after its class
        (new Regex(@"PopupManager\s*\.\s*Instance\s*\.\s*(Show|Get|Create|PreloadAsync|SetAsLastSibling)\s*<\s*(\w+)\s*>", RegexOptions.Compiled), "template"),
    };

    static string GameSourceDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Verdelune.slnx"))) return Path.Combine(d.FullName, "src", "Game");
        throw new DirectoryNotFoundException("the solution folder was not found above the test binaries");
    }

    public static List<(string Kind, string Name, string Where)> AskedNames()
    {
        var asked = new List<(string, string, string)>();
        var root = GameSourceDir();
        // the scripted players beside the game ask for its content as the game does
        var folders = new[] { root, Path.Combine(Path.GetDirectoryName(root)!, "Autoplay") };
        foreach (var file in folders.SelectMany(f => Directory.EnumerateFiles(f, "*.cs", SearchOption.AllDirectories)))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            var text = File.ReadAllText(file);
            foreach (var (pattern, kind) in Lookups)
                foreach (Match m in pattern.Matches(text))
                {
                    var name = m.Groups[m.Groups.Count - 1].Value;
                    if (name.Contains('{')) continue;     // a pattern filled at run time, not one name
                    asked.Add((kind, name, Path.GetRelativePath(root, file)));
                }
        }
        return asked;
    }

    [Fact]
    public void Every_name_asked_for_by_literal_is_provided()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        var missing = new List<string>();
        foreach (var (kind, name, where) in AskedNames())
        {
            bool provided = kind == "template" ? TemplateRegistry.Contains(name) : SpriteRegistry.Contains(name);
            if (!provided) missing.Add($"{kind} \"{name}\" asked for in {where}");
        }
        Assert.True(missing.Count == 0, "not provided:\n" + string.Join("\n", missing));
    }

    /// <summary>The episodes the shipped config table holds, from its last-episode row.</summary>
    static int ShippedEpisodes()
    {
        var root = Directory.GetParent(GameSourceDir())!.Parent!.FullName;
        using var config = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "config.json")));
        return config.RootElement.GetProperty("listconfigRow").EnumerateArray()
            .Single(r => r.GetProperty("id").GetInt32() == Table_configRow.MAX_EPISODE).GetProperty("value").GetInt32();
    }

    // names the code builds from an episode's three-digit number, which the literal scan above cannot see
    static readonly string[] EpisodeTemplates =
    {
        GardenManager.GARDEN_TEMPLATE + "{0}", PuppetTemplates.PARTNER, EpisodeSelectItem.POSTER_TEMPLATE, PosterTemplates.POSTER,
    };

    [Fact]
    public void Every_episode_has_the_content_named_after_it()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        int episodes = ShippedEpisodes();
        Assert.True(episodes >= 1);
        var missing = new List<string>();
        var heroine = TemplateRegistry.Get(PuppetTemplates.HEROINE)!.GetComponent<Engine.Animation.SkeletonAnimation>()!;
        heroine.Initialize(false);
        for (int e = 1; e <= episodes; e++)
        {
            string number = Utils.GetIntFormatToThreeDigitString(e);
            foreach (var pattern in EpisodeTemplates)
                if (!TemplateRegistry.Contains(string.Format(pattern, number))) missing.Add($"template \"{string.Format(pattern, number)}\"");
            // the heroine dresses for the episode on its poster pictures and in the jewel shop
            if (heroine.Skeleton.Data.FindSkin(PuppetTemplates.SkinName(e)) == null) missing.Add($"skin \"{PuppetTemplates.SkinName(e)}\"");
            var partner = TemplateRegistry.Get(PuppetTemplates.PartnerName(e))?.GetComponent<Engine.Animation.SkeletonAnimation>();
            partner?.Initialize(false);
            // the contacts list plays the partner's emotion for the intimacy level
            foreach (var emotion in new[] { PuppetTemplates.NEGATIVE, PuppetTemplates.IDLE, PuppetTemplates.POSITIVE })
                if (partner != null && !partner.HasAnimation(emotion)) missing.Add($"animation {emotion} of {PuppetTemplates.PartnerName(e)}");
        }
        if (!TemplateRegistry.Contains(EpisodeSelectItem.POSTER_COMING)) missing.Add("template \"" + EpisodeSelectItem.POSTER_COMING + "\"");
        Assert.True(missing.Count == 0, "not provided:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Registered_content_builds_and_paints_without_errors()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        var errors = new List<string>();
        EngineConsole.Line += (level, msg) => { if (level >= ConsoleLevel.Error) errors.Add(msg); };
        Assert.NotEmpty(TemplateRegistry.Names);
        Assert.NotEmpty(SpriteRegistry.Names);
        foreach (var name in TemplateRegistry.Names.ToArray()) Assert.NotNull(TemplateRegistry.Get(name));
        foreach (var name in SpriteRegistry.Names.ToArray())
        {
            var s = SpriteRegistry.Get(name)!;
            var pixels = SpriteRegistry.Paint(s);
            Assert.NotNull(pixels);
            Assert.Contains(pixels!.Pixels.ToArray(), p => p.a > 0f);       // a recipe that paints nothing is a mistake
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void No_two_sources_make_one_name()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        Assert.True(GameContent.Clashes.Count == 0, "made by two sources: " + string.Join(", ", GameContent.Clashes));
    }

    [Fact]
    public void The_scan_finds_literal_lookups()
    {
        // the interface's own templates ask for their sprites by constant, so check the scanner on a known shape
        var m = Lookups[0].Pattern.Match(@"ResourceManager.Instance.Get<PopupCommon>(""PopupCommon"")");
        Assert.Equal("PopupCommon", m.Groups[m.Groups.Count - 1].Value);
        var s = Lookups[4].Pattern.Match(@"UiBuild.Image(panel.transform, ""Icon"", ""UI_Round"", 40, 40)");
        Assert.Equal("UI_Round", s.Groups[s.Groups.Count - 1].Value);
        var g = Lookups[5].Pattern.Match(@"IngameObjectPoolManager.Instance.GetItem(""REDPOP"")");
        Assert.Equal("REDPOP", g.Groups[g.Groups.Count - 1].Value);
        var p = Lookups[6].Pattern.Match(@"PopupManager.Instance.Show<PopupLifeShop>().Set(onClose)");
        Assert.Equal("PopupLifeShop", p.Groups[p.Groups.Count - 1].Value);
    }
}
