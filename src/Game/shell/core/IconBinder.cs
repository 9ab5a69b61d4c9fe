using Engine;

namespace Tindle;

/// <summary>Icon sprites by name, including the goal icons ("ICON_" and the goal's icon name).</summary>
public sealed class IconBinder : ComponentSingleton<IconBinder>
{
    public List<Sprite?> iconSprites = new();

    public override void TindleAwake()
    {
        base.TindleAwake();
        GameContent.EnsureRegistered();
    }

    /// <summary>The first icon of that name; a registered recipe joins the list on first use. Null when none (not logged).</summary>
    public Sprite? GetIconSprite(string name)
    {
        for (int i = 0; i < iconSprites.Count; i++)
        {
            var s = iconSprites[i];
            if (s != null && s.name == name) return s;
        }
        if (!SpriteRegistry.Contains(name)) return null;
        var made = SpriteRegistry.Get(name);
        iconSprites.Add(made);
        return made;
    }

    public Sprite? GetIconSpriteFromCollecData(CollectData data) => GetIconSprite("ICON_" + data.GetIconTemplateString());

    public Sprite? GetIconSpriteFromRawData(string text)
    {
        var data = new CollectData();
        data.ParseData(text);
        return GetIconSpriteFromCollecData(data);
    }
}
