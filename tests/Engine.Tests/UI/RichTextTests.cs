/*
 * Checks that stripping removes known tags only and gives escaped text back unchanged.
 */
using Engine;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// The brackets mark the ends of the escaped part; text that already looks escaped must survive
    /// too.
    /// </summary>
    [Theory]
    [InlineData("<b>Al</b>")]
    [InlineData("a < b & c")]
    [InlineData("&lt;i&gt;")]
    [InlineData("plain")]
    public void Escaped_text_shows_as_typed_and_opens_no_tag(string outside)
        => Assert.Equal("[" + outside + "]", RichText.Strip("<b>[</b>" + RichText.Escape(outside) + "]"));

    [Fact]
    public void Markup_and_plain_text_strip_as_before()
    {
        Assert.Equal("big day", RichText.Strip("<color=#ff0000>big</color> day"));
        Assert.Equal("3 < 4 & <x>", RichText.Strip("3 < 4 & <x>"));
    }
}
