using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>The in-game background sprites by episode, named "VL_ingame_back_" and three digits.</summary>
public sealed class CommonResource : ComponentSingleton<CommonResource>
{
    public const string BackgroundPrefix = "VL_ingame_back_";

    public Sprite? spritePublicRect;
    public Sprite?[] spriteBackgrounds = Array.Empty<Sprite?>();

    public override void TindleAwake()
    {
        base.TindleAwake();
        if (spriteBackgrounds.Length > 0) return;
        // the scene's list is the registered background recipes, in name order
        GameContent.EnsureRegistered();
        var names = new List<string>();
        foreach (var n in SpriteRegistry.Names) if (n.StartsWith(BackgroundPrefix, StringComparison.Ordinal)) names.Add(n);
        names.Sort(StringComparer.Ordinal);
        spriteBackgrounds = new Sprite?[names.Count];
        for (int i = 0; i < names.Count; i++) spriteBackgrounds[i] = SpriteRegistry.Get(names[i]);
    }

    /// <summary>The first background named for the episode; null when none matches (not logged).</summary>
    public Sprite? GetIngameBackground(int episodeID)
    {
        var name = BackgroundPrefix + episodeID.ToString("000", CultureInfo.InvariantCulture);
        for (int i = 0; i < spriteBackgrounds.Length; i++)
        {
            var s = spriteBackgrounds[i];
            if (s != null && s.name == name) return s;
        }
        return null;
    }
}
