/*
 * Checks the per-character text animation: its timing, its modifiers, and how it behaves when
 * copied or when a modifier throws. A modifier is a component beside the Text and the
 * TextAnimationEffect, and its Apply changes one character's vertex data. The tests call SetDirty
 * after adding or changing a modifier, step the world, then read the frame's draw items by tag,
 * which is the object's name, with one item per visible character.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class TextAnimationEffectTests
{
    /// <summary>
    /// Scales alpha by progress, so a character that has not started has alpha 0 and yields no draw
    /// item.
    /// </summary>
    sealed class Fade : Component, ICharacterModifier
    {
        public void Apply(CharacterData d, ref CharacterVertex v) => v.color.a *= d.progress;
    }

    [Fact]
    public void Characters_start_one_delay_apart_and_take_the_duration_each()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var node = UiFixture.Node(canvas.transform, "line", 400, 40);
        var text = node.sceneObject.AddComponent<Text>();
        text.text = "abcd";
        var fx = node.sceneObject.AddComponent<TextAnimationEffect>();
        fx.delayPerCharacter = 0.1f;
        fx.durationPerCharacter = 0.2f;
        node.sceneObject.AddComponent<Fade>();
        fx.SetDirty();
        fx.Play();
        // Character i starts at 0.1 x i and takes 0.2 s. At 0.15 s the first is at 0.75, the
        // second at 0.25, and the third, due at 0.2 s, at 0. The total is 3 x 0.1 + 0.2 = 0.5 s.
        // The ranges allow for time passing in whole frames.
        w.Advance(0.15);
        Assert.InRange(fx.ProgressOf(0), 0.7f, 0.9f);
        Assert.InRange(fx.ProgressOf(1), 0.2f, 0.4f);
        Assert.Equal(0f, fx.ProgressOf(2));
        Assert.Equal(0.5f, fx.totalDuration, 3);

        // one item per visible character, the unstarted ones fully faded out
        Assert.Equal(2, UiFixture.CountTagged(w.World, "line"));
        // Brings the time to about 0.65 s, past the total, so the effect has stopped and all four
        // characters show.
        w.Advance(0.5);
        Assert.False(fx.isPlaying);
        Assert.Equal(4, UiFixture.CountTagged(w.World, "line"));
    }

    sealed class Lift : Component, ICharacterModifier
    {
        public float by;
        public void Apply(CharacterData d, ref CharacterVertex v) => v.position.Y += by;
    }

    sealed class Broken : Component, ICharacterModifier
    {
        public void Apply(CharacterData d, ref CharacterVertex v) => throw new InvalidOperationException("modifier failed");
    }

    /// <summary>
    /// Builds a row whose delay and duration are both zero, so the tests can look at its characters
    /// without calling Play or waiting.
    /// </summary>
    static TextAnimationEffect Row(Transform parent, string name, string text, float y = 0)
    {
        var node = UiFixture.Node(parent, name, 400, 40, 0, y);
        node.sceneObject.AddComponent<Text>().text = text;
        var fx = node.sceneObject.AddComponent<TextAnimationEffect>();
        fx.durationPerCharacter = 0f;
        fx.delayPerCharacter = 0f;
        return fx;
    }

    [Fact]
    public void Copies_of_an_animated_row_draw_and_change_on_their_own()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var fx = Row(canvas.transform, "row", "abcd");
        fx.sceneObject.AddComponent<Lift>().by = 10f;
        fx.SetDirty();
        w.Step();
        // Copied only after the original has been drawn, so anything it built for drawing exists
        // by now and would show up if the two shared it.
        var copy = SceneObject.Instantiate(fx.sceneObject, canvas.transform);
        copy.name = "copy";
        copy.GetComponent<Lift>()!.by = 50f;
        copy.GetComponent<TextAnimationEffect>()!.SetDirty();
        copy.GetComponent<Text>()!.text = "xy";
        w.Step();
        var row = Glyphs(w, "row");
        var copied = Glyphs(w, "copy");
        Assert.Equal("abcd", string.Concat(row.Select(g => g.Text)));
        Assert.Equal("xy", string.Concat(copied.Select(g => g.Text)));
        // Both rows stand in the same place, so the gap is the difference of the lifts alone: 50 -
        // 10 = 40.
        Assert.Equal(40f, copied[0].Y - row[0].Y, 2);
    }

    [Fact]
    public void A_throwing_modifier_skips_its_text_logs_once_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        using var lines = new ConsoleLines();
        var canvas = UiFixture.Canvas();
        var bad = Row(canvas.transform, "bad", "oops");
        bad.sceneObject.AddComponent<Broken>();
        bad.SetDirty();
        Row(canvas.transform, "fine", "ok", 100);
        var doomed = new SceneObject("doomed");
        // Destroyed before the steps as a probe: it is only gone afterwards if the frame got
        // through its work despite the throwing modifier.
        EngineObject.Destroy(doomed);
        w.Step(5);
        // Five frames run but one error is expected, so the failure must not be reported again on
        // each frame.
        Assert.Single(lines.Errors);
        Assert.False(doomed.IsAlive);
        Assert.Equal(0, UiFixture.CountTagged(w.World, "bad"));
        Assert.Equal(2, UiFixture.CountTagged(w.World, "fine"));
    }

    /// <summary>
    /// Collects the text and vertical origin of each item with the tag, in draw order, so joining
    /// the texts gives the row's string back.
    /// </summary>
    static List<(string? Text, float Y)> Glyphs(TestWorld w, string tag)
    {
        var found = new List<(string?, float)>();
        foreach (var it in w.World.Render.Frame.Items)
            if (it.Tag == tag) found.Add((it.Text, Vector2.Transform(Vector2.Zero, it.Transform).Y));
        return found;
    }
}
