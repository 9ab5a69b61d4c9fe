using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Tests.BoardLevel;

public class ShippedLevelTests
{
    static string LevelsFolder([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../../content/levels"));

    public static IEnumerable<object[]> LevelFiles()
        => Directory.Exists(LevelsFolder())
            ? Directory.GetFiles(LevelsFolder(), "*.json").OrderBy(f => f).Select(f => new object[] { Path.GetFileName(f) })
            : Enumerable.Empty<object[]>();

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_shipped_level_passes_the_format_check_and_builds(string file)
    {
        var info = JsonSerializer.Deserialize<PacketGameInfo>(File.ReadAllText(Path.Combine(LevelsFolder(), file)),
            new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Null(LevelFormat.Check(info));

        using var f = new Game.Tests.BoardGrid.BoardFixture();
        var board = f.Build(info);
        Assert.True(f.built, board.levelError);
    }
}
