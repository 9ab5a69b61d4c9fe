using System.Numerics;

namespace Engine.Tests.UI;

public class TextAnimationEffectTests
{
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
        w.Advance(0.15);
        Assert.InRange(fx.ProgressOf(0), 0.7f, 0.9f);
        Assert.InRange(fx.ProgressOf(1), 0.2f, 0.4f);
        Assert.Equal(0f, fx.ProgressOf(2));
        Assert.Equal(0.5f, fx.totalDuration, 3);

        // one item per visible character, the unstarted ones fully faded out
        Assert.Equal(2, UiFixture.CountTagged(w.World, "line"));
        w.Advance(0.5);
        Assert.False(fx.isPlaying);
        Assert.Equal(4, UiFixture.CountTagged(w.World, "line"));
    }
}
