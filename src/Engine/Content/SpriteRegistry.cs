using System.Numerics;

namespace Engine;

/// <summary>How to make one named sprite: its pixel size, pivot, slicing border and the painter of its pixels.</summary>
public sealed record SpriteRecipe(int Width, int Height, SpritePainter Painter)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Slicing border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }
    public float PixelsPerUnit { get; init; } = 1f;
}

/// <summary>
/// Sprites by name, each made from its recipe on first request and kept. Headless runs never paint; the window
/// backend paints each sprite's painter once, from the moment something asks for it. A name without a recipe logs
/// one error and gives null.
/// </summary>
public static class SpriteRegistry
{
    static readonly Dictionary<string, SpriteRecipe> Recipes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    static SpriteRegistry() => World.Resetting += Made.Clear;

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>Raised with the name when a recipe painted by other code takes the place of one already held.</summary>
    public static event Action<string>? Replaced;

    /// <summary>
    /// Raised when a sprite is made for its first asker: what asks for a sprite is about to show it, so a backend
    /// can paint it before it is first drawn.
    /// </summary>
    public static event Action<Sprite>? SpriteMade;

    /// <summary>The sprites made so far (asked for since the last world reset).</summary>
    public static IReadOnlyCollection<Sprite> MadeSprites => Made.Values;

    public static void Register(string name, SpriteRecipe recipe)
    {
        if (Recipes.TryGetValue(name, out var had) && had.Painter.Method != recipe.Painter.Method) Replaced?.Invoke(name);
        Recipes[name] = recipe;
        Made.Remove(name);
    }

    public static void Register(string name, int width, int height, SpritePainter painter)
        => Register(name, new SpriteRecipe(width, height, painter));

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    public static Sprite? Get(string name)
    {
        if (Made.TryGetValue(name, out var s)) return s;
        if (!Recipes.TryGetValue(name, out var r))
        {
            EngineConsole.Error($"sprite \"{name}\" is not registered");
            return null;
        }
        s = new Sprite(name, r.Width, r.Height, r.Painter) { pivot = r.Pivot, border = r.Border, pixelsPerUnit = r.PixelsPerUnit };
        Made[name] = s;
        SpriteMade?.Invoke(s);
        if (_aheadDepth > 0) AskedAhead?.Invoke(s);
        return s;
    }

    static int _aheadDepth;

    /// <summary>
    /// Runs <paramref name="prepare"/> (the templates and skeletons of a screen about to be built, made early) with every
    /// sprite it makes asked for ahead, as by <see cref="Ahead"/>.
    /// </summary>
    public static void AheadWhile(Action prepare)
    {
        _aheadDepth++;
        try
        {
            prepare();
        }
        finally
        {
            _aheadDepth--;
        }
    }

    /// <summary>
    /// Asks ahead for a sprite a screen about to be built will show, so that a window backend has it painted by the
    /// time the screen first draws it; headless it is only made. Unknown or null names are passed over.
    /// </summary>
    public static void Ahead(string? name)
    {
        if (name == null || !Recipes.ContainsKey(name) || Get(name) is not { } sprite) return;
        AskedAhead?.Invoke(sprite);
    }

    /// <summary>As <see cref="Ahead"/> for a sprite in hand (one a template painted itself); one without a painter is passed over.</summary>
    public static void AheadSprite(Sprite? sprite)
    {
        if (sprite?.Painter == null || sprite.Pixels != null) return;
        AskedAhead?.Invoke(sprite);
    }

    /// <summary>
    /// Raised by <see cref="Ahead"/>, <see cref="AheadSprite"/> and for the sprites made in <see cref="AheadWhile"/> (after
    /// <see cref="SpriteMade"/>, when it made the sprite): a backend paints it before the rest.
    /// </summary>
    public static event Action<Sprite>? AskedAhead;

    /// <summary>Paints a sprite into a new canvas (its snapshot pixels, or its painter's output); null when it has neither.</summary>
    public static PixelCanvas? Paint(Sprite sprite)
    {
        if (sprite.Pixels != null) return sprite.Pixels;
        if (sprite.Painter == null) return null;
        var c = new PixelCanvas(sprite.Width, sprite.Height);
        sprite.Painter(c);
        return c;
    }
}
