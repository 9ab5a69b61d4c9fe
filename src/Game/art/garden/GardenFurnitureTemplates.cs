using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Episode 1's furniture templates: "GardenAdd_1_{n}" for every furniture with its "A", "B", "C" designs (or the
/// "ABC" body of a step without options), the fence's second piece, the worn corner, the planting chain's stages,
/// the furniture effects and the garden's default effect.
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
    public const int PLANTER = 16;
    public const int SEED = 17;
    public const int WATER = 18;
    public const int TRIM = 19;

    /// <summary>Where each furniture's slot stands on the garden's 1280 x 720 canvas (y up), by furniture number.</summary>
    public static readonly Vector2[] SlotPosition =
    {
        Vector2.Zero,
        new(-470, -40), new(-240, -205), new(10, -265), new(-500, 130), new(-330, 40),
        new(170, 95), new(330, -190), new(-150, 110), new(-20, -40), new(480, 70),
        new(10, 215), new(-200, -40), new(300, -40), new(-320, 240), new(220, 235),
        new(500, -220), new(500, -200), new(500, -190), new(500, -190),
    };

    /// <summary>The second piece of the fence stands on the far side of the garden.</summary>
    public static readonly Vector2 FenceSubPosition = new(430, 240);

    static void Register()
    {
        for (int n = 1; n <= FURNITURE_COUNT; n++)
        {
            int id = n;
            TemplateRegistry.Register(Name(PropFactory.PROP_ADD, id), p => BuildFurniture(p, id));
        }
        TemplateRegistry.Register(Name(PropFactory.PROP_ADD_SUB, FENCE), p => BuildPiece(p, Name(PropFactory.PROP_ADD_SUB, FENCE), FENCE, withShadow: false));
        TemplateRegistry.Register(Name(PropFactory.PROP_REMOVE, CLEARING), BuildWorn);
        TemplateRegistry.Register(Name(PropFactory.PROP_EFFECT, LANTERNS), BuildLanternGlow);
        TemplateRegistry.Register(Name(PropFactory.PROP_EFFECT, FOUNTAIN), BuildFountainSpray);
        TemplateRegistry.Register(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), BuildButterflies);
    }

    public static string Name(string format, int furnitureID) => Utility.UseStringBuilder(format, EPISODE, furnitureID, 0);

    static SceneObject BuildFurniture(Transform parent, int n) => n switch
    {
        SEED => BuildSeed(parent),
        WATER => BuildStep(parent, WATER, "ABC"),
        TRIM => BuildStep(parent, TRIM, "ABC"),
        3 => BuildPath(parent),
        _ => BuildPiece(parent, Name(PropFactory.PROP_ADD, n), n, withShadow: true),
    };

    // ---- ordinary furniture ----

    static SceneObject BuildPiece(Transform parent, string name, int n, bool withShadow)
    {
        var (w, h) = GardenSprites.Size[n];
        var root = Root(parent, name, w, h);
        if (withShadow)
        {
            var shadow = UiBuild.Image(root.transform, "shadow", GardenSprites.Shadow, w * 0.9f, 30f);
            shadow.rectTransform!.anchoredPosition = new Vector2(0, -h * 0.5f + 8f);
            shadow.raycastTarget = false;
        }
        for (int d = 1; d <= 3; d++) Design(root.transform, PropWrapperBase.DesignName(d), GardenSprites.Design(n, d), w, h);
        return root;
    }

    /// <summary>The path is flat and wide in the garden, so its designs carry a compact picture for the design board.</summary>
    static SceneObject BuildPath(Transform parent)
    {
        var (w, h) = GardenSprites.Size[3];
        var root = Root(parent, Name(PropFactory.PROP_ADD, 3), w, h);
        UiBuild.Node(root.transform, PropWrapperBase.ICON_CHECKER, 0f, 0f);
        for (int d = 1; d <= 3; d++)
        {
            var design = UiBuild.Node(root.transform, PropWrapperBase.DesignName(d), w, h);
            BoardPicture(design, GardenSprites.PathIcon(d), 150f, 110f);
            UiBuild.Image(design, "body", GardenSprites.Design(3, d), w, h);
        }
        return root;
    }

    // ---- the planting chain ----

    static SceneObject BuildSeed(Transform parent)
    {
        var root = Root(parent, Name(PropFactory.PROP_ADD, SEED), 210f, 130f);
        UiBuild.Node(root.transform, PropWrapperBase.ICON_CHECKER, 0f, 0f);
        for (int d = 1; d <= 3; d++)
        {
            var design = UiBuild.Node(root.transform, PropWrapperBase.DesignName(d), 80f, 100f);
            design.anchoredPosition = new Vector2(-40, 50);
            BoardPicture(design, GardenSprites.SeedIcon(d), 110f, 130f);
            UiBuild.Image(design, "body", GardenSprites.Design(SEED, d), 80f, 100f);
        }
        Stages(root.transform, SEED, (GardenSprites.Stage(SEED, "Pre"), 70f), GardenSprites.Stage(SEED, "On"),
            new[] { ("ABC", GardenSprites.Stage(SEED, "Post"), 90f) });
        return root;
    }

    static SceneObject BuildStep(Transform parent, int n, string body)
    {
        var root = Root(parent, Name(PropFactory.PROP_ADD, n), 210f, 130f);
        var (w, h) = GardenSprites.Size[n];
        var tool = UiBuild.Node(root.transform, body, w, h);
        // each step's tool leans at its own end of the planter
        tool.anchoredPosition = n == WATER ? new Vector2(-95, 45) : new Vector2(95, 45);
        UiBuild.Image(tool, "body", GardenSprites.Design(n, 2), w, h);
        if (n == WATER)
            Stages(root.transform, n, (GardenSprites.Stage(n, "Pre"), 90f), GardenSprites.Stage(n, "On"),
                new[] { ("ABC", GardenSprites.Stage(n, "Post"), 110f) });
        else
            Stages(root.transform, n, (GardenSprites.Stage(n, "Pre"), 120f), GardenSprites.Stage(n, "On"),
                new[] { ("A", GardenSprites.Bloom(1), 120f), ("B", GardenSprites.Bloom(2), 120f), ("C", GardenSprites.Bloom(3), 120f) });
        return root;
    }

    /// <summary>The look before, the action (an "ABC" object with its "_action" state) and one result per outcome.</summary>
    static void Stages(Transform root, int n, (string sprite, float height) pre, string action, (string name, string sprite, float height)[] results)
    {
        string suffix = Utility.UseStringBuilder("{0}_{1}", EPISODE, n);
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

    // ---- the worn corner and the effects ----

    static SceneObject BuildWorn(Transform parent)
    {
        GardenAnimations.RegisterWorn();
        var root = UiBuild.Node(parent, Name(PropFactory.PROP_REMOVE, CLEARING), 220f, 150f).sceneObject;
        UiBuild.Image(root.transform, "body", GardenSprites.Worn, 220f, 150f).raycastTarget = false;
        root.AddComponent<Animator>().controllerName = GardenAnimations.WORN;
        return root;
    }

    /// <summary>One glow per lantern design; the effect container stands at the canvas centre.</summary>
    static SceneObject BuildLanternGlow(Transform parent)
    {
        var root = UiBuild.Node(parent, Name(PropFactory.PROP_EFFECT, LANTERNS), 120f, 120f);
        root.localPosition = new Vector3(SlotPosition[LANTERNS].X, SlotPosition[LANTERNS].Y + 45f, 0f);
        for (int d = 1; d <= 3; d++)
        {
            var glow = UiBuild.Image(root, "glow_" + PropWrapperBase.DesignName(d), GardenSprites.Glow(d), 110f, 110f);
            glow.raycastTarget = false;
        }
        return root.sceneObject;
    }

    static SceneObject BuildFountainSpray(Transform parent)
    {
        var root = UiBuild.Node(parent, Name(PropFactory.PROP_EFFECT, FOUNTAIN), 120f, 110f);
        root.localPosition = new Vector3(SlotPosition[FOUNTAIN].X, SlotPosition[FOUNTAIN].Y + 70f, 0f);
        UiBuild.Image(root, "ABC", GardenSprites.Spray, 120f, 110f).raycastTarget = false;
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
    static SceneObject Root(Transform parent, string name, float w, float h)
    {
        GardenAnimations.RegisterProp();
        var root = UiBuild.Node(parent, name, w, h).sceneObject;
        root.AddComponent<Animator>().controllerName = GardenAnimations.PROP;
        root.AddComponent<PropChangeButton>();
        return root;
    }

    /// <summary>The design board's own picture of a design: an "ICON" holder, measured by what it holds.</summary>
    static void BoardPicture(Transform design, string sprite, float w, float h)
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
        area.color = new Color(1, 1, 1, 0);
    }
}
