/*
 * Builds a range of level files, then brings the game's config table into line with what is on
 * disk. Each level is made by LevelCurve, checked, written and reported before the next one
 * starts. SetMaxLevel runs after the whole range because it counts files. A level that fails its
 * check ends the run with the earlier files already written and the config untouched. An
 * ArgumentException becomes a usage message and exit code 2; the InvalidOperationExceptions thrown
 * here are not caught.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using LevelGen;

// Writes levels FIRST..LAST (default 11..100) into content/levels and sets the config table's last level to the
// highest level number shipped. Flags: --levels A-B, --content DIR. The same flags always write the same files.
try
{
    var (first, last, content) = ParseArgs(args);
    var folder = Path.Combine(content, "levels");
    Directory.CreateDirectory(folder);
    for (int level = first; level <= last; level++)
    {
        var info = LevelCurve.Make(level);
        string? fault = LevelFormat.Check(info);
        if (fault != null) throw new InvalidOperationException($"level {level} fails the level check: {fault}");
        File.WriteAllText(Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".json"), LevelCurve.FileText(info));
        Console.WriteLine($"level {level}: {LevelCurve.Describe(level)}, goals {info.clear_condition}, moves {info.move_cnt}");
    }
    SetMaxLevel(content, folder);
    return 0;
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine("levelgen: " + ex.Message);
    Console.Error.WriteLine("usage: LevelGen [--levels A-B] [--content DIR]");
    return 2;
}

static (int first, int last, string content) ParseArgs(string[] args)
{
    int first = 11, last = 100;
    string? content = null;
    for (int i = 0; i < args.Length; i++)
    {
        string flag = args[i];
        // Moves i on to the value, so the loop does not read that value as the next flag.
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(flag + " needs a value");
        switch (flag)
        {
            case "--levels":
                var parts = Value().Split('-');
                // NumberStyles.None takes digits only, without signs or spaces; "20-20" makes one
                // level, while "20" gives one part and is refused.
                if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last) || first < 1 || last < first)
                    throw new ArgumentException("--levels takes A-B with 1 <= A <= B");
                break;
            case "--content":
                content = Path.GetFullPath(Value());
                if (!Directory.Exists(content)) throw new ArgumentException("no folder at " + content);
                break;
            default:
                throw new ArgumentException("unknown flag " + flag);
        }
    }
    return (first, last, content ?? FindContent());
}

static string FindContent()
{
    // Climbs from the program's own folder, not the working directory, and passes over a content
    // folder that has no levels folder in it.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
    {
        var content = Path.Combine(d.FullName, "content");
        if (Directory.Exists(Path.Combine(content, "levels"))) return content;
    }
    throw new ArgumentException("no content folder above " + AppContext.BaseDirectory + "; give --content");
}

// the last level the game offers is the last of the unbroken run 1, 2, 3... of level files
static void SetMaxLevel(string content, string folder)
{
    // Files outside the range just written count too, and a gap ends the run: with 1 to 10 and 12
    // present the result is 10.
    int count = 0;
    while (File.Exists(Path.Combine(folder, (count + 1).ToString(CultureInfo.InvariantCulture) + ".json"))) count++;
    var config = Path.Combine(content, "tables", "config.json");
    if (!File.Exists(config)) return;
    string text = File.ReadAllText(config);
    // The spacing must match exactly, so a reformatted table throws below rather than keeping an
    // old number unnoticed.
    var row = new Regex("""\{"id": 3, "value": \d+\}""");
    if (!row.IsMatch(text)) throw new InvalidOperationException("the config table has no last-level row");
    File.WriteAllText(config, row.Replace(text, $$"""{"id": 3, "value": {{count}}}""", 1));
    Console.WriteLine($"config: last level {count}");
}
