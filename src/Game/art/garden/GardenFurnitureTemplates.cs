using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The furniture templates of every episode's garden: "GardenAdd_{e}_{n}" for every furniture with its "A", "B",
/// "C" designs (or the "ABC" body of a step without options), the second piece, the worn object of the clearing
/// furniture and the planting chain's stages; and the recipes the episodes' furniture effects share.
/// </summary>
[ContentSource]
public static class GardenFurnitureTemplates
{
    public const int EPISODE = 1;
    public const int FURNITURE_COUNT = 19;
    public const int CLEARING = 1;
    public const int FENCE = 4;
    public const int LANTERNS = 8;
    public const int FOUNTAIN = 9;

    /// <summary>Every episode's garden art, episode 1 first.</summary>
    public static readonly GardenArt[] All = { GardenSprites.Art, Garden2Art.Art, Garden3Art.Art, Garden4Art.Art, Garden5Art.Art };

    public static GardenArt? Of(int episode) => episode >= 1 && episode <= All.Length ? All[episode - 1] : null;

    static void Register()
    {
        foreach (var art in All)
        {
            for (int n = 1; n <= art.FurnitureCount; n++)
            {
                int id = n;
                var a = art;
                TemplateRegistry.Register(Name(art, PropFactory.PROP_ADD, id), p => BuildFurniture(p, a, id));
            }
            var owner = art;
            if (art.SubPiece > 0)
                TemplateRegistry.Register(Name(art, PropFactory.PROP_ADD_SUB, art.SubPiece),
                    p => BuildPiece(p, owner, Name(owner, PropFactory.PROP_ADD_SUB, owner.SubPiece), owner.SubPiece, withShadow: false));
            if (art.Clearing > 0)
                TemplateRegistry.Register(Name(art, PropFactory.PROP_REMOVE, art.Clearing), p => BuildWorn(p, owner));
        }
        TemplateRegistry.Register(Name(GardenSprites.Art, PropFactory.PROP_EFFECT, FOUNTAIN),
            p => OneEffect(p, GardenSprites.Art, FOUNTAIN, GardenSprites.Spray, 120f, 110f, 70f));
        TemplateRegistry.Register(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), BuildButterflies);
    }

    public static string Name(string format, int furnitureID) => Utility.UseStringBuilder(format, EPISODE, furnitureID, 0);
    public static string Name(GardenArt art, string format, int furnitureID) => Utility.UseStringBuilder(format, art.Episode, furnitureID, 0);

    static SceneObject BuildFurniture(Transform parent, GardenArt art, int n) => art.Piece(n).Build?.Invoke(parent) ?? art.Piece(n).Kind switch
    {
        PieceKind.Seed => BuildSeed(parent, art, n),
        PieceKind.Water or PieceKind.Trim => BuildStep(parent, art, n),
        PieceKind.Flat => BuildFlat(parent, art, n),
        _ => BuildPiece(parent, art, Name(art, PropFactory.PROP_ADD, n), n, withShadow: true),
    };

    // ---- ordinary furniture ----

    static SceneObject BuildPiece(Transform parent, GardenArt art, string name, int n, bool withShadow)
    {
        var piece = art.Piece(n);
        float w = piece.W, h = piece.H;
        var root = Root(parent, name, w, h);
        if (withShadow)
        {
            var shadow = UiBuild.Image(root.transform, "shadow", art.ShadowSprite, w * 0.9f, 30f);
            shadow.rectTransform!.anchoredPosition = new Vector2(0, -h * 0.5f + 8f);
            shadow.raycastTarget = false;
        }
        for (int d = 1; d <= 3; d++) Design(root.transform, PropWrapperBase.DesignName(d), art.Design(n, d), w, h);
        return root;
    }

    /// <summary>A piece that lies flat and wide in the garden: its designs carry a compact picture for the design board.</summary>
    static SceneObject BuildFlat(Transform parent, GardenArt art, int n)
    {
        var piece = art.Piece(n);
        float w = piece.W, h = piece.H;
        var root = Root(parent, Name(art, PropFactory.PROP_ADD, n), w, h);
        UiBuild.Node(root.transform, PropWrapperBase.ICON_CHECKER, 0f, 0f);
        float fit = MathF.Min(130f / w, 90f / h);
        for (int d = 1; d <= 3; d++)
        {
            var design = UiBuild.Node(root.transform, PropWrapperBase.DesignName(d), w, h);
            var icon = UiBuild.Node(design, "ICON", 150f, 110f);
            UiBuild.Image(icon, "tile", art.TileSprite, 150f, 110f).raycastTarget = false;
            UiBuild.Image(icon, "picture", art.Design(n, d), w * fit, h * fit).raycastTarget = false;
            UiBuild.Image(design, "body", art.Design(n, d), w, h);
        }
        return root;
    }

    // ---- the planting chain ----

    static SceneObject BuildSeed(Transform parent, GardenArt art, int n)
    {
        var piece = art.Piece(n);
        var root = Root(parent, Name(art, PropFactory.PROP_ADD, n), 210f, 130f);
        UiBuild.Node(root.transform, PropWrapperBase.ICON_CHECKER, 0f, 0f);
        for (int d = 1; d <= 3; d++)
        {
            var design = UiBuild.Node(root.transform, PropWrapperBase.DesignName(d), piece.W, piece.H);
            // the packet is staked at the back of the planter, a label for what grows there
            design.anchoredPosition = new Vector2(70, 75);
            BoardPicture(design, art.SeedIcon(d), 110f, 130f);
            UiBuild.Image(design, "body", art.Design(n, d), piece.W, piece.H);
        }
        Stages(root.transform, art, n, (art.Stage(n, "Pre"), 70f), art.Stage(n, "On"), new[] { ("ABC", art.Stage(n, "Post"), 90f) });
        return root;
    }

    static SceneObject BuildStep(Transform parent, GardenArt art, int n)
    {
        var piece = art.Piece(n);
        bool water = piece.Kind == PieceKind.Water;
        var root = Root(parent, Name(art, PropFactory.PROP_ADD, n), 210f, 130f);
        var tool = UiBuild.Node(root.transform, "ABC", piece.W, piece.H);
        // each step's tool stands on the ground at its own end of the planter, beside it rather than on it
        tool.anchoredPosition = water ? new Vector2(-152, -35) : new Vector2(150, -40);
        UiBuild.Image(tool, "body", art.Design(n, 2), piece.W, piece.H);
        if (water)
            Stages(root.transform, art, n, (art.Stage(n, "Pre"), 90f), art.Stage(n, "On"), new[] { ("ABC", art.Stage(n, "Post"), 110f) });
        else
            Stages(root.transform, art, n, (art.Stage(n, "Pre"), 120f), art.Stage(n, "On"),
                new[] { ("A", art.Bloom(1), 120f), ("B", art.Bloom(2), 120f), ("C", art.Bloom(3), 120f) });
        return root;
    }

    /// <summary>The look before, the action (an "ABC" object with its "_action" state) and one result per outcome.</summary>
    static void Stages(Transform root, GardenArt art, int n, (string sprite, float height) pre, string action, (string name, string sprite, float height)[] results)
    {
        string suffix = Utility.UseStringBuilder("{0}_{1}", art.Episode, n);
        var before = UiBuild.Node(root, PropWrapperAction.PRE_ACTION + suffix, 200f, pre.height);
        UiBuild.Image(before, "body", pre.sprite, 200f, pre.height).raycastTarget = false;

        var during = UiBuild.Node(root, PropWrapperAction.ON_ACTION + suffix, 120f, 100f);
        during.anchoredPosition = new Vector2(0, 40);
        var actor = UiBuild.Node(during, "ABC", 120f, 100f);
        UiBuild.Image(actor, "parts", action, 120f, 100f).raycastTarget = false;
        string actionController = "GardenAction_" + suffix;
        GardenAnimations.RegisterAction(actionController);
        actor.sceneObject.AddComponent<Animator>().controllerName = actionController;

        var after = UiBuild.Node(root, PropWrapperAction.POST_ACTION + suffix, 200f, 120f);
        foreach (var (name, sprite, height) in results)
        {
            var result = UiBuild.Node(after, name, 200f, height);
            UiBuild.Image(result, "body", sprite, 200f, height).raycastTarget = false;
            string resultController = "GardenPost_" + suffix + (name == "ABC" ? "" : "_" + name);
            GardenAnimations.RegisterResult(resultController);
            result.sceneObject.AddComponent<Animator>().controllerName = resultController;
        }
        ClickArea(root);
    }

    // ---- the worn object and the effects ----

    static SceneObject BuildWorn(Transform parent, GardenArt art)
    {
        GardenAnimations.RegisterWorn();
        var piece = art.Piece(art.Clearing);
        var root = UiBuild.Node(parent, Name(art, PropFactory.PROP_REMOVE, art.Clearing), piece.W, piece.H).sceneObject;
        UiBuild.Image(root.transform, "body", art.WornSprite, piece.W, piece.H).raycastTarget = false;
        root.AddComponent<Animator>().controllerName = GardenAnimations.WORN;
        return root;
    }

    /// <summary>
    /// A light's glow: one soft disc per design in the design's colour ("Garden_{e}_{nn}_Glow_{L}") and the effect of
    /// furniture n that shows the one of the shown design.
    /// </summary>
    public static void RegisterGlow(GardenArt art, int n, Func<int, Color> colour, float alpha, float size, float lift)
    {
        Func<int, string> sprite = d => art.Stage(n, "Glow_" + PropWrapperBase.DesignName(d));
        for (int d = 1; d <= 3; d++)
        {
            var tint = colour(d - 1);
            SpriteRegistry.Register(sprite(d), 60, 60, c => c.FillCircle(30, 30, 29, PixelCanvas.RadialGradient(30, 30, 29, tint with { a = alpha }, tint with { a = 0f })));
        }
        TemplateRegistry.Register(Name(art, PropFactory.PROP_EFFECT, n), p => GlowEffect(p, art, n, sprite, size, lift));
    }

    /// <summary>
    /// One glow per design of furniture n, over its slot; the effect container stands at the canvas centre, so the
    /// effect's own position is the slot's.
    /// </summary>
    static SceneObject GlowEffect(Transform parent, GardenArt art, int n, Func<int, string> sprite, float size, float lift)
    {
        var root = UiBuild.Node(parent, Name(art, PropFactory.PROP_EFFECT, n), size, size);
        art.PlaceOver(root, n, lift);
        for (int d = 1; d <= 3; d++)
            UiBuild.Image(root, "glow_" + PropWrapperBase.DesignName(d), sprite(d), size, size).raycastTarget = false;
        return root.sceneObject;
    }

    /// <summary>One effect for every design of furniture n (its first child is "ABC"), over its slot.</summary>
    public static SceneObject OneEffect(Transform parent, GardenArt art, int n, string sprite, float w, float h, float lift)
    {
        var root = UiBuild.Node(parent, Name(art, PropFactory.PROP_EFFECT, n), w, h);
        art.PlaceOver(root, n, lift);
        UiBuild.Image(root, "ABC", sprite, w, h).raycastTarget = false;
        return root.sceneObject;
    }

    static SceneObject BuildButterflies(Transform parent)
    {
        GardenAnimations.RegisterFlutter();
        var root = UiBuild.Node(parent, Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), 200f, 120f);
        root.localPosition = new Vector3(-380f, 140f, 0f);
        var body = UiBuild.Node(root, "body", 200f, 120f);
        UiBuild.Image(body, "butterfly_1", GardenSprites.Butterfly, 60f, 50f).raycastTarget = false;
        var second = UiBuild.Image(body, "butterfly_2", GardenSprites.Butterfly, 40f, 34f);
        second.raycastTarget = false;
        second.rectTransform!.anchoredPosition = new Vector2(60, -30);
        root.sceneObject.AddComponent<Animator>().controllerName = GardenAnimations.FLUTTER;
        return root.sceneObject;
    }

    // ---- helpers ----

    /// <summary>A piece's root: the rectangle of its pictures, the animator of its designs and its change button.</summary>
    public static SceneObject Root(Transform parent, string name, float w, float h)
    {
        GardenAnimations.RegisterProp();
        var root = UiBuild.Node(parent, name, w, h).sceneObject;
        root.AddComponent<Animator>().controllerName = GardenAnimations.PROP;
        root.AddComponent<PropChangeButton>();
        return root;
    }

    /// <summary>The design board's own picture of a design: an "ICON" holder, measured by what it holds.</summary>
    public static void BoardPicture(Transform design, string sprite, float w, float h)
    {
        var icon = UiBuild.Node(design, "ICON", w, h);
        UiBuild.Image(icon, "picture", sprite, w, h).raycastTarget = false;
    }

    static void Design(Transform root, string name, string sprite, float w, float h)
    {
        var design = UiBuild.Node(root, name, w, h);
        UiBuild.Image(design, "body", sprite, w, h);
    }

    /// <summary>The touch area of a planting step: an invisible rectangle over the planter.</summary>
    static void ClickArea(Transform root)
    {
        var area = UiBuild.Image(root, PropWrapperBase.CLICK_AREA, null, 210f, 130f);
        area.color = Palette.ClearWhite;
    }
}
