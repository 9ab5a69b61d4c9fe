/*
 * Checks the per-character text effects by calling Apply directly on single vertices. Each
 * modifier changes the vertex passed by ref: the character's order picks a colour, and its
 * progress is looked up on the curve to give the strength or scale.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.shell.media;

public class TextModifierTests
{
    [Fact]
    public void Alpha_modifier_cycles_its_colours_by_character_order()
    {
        using var w = new TestWorld();
        var m = new SceneObject("t").AddComponent<AlphaTextModifier>();
        m.colors = new[] { Color.red, Color.green, Color.blue };
        m.curve = EffectCurve.Constant(1f);
        // Seven characters over three colours: the index wraps, so character 3 and character 6 are
        // red again. The constant curve of 1 replaces the white completely.
        var expected = new[] { Color.red, Color.green, Color.blue, Color.red, Color.green, Color.blue, Color.red };
        for (int i = 0; i < expected.Length; i++)
        {
            var v = new CharacterVertex { color = Color.white };
            m.Apply(new CharacterData(i, 0.5f), ref v);
            Assert.Equal(expected[i], v.color);
        }
    }

    [Fact]
    public void Alpha_modifier_blends_by_the_curve_and_keeps_own_colours_at_zero()
    {
        using var w = new TestWorld();
        var m = new SceneObject("t").AddComponent<AlphaTextModifier>();
        m.colors = new[] { new Color(0, 0, 0, 0) };
        var v = new CharacterVertex { color = Color.white };
        m.Apply(new CharacterData(0, 1f), ref v);
        Assert.Equal(Color.white, v.color);            // default curve: constant 0
        m.curve = EffectCurve.Linear(0, 0, 1, 1);
        // The curve gives 0.5 at progress 0.5, so alpha goes halfway from 255 to 0: 127.5, kept as
        // 128.
        m.Apply(new CharacterData(0, 0.5f), ref v);
        Assert.Equal(128f / 255f, v.color.a, 4);       // 8 bits per channel
        var none = new SceneObject("u").AddComponent<AlphaTextModifier>();
        var keep = new CharacterVertex { color = Color.red };
        // With no colours set, Apply must leave the vertex as it is and not pick from an empty
        // list.
        none.Apply(new CharacterData(0, 1f), ref keep);
        Assert.Equal(Color.red, keep.color);
    }

    [Fact]
    public void Y_scale_modifier_scales_from_the_text_origin()
    {
        using var w = new TestWorld();
        var m = new SceneObject("t").AddComponent<YScaleModifier>();
        m.curve = EffectCurve.Linear(0, 0, 1, 2);
        var v = new CharacterVertex { position = new Vector2(5, 10) };
        // The curve runs from 0 to 2, so progress 0.25 gives 0.5 and y goes from 10 to 5. The x of
        // 5 stays.
        m.Apply(new CharacterData(0, 0.25f), ref v);
        Assert.Equal(new Vector2(5, 5), v.position);
    }
}
