/*
 * Checks how an input field filters, limits and edits text, and when it submits or ends editing.
 * Field builds a canvas with one input field and steps once, so that a tap at (0, 0) can hit it;
 * Type feeds characters and steps once to let the field take them. Listeners collect what the
 * field reports, so a test can tell how often an event came and with which text.
 */
namespace Engine.Tests.UI;

public class InputFieldTests
{
    static InputField Field(TestWorld w, out Text text)
    {
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Image(canvas.transform, "field", 300, 50);
        var f = box.sceneObject.AddComponent<InputField>();
        text = UiFixture.Node(box.transform, "text", 280, 40).sceneObject.AddComponent<Text>();
        f.textComponent = text;
        var ph = UiFixture.Node(box.transform, "placeholder", 280, 40).sceneObject.AddComponent<Text>();
        ph.text = "Your name";
        f.placeholder = ph;
        w.Step();
        return f;
    }

    static void Type(TestWorld w, string s)
    {
        // All characters arrive before one step, so the field has to check each against those
        // accepted before it.
        foreach (var c in s) w.World.Input.FeedChar(c);
        w.Step();
    }

    /// <summary>
    /// Rejected characters do not use up the limit: with limit 3, 1x2345 loses the x and keeps 123.
    /// In -12a3-4 the a and the second minus go, which leaves -1234.
    /// </summary>
    [Theory]
    [InlineData(InputField.CharacterValidation.None, 0, "ab 1-2", "ab 1-2")]
    [InlineData(InputField.CharacterValidation.Integer, 0, "-12a3-4", "-1234")]
    [InlineData(InputField.CharacterValidation.Decimal, 0, "1.2.3", "1.23")]
    [InlineData(InputField.CharacterValidation.Alphanumeric, 0, "a_b c9!", "abc9")]
    [InlineData(InputField.CharacterValidation.None, 4, "abcdef", "abcd")]
    [InlineData(InputField.CharacterValidation.Integer, 3, "1x2345", "123")]
    public void Typed_text_is_filtered_and_limited(InputField.CharacterValidation validation, int limit, string typed, string expected)
    {
        using var w = new TestWorld();
        var f = Field(w, out var text);
        f.characterValidation = validation;
        f.characterLimit = limit;
        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Assert.True(f.isFocused);
        Type(w, typed);
        Assert.Equal(expected, f.text);
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void Paste_caret_keys_backspace_and_submit()
    {
        using var w = new TestWorld();
        var f = Field(w, out _);
        f.characterLimit = 8;
        var submitted = new List<string>();
        f.onSubmit.AddListener(submitted.Add);
        Assert.True(f.placeholder!.enabled);
        f.ActivateInputField();
        // Hidden as soon as editing starts, though the text is still empty.
        Assert.False(f.placeholder.enabled);

        w.World.Platform.SetClipboard("Rosemary Lane\nsecond line");
        w.World.Input.FeedKey(KeyCode.LeftControl, true);
        w.World.Input.TapKey(KeyCode.V);
        w.Step();
        // Released only after the step, so that the field sees Control and V together; left down,
        // it would still be held during the keys that follow.
        w.World.Input.FeedKey(KeyCode.LeftControl, false);
        Assert.Equal("Rosemary", f.text);

        // Home and Delete take the R, End and Backspace the y, which leaves osemar.
        w.World.Input.TapKey(KeyCode.Home);
        w.Step();
        w.World.Input.TapKey(KeyCode.Delete);
        w.Step();
        Assert.Equal("osemary", f.text);
        w.World.Input.TapKey(KeyCode.End);
        w.Step();
        w.World.Input.TapKey(KeyCode.Backspace);
        w.Step();
        Assert.Equal("osemar", f.text);

        w.World.Input.TapKey(KeyCode.Return);
        w.Step();
        Assert.Equal(new[] { "osemar" }, submitted);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void Clicking_elsewhere_ends_editing_and_typing_without_focus_does_nothing()
    {
        using var w = new TestWorld();
        var f = Field(w, out _);
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        Type(w, "ignored");
        Assert.Equal("", f.text);
        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Type(w, "hi");
        // The point lies outside the 300 by 50 field, so focus is lost and the end of editing is
        // reported once.
        UiFixture.Tap(w, UiFixture.Screen(500, 300));
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "hi" }, ended);
    }

    /// <summary>
    /// In the first row the minus is dropped because it would not stand at the start, the second
    /// dot because 1.5 has one, and the x because it is no digit; 2 and 7 go in after the 1.
    /// </summary>
    [Theory]
    [InlineData(InputField.CharacterValidation.Decimal, 0, "1.5", 1, "-2.7x", "127.5")]     // the dot after the caret counts
    [InlineData(InputField.CharacterValidation.Integer, 0, "12", 0, "-3-4", "-3412")]       // a minus only at the very start
    [InlineData(InputField.CharacterValidation.Name, 0, "Ann", 3, "  Lee  Ray", "Ann Lee Ray")]
    [InlineData(InputField.CharacterValidation.Name, 0, "O'Neil", 6, "'s ann'e", "O'Neils Anne")]   // one apostrophe in the whole text, words in title case
    [InlineData(InputField.CharacterValidation.EmailAddress, 0, "a@b", 1, "x@y", "axy@b")]
    [InlineData(InputField.CharacterValidation.None, 6, "abcd", 2, "XYZ", "abXYcd")]         // the limit counts the text after the caret
    public void A_paste_in_the_middle_is_checked_against_the_whole_text(InputField.CharacterValidation validation, int limit,
        string start, int caret, string pasted, string expected)
    {
        using var w = new TestWorld();
        var f = Field(w, out _);
        f.characterValidation = validation;
        f.characterLimit = limit;
        f.text = start;
        f.caretPosition = caret;
        var changes = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        Assert.True(f.InsertText(pasted));
        Assert.Equal(expected, f.text);
        // The caret moves by the characters really added: in the first row 1 + 5 - 3 = 3.
        Assert.Equal(caret + expected.Length - start.Length, f.caretPosition);
        // One change event for the whole paste, not one per character.
        Assert.Equal(new[] { expected }, changes);
    }
}
