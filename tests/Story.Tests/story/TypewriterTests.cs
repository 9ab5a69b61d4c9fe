/*
 * Runs UIBoardScriptBase on a small scene built by hand and watches its text grow as the world's
 * time advances. Board builds the scene, and TypeOut gives it one line and collects the texts it
 * passes through. The last test takes the longer way, through the slide and the puppet's entrance,
 * before pressing Next.
 */
using Engine;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The base board types a line out; tag groups show whole at their place.</summary>
public class TypewriterTests
{
    static (UIBoardScriptBase board, Text line) Board(TestWorld w)
    {
        GameContent.EnsureRegistered();
        new SceneObject("Verdelune").AddComponent<CharacterFactory>();
        var root = new SceneObject("board");
        var text = new SceneObject("tfScript");
        text.transform.SetParent(root.transform, false);
        var line = text.AddComponent<Text>();
        var board = root.AddComponent<UIBoardScriptBase>();
        board.tfScript = line;
        return (board, line);
    }

    /// <summary>
    /// Returns each distinct text in order, starting with the one right after SetScript. The loop
    /// allows 400 * 0.02 = 8 seconds, and the assert after it catches a line that never finishes.
    /// </summary>
    static List<string> TypeOut(TestWorld w, string text)
    {
        var (board, line) = Board(w);
        var info = new ScriptInfo();
        info.ParseAllScript(new Table_scriptRow { id = 1, range = 100, actor = "Olive", action = "IDLE", English = text });
        board.SetScript(info, false);
        var seen = new List<string> { line.text };
        for (int i = 0; i < 400 && board.isTyping; i++)
        {
            w.Advance(0.02);
            if (seen[^1] != line.text) seen.Add(line.text);
        }
        Assert.False(board.isTyping);
        return seen;
    }

    [Fact]
    public void A_tag_pair_shows_with_its_word_at_once()
    {
        using var w = new TestWorld();
        var seen = TypeOut(w, "Hi <b>big</b> day");
        Assert.Contains("Hi ", seen);
        Assert.Contains("Hi <b>big</b>", seen);
        // No step may show a tag cut in half or the bold word only partly typed.
        Assert.DoesNotContain(seen, s => s.EndsWith("<b") || s.EndsWith("<b>b") || s.EndsWith("big<"));
        Assert.Equal("Hi <b>big</b> day", seen[^1]);
    }

    [Fact]
    public void A_lone_angle_bracket_does_not_swallow_the_rest_of_the_line()
    {
        using var w = new TestWorld();
        var seen = TypeOut(w, "3 < 4, yes");
        Assert.Equal("3 < 4, yes", seen[^1]);
    }

    [Fact]
    public void Next_while_typing_completes_the_line_without_advancing()
    {
        using var w = new TestWorld();
        var (board, line) = Board(w);
        var info = new ScriptInfo();
        info.ParseAllScript(new Table_scriptRow { id = 1, range = 100, actor = "Olive", action = "IDLE", English = "A long line to type." });
        board.PrepareFirstScript(info, 1);
        board.isVisible = true;
        // Called by hand, since no slide runs here to call it.
        board.OnSlideStart();
        board.OnBtnNext();                       // the puppet is still walking in: ignored
        Assert.False(board.isReady);
        // Waits up to 100 * 0.02 = 2 seconds for the puppet; the short advance after it lets
        // typing begin.
        for (int i = 0; i < 100 && !board.isReady; i++) w.Advance(0.02);
        w.Advance(0.05);
        Assert.True(board.isTyping);
        Assert.Equal("Olive", board.currentAniName);

        board.OnBtnNext();

        Assert.False(board.isTyping);
        Assert.Equal("A long line to type.", line.text);
    }
}
