/*
 * Finds the level JSON files from this source file's own place in the tree, lists their numbers as
 * theory data and deserialises one by number.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Tests.BoardRules;

/// <summary>The level records the game ships, read from content/levels.</summary>
static class ShippedLevels
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// The compiler fills in the caller's path, so call it without an argument; four levels up from
    /// its folder is the directory that holds tests.
    /// </summary>
    public static string Folder([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../../content/levels"));

    public static PacketGameInfo Load(int gid)
        => JsonSerializer.Deserialize<PacketGameInfo>(File.ReadAllText(Path.Combine(Folder(), gid + ".json")), Options)!;

    /// <summary>
    /// Each file name must be a plain integer, or int.Parse throws.
    /// </summary>
    public static IEnumerable<object[]> Numbers()
        => Directory.GetFiles(Folder(), "*.json").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order().Select(n => new object[] { n });
}
