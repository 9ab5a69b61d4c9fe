using Engine;

namespace Verdelune.Testing;

/// <summary>The names of the sprites asked for ahead (<see cref="SpriteRegistry.Ahead"/>) while it is alive, in order.</summary>
public sealed class SpritesAskedAhead : IDisposable
{
    readonly Action<Sprite> _listen;

    public SpritesAskedAhead()
    {
        _listen = s => Names.Add(s.name);
        SpriteRegistry.AskedAhead += _listen;
    }

    public List<string> Names { get; } = new();

    /// <summary>Steps the world until a frame draws sprites whose names start so, and gives the names that frame drew.</summary>
    public static HashSet<string> StepUntilDrawn(TestWorld w, string prefix, int maxFrames)
    {
        var drawn = new HashSet<string>();
        Assert.True(w.World.StepUntil(() =>
        {
            var frame = w.World.Render.Frame;
            for (int i = 0; i < frame.Count; i++)
                if (frame[i].Sprite is { } sprite && frame[i].Color.a > 0f && sprite.name.StartsWith(prefix, StringComparison.Ordinal)) drawn.Add(sprite.name);
            return drawn.Count > 0;
        }, maxFrames), $"no frame drew a {prefix} sprite");
        return drawn;
    }

    public void Dispose() => SpriteRegistry.AskedAhead -= _listen;
}
