using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The story's puppets: the heroine "Davazero", with a dress per episode as her skins, and each episode's partner
/// "Client_001" to "Client_005", who speaks in the story under her or his own name ("Olive", "Basil", ...). Each is a
/// small skeleton (legs, body, arms, head, hair, face, and a hat for some) whose face and pose change with every
/// action and emotion the script table names.
/// </summary>
[ContentSource]
public static class PuppetTemplates
{
    public const string HEROINE = "Davazero";
    public const string PARTNER = "Client_{0}";
    public const string HEROINE_SKIN = "char_davazero_{0}";
    public const string IDLE = "IDLE";
    public const string POSITIVE = "POSITIVE";
    public const string NEGATIVE = "NEGATIVE";
    public const string SURPRISE = "SURPRISE";

    public static readonly string[] Actions = { IDLE, POSITIVE, NEGATIVE, SURPRISE };
    // the dress of each episode's skin, and the one the story board puts on
    static readonly int[] HeroineSkins = { 1, 2, 3, 4, 5, 10 };
    static readonly Color[] Dresses =
    {
        Palette.Coral, Palette.Cornflower, Palette.Honey, Palette.Lavender, Color.Hex(0x5BB38A), Palette.Pink,
    };

    static readonly PuppetLook HeroineLook = new(HEROINE, "", Color.Hex(0xF6D2B8), Color.Hex(0x5A3825), Palette.Pink,
        PuppetLook.Hair.Long, PuppetLook.Hat.None, PuppetLook.Trim.Collar);

    /// <summary>The partners by episode: the miller, the baker, the beekeeper, the boatwright and the orchard keeper.</summary>
    static readonly PuppetLook[] Partners =
    {
        new(PartnerName(1), "Olive", Color.Hex(0xD9A37E), Color.Hex(0x2F5D3A), Palette.Sage, PuppetLook.Hair.Short, PuppetLook.Hat.None, PuppetLook.Trim.Apron),
        new(PartnerName(2), "Basil", Color.Hex(0xE8B894), Color.Hex(0x6B4226), Color.Hex(0xE9A65B), PuppetLook.Hair.Neat, PuppetLook.Hat.Toque, PuppetLook.Trim.BakerApron),
        new(PartnerName(3), "Juniper", Color.Hex(0xF7D9C4), Palette.Mustard, Palette.Honey, PuppetLook.Hair.Bob, PuppetLook.Hat.Beekeeper, PuppetLook.Trim.Stripes),
        new(PartnerName(4), "Wren", Color.Hex(0x8D5A3B), Color.Hex(0x241A14), Palette.Navy, PuppetLook.Hair.Curly, PuppetLook.Hat.Cap, PuppetLook.Trim.Sailor),
        new(PartnerName(5), "Sorrel", Color.Hex(0xF2CBA8), Color.Hex(0xB5472E), Color.Hex(0x7A8B3A), PuppetLook.Hair.Braid, PuppetLook.Hat.None, PuppetLook.Trim.Scarf),
    };

    public static int PartnerCount => Partners.Length;

    static void Register()
    {
        for (int i = 0; i < Actions.Length; i++) SpriteRegistry.Register(FaceSprite(Actions[i]), 120, 80, PuppetPainter.Face(Actions[i]));
        RegisterLook(HeroineLook);
        for (int i = 0; i < HeroineSkins.Length; i++)
        {
            var dress = Dresses[i];
            SpriteRegistry.Register(SkinDress(HeroineSkins[i]), 200, 260, c => PuppetPainter.Body(c, dress, PuppetLook.Trim.Collar));
        }
        TemplateRegistry.Register(HEROINE, p => BuildPuppet(p, HeroineLook));
        for (int i = 0; i < Partners.Length; i++)
        {
            var look = Partners[i];
            RegisterLook(look);
            TemplateRegistry.Register(look.name, p => BuildPuppet(p, look));
            // the story names the partner; the puppet is the same figure
            TemplateRegistry.Register(look.actor, p => BuildPuppet(p, look));
        }
    }

    public static string SkinName(int episode) => Utility.UseStringBuilder(HEROINE_SKIN, Utils.GetIntFormatToThreeDigitString(episode));

    public static string PartnerName(int episode) => Utility.UseStringBuilder(PARTNER, Utils.GetIntFormatToThreeDigitString(episode));

    /// <summary>The name the story gives the partner of an episode; empty past the last partner.</summary>
    public static string PartnerActor(int episode) => episode >= 1 && episode <= Partners.Length ? Partners[episode - 1].actor : "";

    /// <summary>Paints the badge of an episode's partner (the contacts list's face); past the last partner, nothing.</summary>
    public static void PaintPortrait(PixelCanvas c, int episode)
    {
        if (episode >= 1 && episode <= Partners.Length) PuppetPainter.Portrait(c, Partners[episode - 1]);
    }

    static SceneObject BuildPuppet(Transform parent, PuppetLook look)
    {
        AnimationSystem.Current.RegisterSkeleton(look.name, () => BuildSkeleton(look));
        var o = new SceneObject(look.name);
        o.transform.SetParent(parent, false);
        o.AddComponent<SkeletonRenderer>();
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataName = look.name;
        skeleton.AnimationName = IDLE;
        skeleton.loop = true;
        // the boards and popups that borrow a puppet are interface trees
        o.AddComponent<RendererGraphic>();
        return o;
    }

    /// <summary>
    /// Asks ahead for the pictures a puppet shows with an action's face (<see cref="SpriteRegistry.Ahead"/>), in its own
    /// dress or in the heroine's dress of that episode's skin, so a screen that will show it has them painted by its
    /// first frame.
    /// </summary>
    public static void AskAhead(string puppet, string action, int dress = 0)
    {
        // a partner's puppet is built under the name the story gives the partner too, from the same pictures
        for (int i = 0; i < Partners.Length; i++) if (Partners[i].actor == puppet) puppet = Partners[i].name;
        // the parts RegisterLook registers; a look without a hat has none to ask for
        foreach (string part in LookParts)
            SpriteRegistry.Ahead(dress > 0 && part == "body" ? SkinDress(dress) : PartSprite(puppet, part));
        // its resting face is the one it is set up with, before an action's face takes its place
        SpriteRegistry.Ahead(FaceSprite(IDLE));
        SpriteRegistry.Ahead(FaceSprite(action));
    }

    static readonly string[] LookParts = { "legs", "body", "arm", "head", "hair", "hat" };

    static void RegisterLook(PuppetLook look)
    {
        SpriteRegistry.Register(Part(look, "body"), 200, 260, c => PuppetPainter.Body(c, look.outfit, look.trim));
        SpriteRegistry.Register(Part(look, "head"), 150, 160, c => PuppetPainter.Head(c, look.skin));
        SpriteRegistry.Register(Part(look, "hair"), 190, 210, c => PuppetPainter.Hair(c, look.hair, look.hairStyle));
        SpriteRegistry.Register(Part(look, "arm"), 44, 150, c => PuppetPainter.Arm(c, look.outfit, look.skin));
        SpriteRegistry.Register(Part(look, "legs"), 140, 120, c => PuppetPainter.Legs(c, look.skin));
        if (look.hat != PuppetLook.Hat.None)
            SpriteRegistry.Register(Part(look, "hat"), PuppetPainter.HAT_WIDTH, PuppetPainter.HatHeight(look.hat), c => PuppetPainter.Hat(c, look.hat));
    }

    static SkeletonData BuildSkeleton(PuppetLook look)
    {
        var d = new SkeletonData(look.name);
        d.AddBone("hip", null, 0f, 110f);
        d.AddBone("body", "hip", 0f, 120f);
        d.AddBone("head", "body", 0f, 170f);
        d.AddBone("armL", "body", -92f, 90f);
        d.AddBone("armR", "body", 92f, 90f);
        d.AddSlot("hairBack", "head", "hairBack");
        d.AddSlot("legs", "hip", "legs");
        d.AddSlot("armL", "armL", "arm");
        d.AddSlot("body", "body", "body");
        d.AddSlot("armR", "armR", "arm");
        d.AddSlot("head", "head", "head");
        d.AddSlot("face", "head", FaceSprite(IDLE));
        d.AddSlot("hair", "head", "hair");
        d.AddSlot("hat", "head", "hat");

        var skin = d.DefaultSkin;
        skin.SetAttachment("legs", "legs", Attach(Part(look, "legs"), 0f, -50f));
        skin.SetAttachment("body", "body", Attach(Part(look, "body"), 0f, 10f));
        skin.SetAttachment("armL", "arm", Attach(Part(look, "arm"), 0f, -60f));
        skin.SetAttachment("armR", "arm", Attach(Part(look, "arm"), 0f, -60f));
        skin.SetAttachment("head", "head", Attach(Part(look, "head"), 0f, 30f));
        skin.SetAttachment("hair", "hair", Attach(Part(look, "hair"), 0f, 50f));
        skin.SetAttachment("hairBack", "hairBack", Attach(Part(look, "hair"), 0f, 20f));
        if (look.hat != PuppetLook.Hat.None)
            skin.SetAttachment("hat", "hat", Attach(Part(look, "hat"), 0f, PuppetPainter.HatRest(look.hat)));
        for (int i = 0; i < Actions.Length; i++)
            skin.SetAttachment("face", FaceSprite(Actions[i]), Attach(FaceSprite(Actions[i]), 0f, 18f));
        if (look.name == HEROINE)
            for (int i = 0; i < HeroineSkins.Length; i++)
                d.AddSkin(SkinName(HeroineSkins[i])).SetAttachment("body", "body", Attach(SkinDress(HeroineSkins[i]), 0f, 10f));

        d.AddAnimation(IDLE, 2f)
            .Attachment("face", (0f, FaceSprite(IDLE)))
            .Translate("body", (0f, 0f, 0f), (1f, 0f, 4f), (2f, 0f, 0f))
            .Rotate("armL", (0f, -4f), (1f, 2f), (2f, -4f))
            .Rotate("armR", (0f, 4f), (1f, -2f), (2f, 4f));
        d.AddAnimation(POSITIVE, 0.8f)
            .Attachment("face", (0f, FaceSprite(POSITIVE)))
            .Translate("hip", (0f, 0f, 0f), (0.4f, 0f, 18f), (0.8f, 0f, 0f))
            .Rotate("armL", (0f, -150f), (0.4f, -165f), (0.8f, -150f))
            .Rotate("armR", (0f, 150f), (0.4f, 165f), (0.8f, 150f));
        d.AddAnimation(NEGATIVE, 1.6f)
            .Attachment("face", (0f, FaceSprite(NEGATIVE)))
            .Rotate("head", (0f, -6f), (0.8f, -10f), (1.6f, -6f))
            .Translate("body", (0f, 0f, -6f))
            .Rotate("armL", (0f, 12f))
            .Rotate("armR", (0f, -12f));
        d.AddAnimation(SURPRISE, 0.6f)
            .Attachment("face", (0f, FaceSprite(SURPRISE)))
            .Translate("head", (0f, 0f, 0f), (0.15f, 0f, 14f), (0.6f, 0f, 8f))
            .Rotate("armL", (0f, -60f), (0.3f, -70f), (0.6f, -60f))
            .Rotate("armR", (0f, 60f), (0.3f, 70f), (0.6f, 60f));
        return d;
    }

    static SkeletonAttachment Attach(string sprite, float x, float y)
        => new(sprite, SpriteRegistry.Get(sprite)) { Offset = new Vector2(x, y) };

    static string Part(PuppetLook look, string part) => PartSprite(look.name, part);
    static string PartSprite(string puppet, string part) => "PUPPET_" + puppet + "_" + part;
    static string SkinDress(int episode) => "PUPPET_" + SkinName(episode) + "_body";
    static string FaceSprite(string action) => "PUPPET_face_" + action;
}
