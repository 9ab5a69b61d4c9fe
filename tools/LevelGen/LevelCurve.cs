namespace LevelGen;

/// <summary>
/// The difficulty curve: which features a level carries, how much of each, its goals, colours and moves. Twenty
/// levels make an episode; each new feature gets a level of its own first, and later levels mix more of them.
/// </summary>
public static class LevelCurve
{
    public const int LEVELS_PER_EPISODE = 20;

    // whole-board falls other than south mix only with features that stand in the board's cells
    static readonly HashSet<string> GravityFeatures = new() { "east", "west", "north" };
    static readonly HashSet<string> GravityCompatible = new() { "grass", "box", "ice", "springjail", "slime", "wood", "bubble", "specials", "shield", "jack" };
    // features whose goal can stand beside others to make a level of four goals
    static readonly string[] GoalFeatures = { "grass", "box", "ice", "springjail", "slime", "wood", "shield" };

    public static int Episode(int level) => (level - 1) / LEVELS_PER_EPISODE;
    static int InEpisode(int level) => (level - 1) % LEVELS_PER_EPISODE;

    /// <summary>Four goals in the later episodes' tenth and last levels.</summary>
    public static bool HasFourGoals(int level) => Episode(level) >= 2 && InEpisode(level) % 10 == 9;

    public static int Colours(int level)
    {
        int p = InEpisode(level);
        if (p == 0) return 4;
        return Episode(level) >= 2 && p is 14 or 18 ? 6 : 5;
    }

    public static List<Feature> Choose(int level)
    {
        var random = new Random(level * 7919);
        var open = Features.All.Where(f => f.firstLevel <= level).ToList();
        var chosen = new List<Feature>();
        var fresh = Features.All.FirstOrDefault(f => f.firstLevel == level);
        if (fresh != null) chosen.Add(fresh);
        int e = Episode(level), p = InEpisode(level);
        int wanted = 1 + (e >= 1 ? 1 : 0) + (e >= 3 && p % 2 == 1 ? 1 : 0);
        for (int attempt = 0; attempt < 100 && chosen.Count < wanted; attempt++)
        {
            var f = open[random.Next(open.Count)];
            // bubbles grow while the player works on three other goals: they stay out of four-goal levels
            if (f.name == "bubble" && HasFourGoals(level)) continue;
            if (Fits(chosen, f)) chosen.Add(f);
        }
        if (HasFourGoals(level))
            foreach (var name in GoalFeatures.OrderBy(_ => random.Next()))
            {
                var f = Features.All.First(x => x.name == name);
                if (GoalCount(chosen) + 1 >= 4) break;   // the colour goal is the fourth
                if (Fits(chosen, f)) chosen.Add(f);
            }
        // whole-board features shape the board before anything is placed on it
        // and carpet goes on last, over every floor the others left bare
        return chosen.OrderBy(f => f.wholeBoard ? 0 : f.name == "carpet" ? 2 : 1).ToList();
    }

    static int GoalCount(List<Feature> chosen) => chosen.Count(f => f.name is not ("specials" or "holes" or "pipes" or "presets"
        or "table" or "closedbelt" or "openbelt" or "gamcho" or "east" or "west" or "north"));

    static bool Fits(List<Feature> chosen, Feature f)
    {
        if (chosen.Contains(f)) return false;
        if (f.wholeBoard && chosen.Any(c => c.wholeBoard)) return false;
        bool gravity = chosen.Any(c => GravityFeatures.Contains(c.name));
        if (GravityFeatures.Contains(f.name)) return chosen.All(c => GravityCompatible.Contains(c.name));
        return !gravity || GravityCompatible.Contains(f.name);
    }

    static readonly System.Text.Json.JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>A level record as its file holds it.</summary>
    public static string FileText(PacketGameInfo info) => System.Text.Json.JsonSerializer.Serialize(info, Json) + "\n";

    public static string Describe(int level) => string.Join('+', Choose(level).Select(f => f.name)) + $", {Colours(level)} colours";

    public static PacketGameInfo Make(int level)
    {
        int e = Episode(level), p = InEpisode(level);
        var draft = new BoardDraft(level);
        var goals = new List<Goal>();
        foreach (var f in Choose(level))
        {
            double amount = Math.Clamp((level - f.firstLevel) / 60.0, 0, 1);
            if (f.apply(draft, amount) is Goal g) goals.Add(g);
        }
        int colours = Colours(level);
        // a colour goal where the features ask little, or to make up four
        if (goals.Count < 2 || (HasFourGoals(level) && goals.Count < 4))
        {
            int colour = 1 + (level * 3) % colours;
            goals.Add(new Goal("BA.C" + colour, 12 + 3 * e + p / 2));
        }
        draft.PlaceGenerators();

        var weights = Enumerable.Range(0, 6).Select(i => i < colours ? "10" : "0").ToList();
        if (draft.bringDownMax > 0) { weights.Add(draft.bringDownMax.ToString(System.Globalization.CultureInfo.InvariantCulture)); weights.Add("30"); }
        return new PacketGameInfo
        {
            gid = level,
            difficulty = 1 + p / 7,
            clear_condition = string.Join('-', goals),
            items = 3,
            boosters = 7,
            move_cnt = Moves(level, goals.Count, colours),
            powerup = 0,
            drop_data = string.Join(',', weights),
            board_data = draft.BoardData(),
            system_data = draft.SystemData(),
            mission_data = draft.MissionData(),
        };
    }

    /// <summary>Generous at an episode's start, tighter towards its end; more goals and colours need more moves.</summary>
    static int Moves(int level, int goals, int colours)
    {
        int p = InEpisode(level);
        return 22 + 5 * goals + (colours - 4) * 4 - p / 4 + (Tuning.TryGetValue(level, out int extra) ? extra : 0);
    }

    /// <summary>Moves added to single levels that the bot found too tight.</summary>
    static readonly Dictionary<int, int> Tuning = new() { [51] = 6, [60] = 6, [70] = 8, [74] = 4, [78] = 8, [79] = 6, [95] = 4, [99] = 8, [100] = 8 };
}
